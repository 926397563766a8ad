using System.Numerics;
using Engine;
using Engine.Core;

namespace Kits.Ragdoll;

/// <summary>
/// Short rotation kicks of body parts about their joints that spring back. A kick is laid over whatever pose
/// the part has (an animation may write it every frame, or nobody may): each frame the last kick is taken
/// off again (back to the pose it was laid over) only if the part still holds the rotation the kick left, so
/// it never piles up and never undoes an animation's fresh pose.
/// </summary>
internal sealed class FlinchPlayer
{
    private sealed class Kick
    {
        public required Transform Part;
        public Vector3 Axis;
        public float Radians;
        public float Age;
        public bool Applied;
        public Quaternion Base;
        public Quaternion Written;
    }

    private readonly List<Kick> _kicks = new();

    /// <summary>Seconds from a kick to the part's rest.</summary>
    public float Duration { get; set; } = 0.25f;

    public int ActiveCount => _kicks.Count;

    /// <summary>Kicks <paramref name="part"/> about <paramref name="worldAxis"/>; a new kick on a part replaces its old one.</summary>
    public void Add(Transform part, Vector3 worldAxis, float degrees)
    {
        if (worldAxis.LengthSquared() < 1e-10f || degrees <= 0f) return;
        var kick = _kicks.Find(k => k.Part == part);
        if (kick == null)
        {
            kick = new Kick { Part = part };
            _kicks.Add(kick);
        }
        else if (kick.Radians * Envelope(kick.Age / Duration) > degrees * MathUtil.Deg2Rad)
        {
            // A stronger kick is still under way; a lighter one on top would only cut it short.
            return;
        }
        kick.Axis = Vector3.Normalize(worldAxis);
        kick.Radians = degrees * MathUtil.Deg2Rad;
        kick.Age = 0f;
    }

    /// <summary>Moves every kick on by <paramref name="dt"/> and lays it over the part's current pose.</summary>
    public void Update(float dt)
    {
        for (int i = _kicks.Count - 1; i >= 0; i--)
        {
            var kick = _kicks[i];
            var part = kick.Part;
            if (part.IsDestroyed)
            {
                _kicks.RemoveAt(i);
                continue;
            }
            var local = TakeOff(kick);
            kick.Age += dt;
            if (kick.Age >= Duration)
            {
                part.LocalRotation = local;
                _kicks.RemoveAt(i);
                continue;
            }
            var parent = part.Parent?.Rotation ?? Quaternion.Identity;
            var world = Quaternion.CreateFromAxisAngle(kick.Axis, kick.Radians * Envelope(kick.Age / Duration));
            // Turning the part in the world about its joint is the same as turning its local pose first by
            // the kick seen from the parent.
            var offset = Quaternion.Normalize(Quaternion.Inverse(parent) * world * parent);
            var kicked = Quaternion.Normalize(offset * local);
            part.LocalRotation = kicked;
            kick.Applied = true;
            kick.Base = local;
            kick.Written = kicked;
        }
    }

    /// <summary>Takes every kick off and forgets them (the body is about to go limp in its own pose).</summary>
    public void Clear()
    {
        foreach (var kick in _kicks)
            if (!kick.Part.IsDestroyed) kick.Part.LocalRotation = TakeOff(kick);
        _kicks.Clear();
    }

    private static Quaternion TakeOff(Kick kick)
    {
        var local = kick.Part.LocalRotation;
        if (!kick.Applied || local != kick.Written) return local;
        kick.Applied = false;
        return kick.Base;
    }

    /// <summary>
    /// Snaps out in the first fifth, then springs back with a slight overshoot, at rest at the end:
    /// 0 → 1 → a little below 0 → 0 over t = 0..1.
    /// </summary>
    internal static float Envelope(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        const float rise = 0.18f;
        if (t < rise) return MathF.Sin(t / rise * MathF.PI * 0.5f);
        float u = (t - rise) / (1f - rise);
        return (1f - u) * (1f - u) * MathF.Cos(1.2f * MathF.PI * u);
    }
}
