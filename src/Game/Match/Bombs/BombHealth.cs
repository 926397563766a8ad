using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Match;

/// <summary>
/// An explosive barrel's health: bullets wear it down and at 0 its blast goes off, a moment after a light hit
/// and a little later after a heavy one. Every hit flashes the barrel red; once it is about to go it keeps
/// flashing until it does.
/// </summary>
public sealed class BombHealth : Component
{
    /// <summary>Delay of the blast after the hit that finished the barrel: a light hit (up to 4 damage), a heavier one.</summary>
    public const float LightHitDelay = 0.2f;
    public const float HeavyHitDelay = 0.8f;
    public const int LightHitDamage = 4;

    /// <summary>How deep the red of a flash goes (the green and blue left, of 255), and how fast it comes and goes.</summary>
    private const float FlashDepth = 70f;
    private const float FlashSpeed = 255f / 0.12f;

    /// <summary>The barrel's remaining health.</summary>
    public int maxHealth = 4;

    /// <summary>Hits push the barrel if it has a rigid body.</summary>
    public bool isAddForce = true;

    public BombExplosion? _bombExplosion;

    /// <summary>The barrel's renderers, tinted together (found on the barrel when not set).</summary>
    public List<MeshRenderer> meshRender = new();

    /// <summary>Green and blue of the tint, 0 to 255: 255 shows the barrel as it is, lower reddens it.</summary>
    public float middleNum = 255f;

    /// <summary>A flash is running; it is going back up to normal.</summary>
    public bool isBling;
    public bool isAddBlingBum;

    private readonly List<Color> _baseColors = new();
    private bool _doomed;

    /// <summary>Blasts scheduled by hits that left the barrel without health.</summary>
    internal int ScheduledBooms { get; private set; }

    protected override void Awake()
    {
        _bombExplosion ??= GetComponent<BombExplosion>();
        if (meshRender.Count == 0) meshRender.AddRange(GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        foreach (var renderer in meshRender)
        {
            // A barrel flashes on its own; a shared look is copied first so the other barrels stay as they are.
            if (renderer.Material is not { IsReadOnly: false }) renderer.Material = renderer.EffectiveMaterial.Clone();
            _baseColors.Add(renderer.Material!.Color);
        }
    }

    /// <summary>A bullet hit: <paramref name="damage"/> off the health, a red flash and a push.</summary>
    public void Damage(Vector3 force, int damage)
    {
        maxHealth -= damage;
        if (maxHealth < 1)
        {
            _doomed = true;
            ScheduledBooms++;
            Invoke(Boom, damage <= LightHitDamage ? LightHitDelay : HeavyHitDelay);
        }
        middleNum = 255f;
        isBling = true;
        isAddBlingBum = false;
        ApplyTint();
        if (isAddForce && GetComponent<Rigidbody>() is { } body) body.AddForce(force, ForceMode.Impulse);
    }

    protected override void Update()
    {
        if (!isBling) return;
        float step = FlashSpeed * Time.DeltaTime;
        if (!isAddBlingBum)
        {
            middleNum -= step;
            if (middleNum <= FlashDepth)
            {
                middleNum = FlashDepth;
                isAddBlingBum = true;
            }
        }
        else
        {
            middleNum += step;
            if (middleNum >= 255f)
            {
                middleNum = 255f;
                isAddBlingBum = false;
                // A doomed barrel keeps flashing until it goes off.
                isBling = _doomed;
            }
        }
        ApplyTint();
    }

    private void ApplyTint()
    {
        float m = middleNum / 255f;
        var tint = new Color(1f, m, m, 1f);
        for (int i = 0; i < meshRender.Count && i < _baseColors.Count; i++)
            if (meshRender[i].Material is { IsReadOnly: false } material)
                material.Color = _baseColors[i] * tint;
    }

    private void Boom() => _bombExplosion?.DoBoom();
}
