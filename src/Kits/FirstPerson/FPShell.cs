using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Kits.FirstPerson;

/// <summary>
/// An ejected shell's life: it lies for its lifetime, then shrinks away (each frame delta time × 60 × 0.2 of
/// the way to nothing) and half a second after the shrinking began it goes back through
/// <see cref="FPWeaponShooter.ShellDespawner"/>, or is destroyed. Pooled shells get their size back on reuse.
/// </summary>
public sealed class FPShell : Component
{
    /// <summary>Seconds from the start of the shrinking to the shell's removal.</summary>
    public const float ShrinkSeconds = 0.5f;

    private Vector3 _baseScale;
    private bool _hasBaseScale;
    private bool _alive;

    /// <summary>Game time at which the shell starts to shrink.</summary>
    public float ShrinkAt { get; private set; }

    public bool IsShrinking => _alive && Time.GameTime >= ShrinkAt;

    /// <summary>Starts a new life of <paramref name="lifetime"/> seconds at the shell's own size.</summary>
    public void Begin(float lifetime)
    {
        if (!_hasBaseScale)
        {
            _baseScale = Transform.LocalScale;
            _hasBaseScale = true;
        }
        Transform.LocalScale = _baseScale;
        ShrinkAt = Time.GameTime + MathF.Max(lifetime, 0f);
        _alive = true;
    }

    protected override void Update()
    {
        if (!_alive || Time.GameTime < ShrinkAt) return;
        float share = Math.Clamp(Time.DeltaTime * 60f * 0.2f, 0f, 1f);
        Transform.LocalScale -= Transform.LocalScale * share;
        if (Time.GameTime + 1e-4f < ShrinkAt + ShrinkSeconds) return;
        _alive = false;
        var despawn = FPWeaponShooter.ShellDespawner;
        if (despawn != null) despawn(GameObject);
        else SceneObject.Destroy(GameObject);
    }
}
