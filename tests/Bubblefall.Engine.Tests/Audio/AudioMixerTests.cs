/*
 * Checks how the mixer turns decibel parameters into linear group volumes and passes them down the
 * group tree. Tests set parameters by name and read the resulting volume of a group, which
 * includes the groups above it. The mixer comes with the groups Music and SFX under a master;
 * further groups and parameters have to be added before they can be set.
 */
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Tests.Storage;

namespace Bubblefall.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private const int Precision = 4;
    private readonly AudioMixer _mixer = new();

    /// <summary>
    /// The linear volume is 10^(dB/20), so -20 gives 0.1 and -6.0206 gives 0.5. At -80 the formula
    /// would give 0.0001, but the mixer treats that level as full silence. At the other end 40 is
    /// held to 20 dB, a factor of 10 instead of 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(40f, 10f)]
    public void A_parameter_in_decibels_sets_its_groups_linear_volume(float decibels, float linear)
    {
        _mixer.SetFloat("SFXVolume", decibels);

        Assert.Equal(linear, _mixer.GetGroupVolume("SFX"), Precision);
        Assert.Equal(1f, _mixer.GetGroupVolume("Music"));
    }

    /// <summary>
    /// Three halvings give 0.5 x 0.5 x 0.5 = 0.125. In the last case the silent middle group wins
    /// over two boosts of 10, since 10 x 0 x 10 is still 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(-6.0206f, 0f, 0f, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, 0f, 0.25f)]
    [InlineData(-6.0206f, -6.0206f, -6.0206f, 0.125f)]
    [InlineData(-80f, 0f, 0f, 0f)]
    [InlineData(0f, -80f, 0f, 0f)]
    [InlineData(0f, 0f, -80f, 0f)]
    [InlineData(20f, -80f, 20f, 0f)]
    public void A_nested_group_sounds_at_the_product_of_the_volumes_above_it(float master, float sfx, float voice, float expected)
    {
        // Adding the group also creates its parameter, so this has to come before VoiceVolume is
        // set.
        _mixer.AddGroup("Voice", "SFX", "VoiceVolume");
        _mixer.SetFloat("MasterVolume", master);
        _mixer.SetFloat("SFXVolume", sfx);
        _mixer.SetFloat("VoiceVolume", voice);

        Assert.Equal(expected, _mixer.GetGroupVolume("Voice"), Precision);
    }

    [Fact]
    public void Silencing_the_master_silences_every_group()
    {
        _mixer.SetFloat("MasterVolume", -80f);

        Assert.Equal(0f, _mixer.GetGroupVolume("Music"));
        Assert.Equal(0f, _mixer.GetGroupVolume("SFX"));
    }

    [Fact]
    public void A_parameter_reads_back_what_was_set_kept_within_the_allowed_levels()
    {
        Assert.True(_mixer.GetFloat("MusicVolume", out var start));
        Assert.Equal(0f, start);

        _mixer.SetFloat("MusicVolume", 1f);
        Assert.True(_mixer.GetFloat("MusicVolume", out var set));
        Assert.Equal(1f, set);

        // A level below the floor is accepted and stored as the floor, so the value read back
        // differs from the one set.
        _mixer.SetFloat("MusicVolume", -500f);
        _mixer.GetFloat("MusicVolume", out var clamped);
        Assert.Equal(AudioMixer.SilentDecibels, clamped);
    }

    [Fact]
    public void An_unknown_parameter_is_refused_and_logged_once()
    {
        using var log = new LogCapture();

        // A refused name returns false and yields 0 on reading. The three calls with the same name
        // share a single warning.
        Assert.False(_mixer.SetFloat("NoSuchVolume", -10f));
        Assert.False(_mixer.SetFloat("NoSuchVolume", -20f));
        Assert.False(_mixer.GetFloat("NoSuchVolume", out var decibels));

        Assert.Equal(0f, decibels);
        Assert.Single(log.Lines(LogLevel.Warning), line => line.Contains("NoSuchVolume"));
    }

    [Fact]
    public void A_second_parameter_on_a_group_adds_its_decibels()
    {
        // SFX now has two parameters whose decibels are summed: -12.0412 dB in all, which is a
        // volume of 0.25.
        _mixer.ExposeParameter("FxVolume", "SFX");
        _mixer.SetFloat("FxVolume", -6.0206f);
        _mixer.SetFloat("SFXVolume", -6.0206f);

        Assert.Equal(0.25f, _mixer.GetGroupVolume("SFX"), Precision);
    }

    [Fact]
    public void An_unknown_group_plays_through_the_master()
    {
        using var log = new LogCapture();
        _mixer.SetFloat("MasterVolume", -6.0206f);

        // A misspelt group name still gives sound, at the master's 0.5, and leaves a warning to
        // find it by.
        Assert.Equal(0.5f, _mixer.GetGroupVolume("Ambience"), Precision);
        Assert.Contains(log.Lines(LogLevel.Warning), line => line.Contains("Ambience"));
    }

    [Fact]
    public void A_group_under_an_unknown_parent_is_not_added()
    {
        // The refusal covers the parameter as well, so no VoiceVolume is left behind without a
        // group.
        _mixer.AddGroup("Voice", "Nowhere", "VoiceVolume");

        Assert.False(_mixer.HasGroup("Voice"));
        Assert.False(_mixer.GetFloat("VoiceVolume", out _));
    }
}
