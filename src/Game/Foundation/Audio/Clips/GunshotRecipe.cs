namespace Game.Foundation.Audio.Clips;

/// <summary>
/// Dials for one firearm. Every shot has the same anatomy — muzzle crack, barrel body,
/// low thump, ring-out tail, room — and weapons differ in how big and how long each part is.
/// </summary>
internal sealed class GunshotRecipe
{
    public float Length { get; init; } = 0.5f;
    public ulong Seed { get; init; } = 1;

    public float CrackHz { get; init; } = 2500f;
    public float CrackTau { get; init; } = 0.005f;
    public float CrackLevel { get; init; } = 1f;

    public float BodyHz { get; init; } = 900f;
    public float BodyQ { get; init; } = 0.9f;
    public float BodyTau { get; init; } = 0.04f;
    public float BodyLevel { get; init; } = 1f;

    public float ThumpStartHz { get; init; } = 180f;
    public float ThumpEndHz { get; init; } = 60f;
    public float ThumpSweepTau { get; init; } = 0.02f;
    public float ThumpTau { get; init; } = 0.06f;
    public float ThumpLevel { get; init; } = 0.8f;

    public float TailHz { get; init; } = 1500f;
    public float TailTau { get; init; } = 0.15f;
    public float TailLevel { get; init; } = 0.3f;

    /// <summary>Bolt or slide clack riding on the shot, 0 for none.</summary>
    public float MechanismLevel { get; init; }

    public float Drive { get; init; } = 1.5f;

    public float EchoDelay { get; init; } = 0.08f;
    public float EchoFeedback { get; init; }
    public float EchoLevel { get; init; }

    public float RoomSize { get; init; } = 0.4f;
    public float RoomLevel { get; init; } = 0.15f;
}
