using Engine.Core;

namespace Game.Match;

/// <summary>
/// The match controller of a map scene. For now it only announces that a match is running, which the
/// in-game delayed calls check; the match set-up, waves and end check come with the match work.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetForTests() => Instance = null;
}
