using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Resources;
using Engine.Routines;
using Engine.Timing;

namespace Game.Match;

/// <summary>
/// The rocket-launcher's flying shell. It heads for its target at <see cref="speed"/> and blows up when it gets
/// there, when it touches anything not on an ignored layer, or, fired at nothing, on its time fuse. It sweeps
/// its path every frame, so a fast shell cannot slip through a thin wall between two physics steps.
/// </summary>
public sealed class HowitzerBulletScript : Component, ITriggerHandler, ICollisionHandler
{
    /// <summary>The scene object the launcher's shells start from, when the scene has one.</summary>
    public const string FirePositionTag = "RPGFirePosition";

    /// <summary>Seconds a shell fired at nothing flies before it goes off.</summary>
    public const float FuseSeconds = 4.5f;

    /// <summary>The blast made where the shell goes off (it carries a <see cref="BombExplosion"/>).</summary>
    public Template? boomObj;

    public Vector3 pointA;
    public Vector3 pointB;

    /// <summary>Metres per second.</summary>
    public float speed = 10f;

    /// <summary>Layers the shell flies through without going off.</summary>
    public List<int> ignoreLayers = new();

    public bool isBoom;
    public bool _isTimeDoBomb;

    private RoutineHandle? _arrival;
    private int _sweepMask = ~0;
    private bool _moving;

    /// <summary>The blast this shell made, once it went off.</summary>
    internal SceneObject? Blast { get; private set; }

    /// <summary>Sets off towards <paramref name="end"/>; with the fuse it also goes off 4.5 s from now at the latest.</summary>
    public void DoMove(Vector3 start, Vector3 end, bool isTimeDoBomb)
    {
        pointA = start;
        pointB = end;
        _isTimeDoBomb = isTimeDoBomb;
        _sweepMask = SweepMask();
        if (isTimeDoBomb) Invoke(InstantiateBoomObj, FuseSeconds);
        float travel = speed > 0f ? Vector3.Distance(start, end) / speed : 0f;
        _arrival?.Cancel();
        _arrival = Invoke(InstantiateBoomObj, travel);
        Transform.Position = start;
        Transform.LookAt(end);
        _moving = true;
    }

    protected override void LateUpdate()
    {
        if (isBoom || !_moving) return;
        var from = Transform.Position;
        var forward = Transform.Forward;
        float step = speed * Time.DeltaTime;
        if (step <= 0f) return;
        if (Physics.Raycast(from, forward, out var hit, step, _sweepMask) && hit.Collider != null)
        {
            // Stop just short of the surface, so the blast's cover rays start on the open side of it.
            Transform.Position = hit.Point - forward * 0.05f;
            if (Log.OutputEnabled) Log.Debug($"Collision Boom layer  {hit.Collider.GameObject.Layer}   Collision Boom name{hit.Collider.Name}");
            InstantiateBoomObj();
            return;
        }
        Transform.Position = from + forward * step;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (isBoom || ignoreLayers.Contains(other.GameObject.Layer)) return;
        if (Log.OutputEnabled) Log.Debug($"Trigger Boom layer  {other.GameObject.Layer}   Collision Boom name{other.Name}");
        InstantiateBoomObj();
    }

    public void OnTriggerExit(Collider other)
    {
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (isBoom || ignoreLayers.Contains(collision.GameObject.Layer)) return;
        if (Log.OutputEnabled) Log.Debug($"Collision Boom layer  {collision.GameObject.Layer}   Collision Boom name{collision.GameObject.Name}");
        InstantiateBoomObj();
    }

    /// <summary>Goes off once: the blast at the shell's place and turn, then the shell is gone.</summary>
    public void InstantiateBoomObj()
    {
        if (isBoom) return;
        isBoom = true;
        _moving = false;
        _arrival?.Cancel();
        _arrival = null;
        if (boomObj != null)
        {
            var blast = boomObj.Instantiate();
            blast.Transform.Position = Transform.Position;
            blast.Transform.Rotation = Transform.Rotation;
            Blast = blast;
            blast.GetComponent<BombExplosion>()?.DoBoom();
        }
        GetComponentInChildren<RocketExhaust>(includeInactive: true)?.LetTrailDrift();
        SceneObject.Destroy(GameObject);
    }

    private int SweepMask()
    {
        int mask = ~0;
        foreach (int layer in ignoreLayers)
            if (layer is >= 0 and <= 31) mask &= ~(1 << layer);
        return mask;
    }
}
