/*
 * Holds the whole sound bank to common rules: the exact set of names, format, duration, level,
 * silent edges, repeatable rendering and distinct content. The Durations table drives both the
 * name check and the per-clip checks, while OneShots and AllNames are built from
 * GameSoundBank.ClipNames. Most tests read clips already rendered by the RenderedBank fixture; the
 * repeatability and unknown-name tests call GameSoundBank.Render directly.
 */
using Engine.Audio;
using Game.Foundation.Audio.Clips;

namespace Game.Tests.Audio.Clips;

public class GameSoundBankTests(RenderedBank bank) : IClassFixture<RenderedBank>
{
    /// <summary>
    /// Besides giving the allowed seconds, these rows are the expected list of names, so adding or
    /// removing a clip in the bank means changing a row here.
    /// </summary>
    public static TheoryData<string, double, double> Durations => new()
    {
        { "Sound_Button", 0.06, 0.12 },
        { "Sound_HeadShoot", 0.5, 0.85 },
        { "Let_Us_Go", 0.8, 1.2 },
        { "WinSound", 2.0, 3.0 },
        { "LoseSound", 2.0, 3.0 },
        { "Explosion_One_Shot", 1.5, 2.5 },
        { "Sound_GetCoin", 0.3, 0.6 },
        { "Sound_FireInTheHole", 0.8, 1.2 },
        { "Sound_BombBeDefused", 1.0, 1.5 },
        { "Music_MainInterface", 16.0, 32.0 },
        { "Gun_Pistol", 0.2, 1.0 },
        { "Gun_Rifle", 0.3, 1.2 },
        { "Gun_SMG", 0.15, 0.6 },
        { "Gun_Shotgun", 0.4, 1.5 },
        { "Gun_Sniper", 0.6, 2.5 },
        { "Gun_MachineGun", 0.2, 0.8 },
        { "Gun_Rocket", 0.6, 2.0 },
        { "Gun_Reload", 0.5, 1.5 },
        { "Gun_Empty", 0.05, 0.3 },
        { "Knife_Swing", 0.15, 0.5 },
        { "Grenade_Bounce", 0.1, 0.6 },
        { "Footstep", 0.1, 0.4 },
        { "Hurt_Player", 0.15, 0.6 },
        { "Enemy_Hurt", 0.15, 0.6 },
        { "Enemy_Death", 0.5, 1.5 },
        { "Bomb_Beep", 0.05, 0.3 },
        { "Ui_Open", 0.15, 0.5 },
        { "Reward_Count", 0.02, 0.1 },
        { "Wheel_Tick", 0.02, 0.1 },
    };

    /// <summary>
    /// The menu music is left out because it loops, so its end has to meet its start and need not
    /// be silent.
    /// </summary>
    public static TheoryData<string> OneShots => new(GameSoundBank.ClipNames.Where(n => n != "Music_MainInterface"));

    public static TheoryData<string> AllNames => new(GameSoundBank.ClipNames);

    [Fact]
    public void The_bank_offers_exactly_the_clips_the_game_asks_for()
    {
        var expected = Durations.Select(row => (string)row[0]).ToHashSet();

        // The set comparison below ignores repeats, so the count is what catches a name listed
        // twice.
        Assert.Equal(expected.Count, GameSoundBank.ClipNames.Count);
        Assert.Equal(expected, GameSoundBank.ClipNames.ToHashSet());
        // Lists compare in order, so RenderAll must also yield the clips in ClipNames order.
        Assert.Equal(GameSoundBank.ClipNames, bank.Clips.Values.Select(c => c.Name).ToList());
    }

    [Theory]
    [MemberData(nameof(Durations))]
    public void Each_clip_is_named_as_asked_at_44_1_kHz_and_lasts_a_sensible_time(string name, double minSeconds, double maxSeconds)
    {
        AudioClip clip = bank[name];

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(name == "Music_MainInterface" ? 2 : 1, clip.Channels);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Each_clip_is_clean_audible_and_mastered_just_below_full_scale(string name)
    {
        float[] s = bank[name].Samples;

        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        float peak = s.Max(MathF.Abs);
        // -1 dBFS is 10^(-1/20), about 0.891, which lies just under the upper bound.
        Assert.InRange(peak, 0.85f, 0.9f);       // about -1 dBFS, never clipping
        Assert.True(ClipProbe.Rms(s) > 0.03, $"RMS {ClipProbe.Rms(s):F4}");
        // A mean near zero rules out a constant offset. Summing as double keeps precision over
        // hundreds of thousands of samples.
        Assert.InRange(s.Average(x => (double)x), -0.005, 0.005);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_end_at_silence_so_they_never_click(string name)
    {
        float[] s = bank[name].Samples;

        Assert.True(MathF.Abs(s[0]) < 0.005f, $"first sample {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 0.005f, $"last sample {s[^1]}");
        // 64 samples are about 1.5 ms. Their level exposes a loud tail whose very last sample
        // happens to be near zero.
        Assert.True(ClipProbe.Rms(s.AsSpan(s.Length - 64)) < 0.02, "tail still loud when the clip is cut");
    }

    [Theory]
    [InlineData("Sound_Button")]
    [InlineData("Let_Us_Go")]
    [InlineData("Explosion_One_Shot")]
    [InlineData("Gun_Shotgun")]
    [InlineData("Enemy_Death")]
    [InlineData("Music_MainInterface")]
    public void Rendering_again_gives_the_identical_clip(string name)
    {
        // Samples must match exactly, so any noise has to be reproducible. Rendering one clip
        // alone must also equal its rendering within the whole bank, so no state may carry over
        // between clips.
        Assert.Equal(bank[name].Samples, GameSoundBank.Render(name).Samples);
    }

    [Fact]
    public void No_two_names_share_one_sound()
    {
        var clips = bank.Clips.Values.ToList();
        for (int a = 0; a < clips.Count; a++)
        {
            // Starting at a + 1 visits each pair once: 29 clips give 406 comparisons.
            for (int b = a + 1; b < clips.Count; b++)
            {
                bool same = clips[a].Samples.Length == clips[b].Samples.Length && clips[a].Samples.AsSpan().SequenceEqual(clips[b].Samples);
                Assert.False(same, $"{clips[a].Name} and {clips[b].Name} are the same sound");
            }
        }
    }

    [Fact]
    public void Asking_for_an_unknown_clip_fails_loudly()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => GameSoundBank.Render("Gun_Banana"));
        // The message must carry the requested name, so that a misspelled one can be found.
        Assert.Contains("Gun_Banana", error.Message);
    }
}
