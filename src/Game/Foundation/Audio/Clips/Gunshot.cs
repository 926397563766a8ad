using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>Renders a <see cref="GunshotRecipe"/>.</summary>
internal static class Gunshot
{
    private const int Rate = ClipMastering.SampleRate;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Render(string name, GunshotRecipe recipe)
    {
        var s = ClipMastering.Buffer(recipe.Length);
        var crackNoise = new WhiteNoise(recipe.Seed);
        var bodyNoise = new WhiteNoise(recipe.Seed * 31 + 7);
        var tailNoise = new WhiteNoise(recipe.Seed * 131 + 3);
        var crack = BiquadFilter.HighPass(Rate, recipe.CrackHz);
        var body = BiquadFilter.BandPass(Rate, recipe.BodyHz, recipe.BodyQ);
        var tail = new BiquadFilter(Rate);
        var thump = new Oscillator(Waveform.Sine, Rate);
        // The ring-out darkens as it dies, like sound bouncing off distant surfaces.
        var darkening = new PitchSweep(recipe.TailHz, recipe.TailHz * 0.35f, recipe.Length);

        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            if (i % 32 == 0) tail.SetLowPass(darkening.FrequencyAt(t), 0.7f);
            float x = crack.Process(crackNoise.Next()) * Envelope.AttackDecay(t, 0.0002f, recipe.CrackTau) * recipe.CrackLevel;
            x += body.Process(bodyNoise.Next()) * Envelope.AttackDecay(t, 0.0008f, recipe.BodyTau) * recipe.BodyLevel * 2f;
            float f = PitchSweep.Settling(recipe.ThumpStartHz, recipe.ThumpEndHz, t, recipe.ThumpSweepTau);
            x += thump.Next(f) * Envelope.AttackDecay(t, 0.001f, recipe.ThumpTau) * recipe.ThumpLevel;
            x += tail.Process(tailNoise.Next()) * Envelope.AttackDecay(t, 0.004f, recipe.TailTau) * recipe.TailLevel;
            s[i] = x;
        }

        if (recipe.MechanismLevel > 0) Mechanics.Click(s, 0.012f, recipe.MechanismLevel, 1.1f, recipe.Seed + 99, 1.5f);
        SoftClip.Apply(s, recipe.Drive);

        if (recipe.EchoLevel > 0)
        {
            var echo = new FeedbackDelay(Rate, recipe.EchoDelay, recipe.EchoFeedback, 2500f);
            for (int i = 0; i < s.Length; i++) s[i] += recipe.EchoLevel * echo.Process(s[i]);
        }
        new Reverb(Rate, recipe.RoomSize, 0.5f).AddTo(s, recipe.RoomLevel);
        return ClipMastering.Finish(name, s, fadeOutMs: MathF.Min(80f, recipe.Length * 200f));
    }
}
