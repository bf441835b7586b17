/*
 * Checks the commands that audio sources send to the host, without playing any sound. A source is
 * configured, told to play, pause or stop, and the runtime is stepped; the commands gathered in
 * that frame are then read from the audio system. Looped and single clips run on a voice with its
 * own number, whereas one-shots are sent off without one. Clip lengths are registered by hand, so
 * the end of a clip can be predicted to the frame.
 */
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Tests.Storage;

namespace Bubblefall.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private const float Frame = 1f / 60;
    private const int Precision = 4;
    private readonly GameRuntime _runtime = new();

    public AudioSourceTests()
    {
        // At 60 frames a second this clip lasts 30 frames, the number behind the frame counts in
        // the timing tests.
        _runtime.Audio.RegisterClip("pop", 0.5f);
        _runtime.Audio.RegisterClip("theme", 2f);
    }

    private AudioSystem Audio => _runtime.Audio;

    [Fact]
    public void Playing_starts_a_voice_at_the_volume_after_the_mixer()
    {
        Audio.Mixer.SetFloat("MusicVolume", -20f);
        var source = AddSource(s => { s.Clip = "theme"; s.Loop = true; s.Volume = 0.8f; s.Pitch = 1.5f; s.Group = "Music"; });

        source.Play();
        Step();

        var start = Assert.Single(Audio.LastFrameCommands);
        Assert.Equal(AudioCommandKind.Start, start.Kind);
        Assert.Equal(source.VoiceId, start.Voice);
        // Zero is the number a source has while it holds no voice, so a started voice must have
        // another.
        Assert.NotEqual(0, start.Voice);
        Assert.Equal("theme", start.Clip);
        Assert.True(start.Loop);
        Assert.Equal(1.5f, start.Pitch);
        // -20 dB is a factor of 0.1, and 0.1 x 0.8 gives 0.08.
        Assert.Equal(0.08f, start.Volume, Precision);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Stopping_stops_the_voice_once()
    {
        var source = AddSource(s => s.Clip = "theme");
        source.Play();
        // The number is saved now because the source no longer holds this voice once it is
        // stopped.
        var voice = source.VoiceId;
        Step();

        source.Stop();
        source.Stop();
        Step();

        // Comparing the whole list proves that the second stop added no command.
        Assert.Equal([AudioCommand.Stop(voice)], Audio.LastFrameCommands);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_the_clip_on_a_new_voice()
    {
        var source = AddSource(s => s.Clip = "theme");
        source.Play();
        var first = source.VoiceId;
        Step();

        source.Play();
        Step();

        Assert.NotEqual(first, source.VoiceId);
        // The old voice is stopped before the new one starts, so the clip does not overlap itself
        // as one-shots do.
        Assert.Equal([AudioCommand.Stop(first), AudioCommand.Start(source.VoiceId, "theme", false, 1f, 1f)], Audio.LastFrameCommands);
    }

    [Fact]
    public void One_shots_overlap_at_the_sources_volume_times_their_scale_through_the_mixer()
    {
        Audio.Mixer.SetFloat("SFXVolume", -20f);
        var source = AddSource(s => { s.Volume = 0.5f; s.Pitch = 0.9f; });

        source.PlayOneShot("pop", 0.4f);
        source.PlayOneShot("pop");
        Step();

        Assert.Equal(2, Audio.LastFrameCommands.Count);
        Assert.All(Audio.LastFrameCommands, c => Assert.Equal(AudioCommandKind.PlayOneShot, c.Kind));
        // The factors are source volume, scale and mixer: 0.5 x 0.4 x 0.1 = 0.02. The second shot
        // has no scale given, which counts as 1, so it comes out at 0.05.
        Assert.Equal(0.02f, Audio.LastFrameCommands[0].Volume, Precision);
        Assert.Equal(0.05f, Audio.LastFrameCommands[1].Volume, Precision);
        Assert.Equal(0.9f, Audio.LastFrameCommands[0].Pitch);
        // One-shots do not occupy the source's voice, so it does not count as playing.
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("muted")]
    [InlineData("silent group")]
    [InlineData("unknown clip")]
    public void A_one_shot_that_cannot_be_heard_sends_nothing(string reason)
    {
        var source = AddSource();
        if (reason == "muted")
            source.Mute = true;
        if (reason == "silent group")
            Audio.Mixer.SetFloat("MasterVolume", -80f);

        source.PlayOneShot(reason == "unknown clip" ? "one-shot-nobody-registered" : "pop");
        Step();

        Assert.Empty(Audio.LastFrameCommands);
    }

    /// <summary>
    /// The number of frames is 0.5 seconds x 60 / pitch: 30 at normal pitch, 15 at double and 60 at
    /// half.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void A_clip_stops_playing_once_its_length_has_passed_at_its_pitch(float pitch, int frames)
    {
        var source = AddSource(s => { s.Clip = "pop"; s.Pitch = pitch; });
        source.Play();

        Run(frames - 1);
        Assert.True(source.IsPlaying);

        Step();
        Assert.False(source.IsPlaying);
        // The voice ran out by itself, so the source lets go of its number and sends no stop
        // command.
        Assert.Equal(0, source.VoiceId);
        Assert.Empty(Audio.LastFrameCommands);
    }

    [Fact]
    public void Game_time_does_not_hold_up_a_clip()
    {
        // With the time scale at zero game time stands still, but the clip must still end after
        // its 30 frames of real time.
        _runtime.Time.TimeScale = 0f;
        var source = AddSource(s => s.Clip = "pop");
        source.Play();

        Run(30);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_that_plays_on_awake_starts_in_its_first_frame_and_that_frame_does_not_count()
    {
        var source = _runtime.CreateObject("jingle").AddComponent<AudioSource>();
        // The clip can still be chosen after the component is added, because playing on awake
        // begins during the first step and not inside AddComponent.
        source.Clip = "pop";

        Step();
        Assert.Equal(AudioCommandKind.Start, Assert.Single(Audio.LastFrameCommands).Kind);

        // The starting frame does not count, so the clip ends on step 31: one to start it, 29 here
        // and one more below. After an explicit Play between frames the first step does count.
        Run(29);
        Assert.True(source.IsPlaying);
        Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_past_its_length()
    {
        var source = AddSource(s => { s.Clip = "pop"; s.Loop = true; });
        source.Play();

        // 120 frames are two seconds, four times the length of the clip.
        Run(120);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_paused_clip_holds_its_place_until_resumed()
    {
        var source = AddSource(s => s.Clip = "pop");
        source.Play();
        Run(10);

        source.Pause();
        Step();
        Assert.Equal([AudioCommand.Pause(source.VoiceId)], Audio.LastFrameCommands);
        // Time spent paused must not use up the clip. Ten frames were played before the pause, so
        // 20 of the 30 remain: 19 below and the final step.
        Run(100);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);

        source.UnPause();
        Run(19);
        Assert.True(source.IsPlaying);
        Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_playing_voice_follows_changes_of_its_volume_parameter_volume_and_mute()
    {
        var source = AddSource(s => { s.Clip = "theme"; s.Loop = true; s.Group = "Music"; });
        source.Play();
        var voice = source.VoiceId;
        Step();

        // This source plays through Music, so a change to another group must not cause a command
        // for its voice.
        Audio.Mixer.SetFloat("SFXVolume", -80f);
        Step();
        Assert.Empty(Audio.LastFrameCommands);

        Audio.Mixer.SetFloat("MusicVolume", -80f);
        Step();
        Assert.Equal([AudioCommand.SetVolume(voice, 0f)], Audio.LastFrameCommands);
        // The volume has not changed since the last frame, so it is not sent again.
        Step();
        Assert.Empty(Audio.LastFrameCommands);

        Audio.Mixer.SetFloat("MusicVolume", 0f);
        // Two changes in one frame result in a single command with the combined volume, 1 x 0.5.
        source.Volume = 0.5f;
        Step();
        Assert.Equal([AudioCommand.SetVolume(voice, 0.5f)], Audio.LastFrameCommands);

        source.Mute = true;
        Step();
        Assert.Equal([AudioCommand.SetVolume(voice, 0f)], Audio.LastFrameCommands);
    }

    [Theory]
    [InlineData("destroy the object")]
    [InlineData("deactivate the object")]
    [InlineData("disable the source")]
    [InlineData("remove the source")]
    public void A_source_that_goes_away_stops_its_voice(string how)
    {
        var source = AddSource(s => { s.Clip = "theme"; s.Loop = true; });
        source.Play();
        var voice = source.VoiceId;
        Step();

        switch (how)
        {
            case "destroy the object": source.Object.Destroy(); break;
            case "deactivate the object": source.Object.SetActive(false); break;
            case "disable the source": source.Enabled = false; break;
            case "remove the source": source.Object.RemoveComponent(source); break;
        }
        // A destroyed object leaves at the end of the frame, and its stop command must still be
        // among this frame's commands.
        Step();

        Assert.Equal([AudioCommand.Stop(voice)], Audio.LastFrameCommands);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_that_plays_on_awake_plays_again_when_reactivated()
    {
        var source = _runtime.CreateObject("music").AddComponent(new AudioSource { Clip = "theme", Loop = true });
        Step();
        var first = source.VoiceId;

        // Switching off and on between two steps puts both commands in the same frame, with the
        // old voice's stop first. The source also takes a new voice instead of resuming the old
        // one.
        source.Object.SetActive(false);
        source.Object.SetActive(true);
        Step();

        Assert.Equal([AudioCommand.Stop(first), AudioCommand.Start(source.VoiceId, "theme", true, 1f, 1f)], Audio.LastFrameCommands);
    }

    [Fact]
    public void An_unknown_clip_does_not_play_and_is_logged_once()
    {
        using var log = new LogCapture();
        var source = AddSource(s => s.Clip = "clip-nobody-registered");

        source.Play();
        source.Play();
        Step();

        Assert.False(source.IsPlaying);
        Assert.Empty(Audio.LastFrameCommands);
        Assert.Single(log.Lines(LogLevel.Warning), line => line.Contains("clip-nobody-registered"));
    }

    [Fact]
    public void The_host_takes_the_commands_of_every_frame_since_it_last_took_them()
    {
        var source = AddSource();
        source.PlayOneShot("pop");
        Step();
        source.PlayOneShot("pop");
        source.PlayOneShot("pop");
        Step();

        // Taking returns everything since the last take, 1 + 2 commands, and empties that store.
        // The list of the last frame is kept apart, so it still holds its two.
        Assert.Equal(3, Audio.TakeCommands().Count);
        Assert.Empty(Audio.TakeCommands());
        Assert.Equal(2, Audio.LastFrameCommands.Count);

        Step();
        Assert.Empty(Audio.LastFrameCommands);
    }

    [Fact]
    public void Commands_nobody_takes_are_kept_only_up_to_a_bound()
    {
        var source = AddSource();
        for (var frame = 0; frame < 100; frame++)
        {
            // The volume marks the frame a command came from, rising from 0.01 in the first to 1
            // in the last. The checks below use it to tell that the oldest commands were dropped
            // and the newest kept.
            for (var i = 0; i < 50; i++)
                source.PlayOneShot("pop", (frame + 1) / 100f);
            Step();
        }

        var taken = Audio.TakeCommands();

        Assert.True(taken.Count < 5000, $"all {taken.Count} commands were kept");
        Assert.True(taken[0].Volume > 0.01f, "the oldest commands were kept instead of the newest");
        Assert.Equal(1f, taken[^1].Volume, Precision);
    }

    private AudioSource AddSource(Action<AudioSource>? configure = null)
    {
        // Playing on awake is switched off so that the tests decide when sound begins. The
        // settings are applied before the source is added, because adding it wakes it.
        var source = new AudioSource { PlayOnAwake = false };
        configure?.Invoke(source);
        return _runtime.CreateObject("speaker").AddComponent(source);
    }

    private void Step() => _runtime.Step(Frame);

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }
}
