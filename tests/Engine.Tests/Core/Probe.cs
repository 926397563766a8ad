/*
 * Turns each lifecycle callback into a "label.callback" entry, such as "p.Awake", in one static
 * list, so tests can compare the order of calls across several components.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Records every lifecycle call it gets into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// Shared by all instances and kept between tests, so a test that reads it must clear it first.
    /// </summary>
    public static readonly List<string> Journal = new();
    public string Label = "p";

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnEndOfFrame() => Note("OnEndOfFrame");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
