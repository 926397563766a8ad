/*
 * Checks the mixer by its output: players made through the AudioFixture base get clips, and
 * MixBlock returns the next block as interleaved samples, with frame i at 2*i (left) and 2*i+1
 * (right). Every MixBlock call moves playback on, so the order of settings and blocks within a
 * test matters. Expected levels are plain sums of clip level times gain while they stay below the
 * limiter's knee, near 0.8.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;

namespace Engine.Tests.Audio;

/// <summary>What the mixer's output block holds: gains, overlaps, silence, loop seams, distance.</summary>
public class MixTests : AudioFixture
{
    /// <summary>
    /// Two players at 0.3 make 0.6 at full volume, still below the knee, so the doubled expectation
    /// holds without limiting. Mute wins over the volume.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.3f)]
    [InlineData(0.5f, false, 0.15f)]
    [InlineData(0f, false, 0f)]
    [InlineData(1f, true, 0f)]
    [InlineData(0.5f, true, 0f)]
    public void Volume_and_mute_set_the_level_of_the_main_voice_and_its_one_shots(float volume, bool mute, float expected)
    {
        var main = NewPlayer("main");
        main.Clip = Level(0.3f, 1f);
        main.Volume = volume;
        main.Mute = mute;
        main.Play();
        var shots = NewPlayer("shots");
        shots.Volume = volume;
        shots.Mute = mute;
        shots.PlayOneShot(Level(0.3f, 1f));

        var block = MixBlock();

        // Left and right of every frame: the two players together.
        Assert.All(block, s => Assert.Equal(2 * expected, s, 4));
    }

    [Fact]
    public void Volume_and_mute_changes_reach_one_shots_already_sounding_after_a_short_ramp()
    {
        var player = NewPlayer();
        player.PlayOneShot(Level(0.5f, 1f));
        Assert.Equal(0.5f, MixBlock().Max(), 4);

        // The block mixed above gives the ramp a level to leave from: its first sample must still
        // be above 0.26, not already at the 0.25 target. The block after the ramp is fully
        // settled.
        player.Volume = 0.5f;
        var ramp = MixBlock();
        Assert.True(ramp[0] > 0.26f, "the change is spread over one block, not a jump");
        Assert.Equal(0.25f, MixBlock().Max(), 4);

        player.Mute = true;
        // Carries the ramp down to zero, so its samples are dropped and only the next block must
        // be silent.
        MixBlock();
        Assert.Equal(0f, MixBlock().Max(MathF.Abs));
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_voice()
    {
        var player = NewPlayer();
        player.Clip = Level(0.25f, 1f);
        player.Loop = true;
        player.Play();
        player.PlayOneShot(Level(0.25f, 1f));
        player.PlayOneShot(Level(0.25f, 1f), volumeScale: 0.5f);

        // 0.25 from the loop, 0.25 from the first one-shot and 0.25 * 0.5 from the scaled one make
        // 0.625. The main voice is not counted in ActiveOneShotCount, hence 2 and not 3.
        Assert.Equal(0.625f, MixBlock().Max(), 4);
        Assert.True(player.IsPlaying);
        Assert.Equal(2, player.ActiveOneShotCount);
    }

    [Fact]
    public void A_looping_clip_wraps_without_a_gap()
    {
        var player = NewPlayer();
        player.Clip = Level(0.5f, frames: 100, sampleRate: Rate);
        player.Loop = true;
        player.Play();

        var block = MixBlock(1000);

        Assert.All(block, s => Assert.Equal(0.5f, s, 4));
    }

    /// <summary>
    /// A constant clip cannot reveal a skipped or repeated frame, but a ramp can: frame 64 must be
    /// samples[0] again, directly after samples[63]. The clip is made at Rate so its frames line up
    /// with output frames.
    /// </summary>
    [Fact]
    public void A_looping_ramp_plays_every_sample_in_order_across_the_seam()
    {
        const int frames = 64;
        var samples = Enumerable.Range(0, frames).Select(i => 0.5f * i / frames).ToArray();
        var player = NewPlayer();
        player.Clip = new AudioClip("ramp", samples, Rate);
        player.Loop = true;
        player.Play();

        var block = MixBlock(frames * 3);

        for (int i = 0; i < frames * 3; i++) Assert.Equal(samples[i % frames], block[2 * i], 5);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_channels_apart()
    {
        var player = NewPlayer();
        player.PlayOneShot(new AudioClip("stereo", [0.1f, -0.4f, 0.1f, -0.4f], Rate, channels: 2));

        var block = MixBlock(2);

        Assert.Equal([0.1f, -0.4f, 0.1f, -0.4f], block);
    }

    [Fact]
    public void A_one_shot_that_ends_inside_a_block_leaves_silence_after_it()
    {
        var player = NewPlayer();
        player.PlayOneShot(Level(0.5f, frames: 10, sampleRate: Rate));

        // Twenty frames are 40 samples: the 10-frame clip fills the first 20 and the rest must be
        // exact zeros. The ended voice leaves the count within this same block.
        var block = MixBlock(20);

        Assert.All(block.Take(20), s => Assert.Equal(0.5f, s));
        Assert.All(block.Skip(20), s => Assert.Equal(0f, s));
        Assert.Equal(0, player.ActiveOneShotCount);
    }

    /// <summary>
    /// Above 0.8 the expected values fit 0.8 + 0.2 * tanh((sum - 0.8) / 0.2): for 0.9 that is 0.8 +
    /// 0.2 * tanh(0.5) = 0.8924. Splitting the sum over two shots shows that the limit acts on the
    /// mix, not on a single voice.
    /// </summary>
    [Theory]
    [InlineData(0.79f, 0.79f)]
    [InlineData(0.9f, 0.8924f)]
    [InlineData(1.2f, 0.9928f)]
    [InlineData(3.6f, 1f)]
    public void Levels_past_the_knee_bend_towards_full_scale_and_never_pass_it(float sum, float expected)
    {
        var player = NewPlayer();
        player.PlayOneShot(Level(sum / 2, 1f));
        player.PlayOneShot(Level(sum / 2, 1f));

        var block = MixBlock();

        Assert.All(block, s => Assert.Equal(expected, s, 3));
        Assert.True(Audio.Mixer.LastPeak <= 1f);
    }

    [Fact]
    public void Negative_levels_are_limited_like_positive_ones()
    {
        var player = NewPlayer();
        player.PlayOneShot(Level(-0.9f, 1f));
        player.PlayOneShot(Level(-0.9f, 1f));

        Assert.All(MixBlock(), s => Assert.InRange(s, -1f, -0.95f));
    }

    [Fact]
    public void The_master_volume_scales_the_whole_mix()
    {
        NewPlayer().PlayOneShot(Level(0.5f, 1f));
        Audio.Mixer.MasterVolume = 0.5f;

        Assert.Equal(0.25f, MixBlock().Max(), 4);
    }

    [Fact]
    public void The_silent_output_mixes_the_real_time_of_each_frame()
    {
        NewPlayer().PlayOneShot(Level(0.5f, 1f));

        // The loop drives the mixer here instead of MixBlock, and the time stepped must add up to
        // exactly Rate frames, one second of sound.
        Loop.Step(60);

        Assert.Equal(Rate, Audio.Mixer.FramesMixed);
        Assert.Equal(0.5f, Audio.Mixer.LastPeak, 4);
        Assert.False(Audio.Output.IsDevice);
    }

    [Fact]
    public void Installing_audio_twice_keeps_one_system()
    {
        Assert.Same(Audio, AudioSystem.Install(Loop, useDevice: false));
        Assert.Single(Loop.Systems.OfType<AudioSystem>());
    }

    // Listener at the origin; min 1, max 11: full level inside 1, silent beyond 11, linear between.
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(1f, 6f, 0.25f)]
    [InlineData(1f, 11f, 0f)]
    [InlineData(1f, 40f, 0f)]
    [InlineData(0.5f, 6f, 0.375f)]
    [InlineData(0f, 40f, 0.5f)]
    public void A_spatial_sound_fades_linearly_with_its_distance_to_the_listener(float blend, float distance, float expected)
    {
        // At distance 6 the falloff is (11 - 6) / 10 = 0.5. Blend 0.5 weighs that equally with
        // full level, giving a gain of 0.75 and a result of 0.5 * 0.75 = 0.375; blend 0 ignores
        // distance.
        new SceneObject("ears").AddComponent<AudioListener>();
        var player = NewPlayer();
        player.Transform.Position = new Vector3(0f, 0f, distance);
        player.SpatialBlend = blend;
        player.MinDistance = 1f;
        player.MaxDistance = 11f;
        player.PlayOneShot(Level(0.5f, 1f));

        Assert.Equal(expected, MixBlock().Max(), 4);
    }

    [Fact]
    public void Without_a_listener_a_spatial_sound_is_not_attenuated()
    {
        var player = NewPlayer();
        player.Transform.Position = new Vector3(500f, 0f, 0f);
        player.SpatialBlend = 1f;
        player.PlayOneShot(Level(0.5f, 1f));

        Assert.Equal(0.5f, MixBlock().Max(), 4);
    }

    [Fact]
    public void A_held_trigger_keeps_only_the_newest_one_shots()
    {
        var player = NewPlayer();
        // Nothing is mixed between these calls, so the cap has to hold before any block is mixed.
        for (int i = 0; i < SoundPlayer.MaxOneShots + 5; i++) player.PlayOneShot(Level(0.01f, 1f));

        Assert.Equal(SoundPlayer.MaxOneShots, player.ActiveOneShotCount);
    }
}
