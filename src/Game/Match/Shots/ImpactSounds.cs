using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Resources;
using Game.Foundation;
using Game.Foundation.Audio.Clips;

namespace Game.Match;

/// <summary>
/// The sounds of bullets striking things, synthesized like the rest of the game's sounds and registered under
/// "Music/" beside them: a dull knock for wood, a bright ping for metal, a dry crack and grit for walls and
/// ground. Each is short, well inside a bullet's half-second life, since it plays from the bullet.
/// </summary>
public static class ImpactSounds
{
    public const string Wood = "Impact_Wood";
    public const string Iron = "Impact_Iron";
    public const string Wall = "Impact_Wall";

    private const int Rate = ClipMastering.SampleRate;

    public static IReadOnlyList<string> Names { get; } = [Wood, Iron, Wall];

    /// <summary>Registers the clips the sound bank does not already have.</summary>
    public static void Register()
    {
        foreach (var name in Names)
        {
            string clipName = name;
            if (ResourceRegistry.Exists(GameAudio.ClipFolder + clipName)) continue;
            ResourceRegistry.Register(GameAudio.ClipFolder + clipName, () => Render(clipName));
        }
    }

    public static AudioClip Render(string name) => name switch
    {
        Wood => RenderWood(name),
        Iron => RenderIron(name),
        Wall => RenderWall(name),
        _ => throw new KeyNotFoundException($"No impact sound named '{name}'."),
    };

    private static AudioClip RenderWood(string name)
    {
        // A hollow plank knocked once: low body modes, a woody mid resonance and a splintering tick.
        var s = ClipMastering.Buffer(0.22f);
        DecayingPartial.Add(s, Rate, 0, 190f, 0.7f, 0.035f, 0.001f);
        DecayingPartial.Add(s, Rate, 0, 430f, 0.45f, 0.022f, 0.0008f);
        DecayingPartial.Add(s, Rate, 0, 910f, 0.2f, 0.012f);
        NoiseBurst.Add(s, Rate, 0, 0.8f, 0.012f, 0xA1u, BiquadFilter.BandPass(Rate, 1300f, 1.1f));
        NoiseBurst.Add(s, Rate, ClipMastering.Frames(0.004f), 0.25f, 0.004f, 0xA2u, BiquadFilter.HighPass(Rate, 3500f));
        BiquadFilter.LowPass(Rate, 7000f).Process(s);
        return ClipMastering.Finish(name, s, fadeOutMs: 25f);
    }

    private static AudioClip RenderIron(string name)
    {
        // A sharp click, then thin steel ringing in a few inharmonic modes.
        var s = ClipMastering.Buffer(0.38f);
        NoiseBurst.Add(s, Rate, 0, 0.7f, 0.003f, 0xB1u, BiquadFilter.HighPass(Rate, 2500f));
        (float Hz, float Level, float Tau)[] modes =
        [
            (1780f, 0.45f, 0.07f),
            (2630f, 0.35f, 0.055f),
            (3910f, 0.3f, 0.04f),
            (5270f, 0.18f, 0.03f),
            (7140f, 0.1f, 0.018f),
        ];
        foreach (var (hz, level, tau) in modes) DecayingPartial.Add(s, Rate, 0, hz, level, tau, 0.0004f);
        NoiseBurst.Add(s, Rate, 0, 0.3f, 0.02f, 0xB2u, BiquadFilter.LowPass(Rate, 900f));
        return ClipMastering.Finish(name, s, fadeOutMs: 40f);
    }

    private static AudioClip RenderWall(string name)
    {
        // A dry crack into masonry, a soft thud behind it, and grit pattering down.
        var s = ClipMastering.Buffer(0.3f);
        NoiseBurst.Add(s, Rate, 0, 0.9f, 0.008f, 0xC1u, BiquadFilter.BandPass(Rate, 2200f, 0.8f));
        NoiseBurst.Add(s, Rate, 0, 0.6f, 0.02f, 0xC2u, BiquadFilter.LowPass(Rate, 500f), 0.001f);
        DecayingPartial.Add(s, Rate, 0, 95f, 0.4f, 0.03f, 0.002f);
        var grit = new SeededRandom(0xC3u);
        for (int k = 0; k < 14; k++)
        {
            float time = grit.Range(0.02f, 0.22f);
            NoiseBurst.Add(s, Rate, ClipMastering.Frames(time), grit.Range(0.04f, 0.14f), 0.0006f, grit.NextULong(), BiquadFilter.HighPass(Rate, 2800f));
        }
        BiquadFilter.LowPass(Rate, 8000f).Process(s);
        return ClipMastering.Finish(name, s, fadeOutMs: 30f);
    }
}
