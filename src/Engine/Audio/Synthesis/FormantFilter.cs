using System.Runtime.CompilerServices;

namespace Engine.Audio.Synthesis;

/// <summary>
/// A vocal tract as five resonators in series: three that follow the vowel and two fixed
/// upper ones that give the voice its presence. Feed it a buzz or noise and it speaks.
/// </summary>
public sealed class FormantFilter
{
    private readonly Resonator _r1, _r2, _r3, _r4, _r5;

    public FormantFilter(int sampleRate, float formantScale = 1f)
    {
        _r1 = new Resonator(sampleRate);
        _r2 = new Resonator(sampleRate);
        _r3 = new Resonator(sampleRate);
        _r4 = new Resonator(sampleRate);
        _r5 = new Resonator(sampleRate);
        _r4.Set(3350 * formantScale, 250);
        _r5.Set(3900 * formantScale, 300);
        Set(Vowel.AX);
    }

    public void Set(Vowel vowel)
    {
        _r1.Set(vowel.F1, vowel.B1);
        _r2.Set(vowel.F2, vowel.B2);
        _r3.Set(vowel.F3, vowel.B3);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input) =>
        _r5.Process(_r4.Process(_r3.Process(_r2.Process(_r1.Process(input)))));
}
