using System.Numerics;
using Engine.Core;
using Kits.TouchControls;

namespace Game.MatchUI;

/// <summary>Shrinks a touch button a little while a finger holds it, so the thumb feels the press land.</summary>
public sealed class TouchPressFeedback : Component
{
    public float PressedScale { get; set; } = 0.9f;

    private TouchButton? _button;

    protected override void Awake() => _button = GetComponent<TouchButton>();

    protected override void Update()
    {
        float s = _button is { IsPressed: true } ? PressedScale : 1f;
        if (Transform.LocalScale.X != s) Transform.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;
}
