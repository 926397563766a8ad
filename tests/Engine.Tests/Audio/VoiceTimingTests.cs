/*
 * Pins down when a player's voices end by stepping a loop of 1/60 s frames and reading the
 * player's state between steps. Most tests set a clip, call Play, step to one frame before the
 * expected end, check that the voice still plays, then step once more and check that it has
 * stopped. Clip lengths are therefore chosen as whole numbers of frames: 0.5 s is 30 and 1 s is
 * 60. The main voice and the one-shots are tracked apart, through IsPlaying and
 * ActiveOneShotCount.
 */
using Engine.Audio;
using Engine.Timing;

namespace Engine.Tests.Audio;

/// <summary>Voices end, wrap, pause and stop on the loop's time, as the silent output advances them.</summary>
public class VoiceTimingTests : AudioFixture
{
    // 0.5 s is 30 frames of 1/60 s, whatever rate or speed the clip reaches that length with.
    [Theory]
    [InlineData(44100, 1f, 0.5f, 30)]
    [InlineData(22050, 1f, 0.5f, 30)]
    [InlineData(44100, 2f, 1f, 30)]
    [InlineData(48000, 1f, 0.25f, 15)]
    public void The_main_voice_ends_after_the_clip_has_played_through(int clipRate, float pitch, float seconds, int frames)
    {
        var player = NewPlayer();
        player.Clip = Level(0.5f, seconds, clipRate);
        player.Pitch = pitch;
        player.Play();

        // Stopping one frame short catches a voice that ends early, and the single step after it
        // catches one that ends late. At pitch 2 a 1 s clip lasts 0.5 s, again 30 frames.
        Loop.Step(frames - 1);
        Assert.True(player.IsPlaying);
        Loop.Step(1);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void A_one_shot_ends_after_its_length_and_leaves_the_main_voice_playing()
    {
        var player = NewPlayer();
        player.Clip = Level(0.1f, 2f);
        player.Play();
        player.PlayOneShot(Level(0.1f, 0.5f));

        // 29 + 1 frames make up the one-shot's 0.5 s, while the main clip needs 120 frames and is
        // still running.
        Loop.Step(29);
        Assert.Equal(1, player.ActiveOneShotCount);
        Loop.Step(1);
        Assert.Equal(0, player.ActiveOneShotCount);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void A_looping_voice_keeps_playing_and_wraps_to_its_start()
    {
        var player = NewPlayer();
        player.Clip = Level(0.5f, 0.5f);
        player.Loop = true;
        player.Play();

        // 45 frames are 0.75 s, which is one pass of 0.5 s and 0.25 s into the next.
        Loop.Step(45);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.25f, player.Time, 3);

        // 600 frames are 10 s, exactly 20 passes, so the position must come back unchanged; an
        // error made at each wrap would add up here.
        Loop.Step(600);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.25f, player.Time, 3);
    }

    [Fact]
    public void Switching_looping_off_lets_the_voice_end_at_the_end_of_the_current_pass()
    {
        var player = NewPlayer();
        player.Clip = Level(0.5f, 0.5f);
        player.Loop = true;
        player.Play();
        Loop.Step(45);

        // The voice is 15 frames into its second pass, so 15 remain: it plays through 14 more and
        // ends on the next.
        player.Loop = false;
        Loop.Step(14);
        Assert.True(player.IsPlaying);
        Loop.Step(1);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Audio_runs_on_real_time_so_a_paused_game_still_hears_its_clips_end()
    {
        var player = NewPlayer();
        player.Clip = Level(0.5f, 0.5f);
        player.Play();

        // Scaled game time stands still from here, yet the 30 frames below must still use up the
        // 0.5 s clip.
        Time.TimeScale = 0f;
        Loop.Step(30);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_paused_player_holds_its_place_and_goes_on_from_there()
    {
        var player = NewPlayer();
        player.Clip = Level(0.5f, 1f);
        player.Play();
        Loop.Step(15);

        player.Pause();
        // Two seconds is longer than the whole clip, so a pause that let time run on would end the
        // voice.
        Loop.Step(120);
        // IsPlaying is false for a paused player as well as a stopped one; IsPaused tells them
        // apart.
        Assert.False(player.IsPlaying);
        Assert.True(player.IsPaused);
        Assert.Equal(0.25f, player.Time, 3);

        player.UnPause();
        // The 15 frames before the pause and these 44 make 59 of the clip's 60.
        Loop.Step(44);
        Assert.True(player.IsPlaying);
        Loop.Step(1);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_muted_voice_keeps_its_time()
    {
        var player = NewPlayer();
        player.Clip = Level(0.5f, 1f);
        player.Play();
        player.Mute = true;
        Loop.Step(30);
        player.Mute = false;

        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, player.Time, 3);
    }

    [Fact]
    public void Play_again_restarts_from_the_beginning()
    {
        var player = NewPlayer();
        player.Clip = Level(0.5f, 1f);
        player.Play();
        Loop.Step(30);

        player.Play();
        Assert.Equal(0f, player.Time);
        // Together with the 30 frames before the restart this is 89, past the clip's 60, so the
        // voice can only be playing if Play really began again.
        Loop.Step(59);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Stop_ends_the_main_voice_and_every_one_shot_at_once()
    {
        var player = NewPlayer();
        player.Clip = Level(0.5f, 1f);
        player.Loop = true;
        player.Play();
        player.PlayOneShot(Level(0.3f, 1f));
        player.PlayOneShot(Level(0.2f, 1f));
        Loop.Step(3);

        player.Stop();

        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.ActiveOneShotCount);
        // The very next block must be exactly silent, so Stop leaves no fading tail from the three
        // voices.
        Assert.Equal(0f, MixBlock().Max(MathF.Abs));
    }

    [Fact]
    public void Disabling_the_object_stops_its_sound_and_it_stays_stopped_when_enabled_again()
    {
        var player = NewPlayer();
        player.Clip = Level(0.5f, 1f);
        player.Play();
        player.PlayOneShot(Level(0.3f, 1f));

        // Deactivation ends both kinds of voice, and activating the object again does not resume
        // them; a new Play is needed.
        player.GameObject.SetActive(false);
        Assert.False(player.IsPlaying);
        player.GameObject.SetActive(true);

        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.ActiveOneShotCount);
    }

    [Fact]
    public void Giving_a_playing_player_another_clip_stops_the_old_one()
    {
        var player = NewPlayer();
        player.Clip = Level(0.5f, 1f, name: "first");
        player.Play();

        // Assigning a different clip stops the voice and does not start the new clip by itself.
        player.Clip = Level(0.5f, 1f, name: "second");

        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_player_that_is_disabled_ignores_play_requests()
    {
        var player = NewPlayer();
        player.Clip = Level(0.5f, 1f);
        player.Enabled = false;

        player.Play();
        player.PlayOneShot(Level(0.5f, 1f));

        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.ActiveOneShotCount);
    }

    [Fact]
    public void Seeking_moves_the_main_voice_and_its_end_with_it()
    {
        var player = NewPlayer();
        player.Clip = Level(0.5f, 1f);
        player.Play();

        // Seeking to 0.75 s leaves 0.25 s, or 15 frames, instead of the full 60.
        player.Time = 0.75f;
        Loop.Step(14);
        Assert.True(player.IsPlaying);
        Loop.Step(1);
        Assert.False(player.IsPlaying);
    }
}
