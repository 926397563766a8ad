using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Kits.FirstPerson;

/// <summary>
/// The kit's own muzzle flash: a star and crossed flame blades on a root object of its own, kept on the muzzle
/// of the weapon that fired (without being its child, so a weapon put away never takes it along) and shown for
/// a moment with a random roll and size.
/// </summary>
public sealed class FPMuzzleFlash : Component
{
    private Transform? _follow;
    private Vector3 _point;
    private float _hideAt;
    private float _roll;

    /// <summary>Whether the flash is showing now.</summary>
    public bool Showing => GameObject.ActiveSelf;

    /// <summary>Makes a hidden flash object on <paramref name="layer"/>.</summary>
    public static FPMuzzleFlash Create(int layer)
    {
        var obj = new SceneObject("MuzzleFlash") { Layer = layer };
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = FPEffectMeshes.MuzzleFlash;
        renderer.Material = FPEffectMeshes.MuzzleFlashMaterial;
        renderer.CastShadows = false;
        var flash = obj.AddComponent<FPMuzzleFlash>();
        obj.SetActive(false);
        return flash;
    }

    /// <summary>Shows the flash at <paramref name="localPoint"/> of <paramref name="follow"/> for <paramref name="seconds"/>.</summary>
    public void Show(Transform follow, Vector3 localPoint, float seconds)
    {
        _follow = follow;
        _point = localPoint;
        _hideAt = Time.GameTime + MathF.Max(seconds, 0f);
        _roll = Engine.Mathematics.Rng.Range(0f, MathF.Tau);
        float size = Engine.Mathematics.Rng.Range(0.8f, 1.2f);
        Transform.LocalScale = new Vector3(size, size, Engine.Mathematics.Rng.Range(0.7f, 1.3f));
        GameObject.SetActive(true);
        Place();
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void LateUpdate()
    {
        if (Time.GameTime >= _hideAt)
        {
            Hide();
            return;
        }
        Place();
    }

    private void Place()
    {
        if (_follow == null || _follow.IsDestroyed) return;
        Transform.Position = _follow.TransformPoint(_point);
        Transform.Rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _roll), _follow.Rotation);
    }
}
