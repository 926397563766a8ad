using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Game.Match;

/// <summary>
/// The weapons fallen enemies leave behind, as the pilot sees them: the nearest one worth walking to, and
/// the ones it has given up on (out of reach) so it does not try them again.
/// </summary>
internal sealed class PilotPickUps
{
    /// <summary>Pick-ups further than this are not worth the walk (they vanish within seconds).</summary>
    public const float Reach = 35f;

    /// <summary>Seconds the pilot tries for one pick-up before it gives up on it.</summary>
    public const float Patience = 9f;

    private readonly HashSet<PickUpWeaponItem> _given = new();
    private PickUpWeaponItem? _chasing;
    private float _chaseStarted;

    /// <summary>The pick-up to walk to from <paramref name="feet"/>, or null.</summary>
    public PickUpWeaponItem? Choose(Vector3 feet)
    {
        if (_chasing != null && IsLive(_chasing) && Time.GameTime - _chaseStarted > Patience)
        {
            _given.Add(_chasing);
            _chasing = null;
        }
        if (_chasing != null && IsLive(_chasing)) return _chasing;
        _chasing = null;
        _given.RemoveWhere(p => !IsLive(p));

        float best = Reach;
        foreach (var pickUp in SceneObject.FindObjectsOfType<PickUpWeaponItem>())
        {
            if (_given.Contains(pickUp) || !IsLive(pickUp)) continue;
            float d = Vector3.Distance(feet, pickUp.Transform.Position);
            if (d >= best) continue;
            best = d;
            _chasing = pickUp;
        }
        if (_chasing != null) _chaseStarted = Time.GameTime;
        return _chasing;
    }

    private static bool IsLive(PickUpWeaponItem p) => !p.IsDestroyed && p.IsActiveAndEnabled && p.GameObject.ActiveInHierarchy;
}
