/*
 * Builds a shot from four layers of equal length, each rendered into its own buffer and summed
 * into the first: high-passed noise, band-passed noise, a falling sine and noise that darkens. An
 * optional click joins them, then the sum is saturated, echoed, reverberated and mastered. That
 * order matters, because saturation responds to the combined level, while echo and reverb work on
 * the already saturated shot.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Game.Foundation.Audio.Clips;

/// <summary>Renders a <see cref="GunshotRecipe"/>.</summary>
internal static class Gunshot
{
    private const int Rate = ClipMastering.SampleRate;

    public static AudioClip Render(string name, GunshotRecipe recipe)
    {
        int frames = ClipMastering.Frames(recipe.Length);
        var s = Layer(frames, recipe.Seed, BiquadFilter.HighPass(Rate, recipe.CrackHz), 0.0002f, recipe.CrackTau, recipe.CrackLevel);
        // Each noise source gets a different seed derived from the recipe's: seed 1 gives 1 for
        // the crack, 38 here, 134 for the tail and 100 for the click. Equal seeds would make the
        // layers copies of one noise, differently filtered.
        Mixer.Add(s, Layer(frames, recipe.Seed * 31 + 7, BiquadFilter.BandPass(Rate, recipe.BodyHz, recipe.BodyQ), 0.0008f, recipe.BodyTau, recipe.BodyLevel * 2f));
        Mixer.Add(s, Thump(frames, recipe));
        Mixer.Add(s, Tail(frames, recipe));
        if (recipe.MechanismLevel > 0) Mechanics.Click(s, 0.012f, recipe.MechanismLevel, 1.1f, recipe.Seed + 99, 1.5f);
        SoftClip.Apply(s, recipe.Drive);

        if (recipe.EchoLevel > 0) new FeedbackDelay(Rate, recipe.EchoDelay, recipe.EchoFeedback, 1200f).AddTo(s, s, recipe.EchoLevel);
        new Reverb(Rate, recipe.RoomSize, 0.5f).AddTo(s, recipe.RoomLevel);
        // The fade is a fifth of the clip, capped at 80 ms: 0.3 s gives 60 ms, and 0.4 s or longer
        // gives 80.
        return ClipMastering.Finish(name, s, fadeOutMs: MathF.Min(80f, recipe.Length * 200f));
    }

    private static float[] Layer(int frames, ulong seed, BiquadFilter colour, float attack, float tau, float level)
    {
        var layer = new float[frames];
        new WhiteNoise(seed).Fill(layer);
        colour.Process(layer);
        Envelope.ApplyAttackDecay(layer, Rate, attack, tau, level);
        return layer;
    }

    private static float[] Thump(int frames, GunshotRecipe recipe)
    {
        var thump = new float[frames];
        var sine = new Oscillator(Waveform.Sine, Rate);
        for (int start = 0; start < frames; start += 32)
        {
            float t = (float)start / Rate;
            float f = PitchSweep.Settling(recipe.ThumpStartHz, recipe.ThumpEndHz, t, recipe.ThumpSweepTau);
            // Min shortens the last block, as AsSpan throws past the end: 22050 frames leave a
            // final block of 2.
            sine.Accumulate(thump.AsSpan(start, Math.Min(32, frames - start)), f);
        }
        Envelope.ApplyAttackDecay(thump, Rate, 0.001f, recipe.ThumpTau, recipe.ThumpLevel);
        return thump;
    }

    private static float[] Tail(int frames, GunshotRecipe recipe)
    {
        var tail = new float[frames];
        new WhiteNoise(recipe.Seed * 131 + 3).Fill(tail);
        var filter = new BiquadFilter(Rate);
        // The ring-out darkens as it dies, like sound bouncing off distant surfaces.
        var darkening = new PitchSweep(recipe.TailHz, recipe.TailHz * 0.35f, recipe.Length);
        for (int start = 0; start < frames; start += 32)
        {
            // One filter is retuned for each block instead of replaced, so its state carries over
            // the block edges.
            filter.SetLowPass(darkening.FrequencyAt((float)start / Rate), 0.7f);
            filter.Process(tail.AsSpan(start, Math.Min(32, frames - start)));
        }
        Envelope.ApplyAttackDecay(tail, Rate, 0.004f, recipe.TailTau, recipe.TailLevel);
        return tail;
    }
}
