using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Engine.Audio;

/// <summary>
/// Plays clips through a mixer group: one controllable voice at a time (music, loops) and any number of overlapping
/// one-shots (effects). Disabling or destroying the source stops its voice.
/// </summary>
public sealed class AudioSource : Component
{
    // A voice must not outlive its clip by a frame because the summed frame times fell just short.
    private const double EndTolerance = 1e-6;

    private float _volume = 1f;
    private double _played;
    private double _length;
    private bool _voiceLoops;
    private bool _paused;
    private long _startFrame;
    private float _sentVolume;

    /// <summary>The name of the clip <see cref="Play"/> plays.</summary>
    public string? Clip { get; set; }

    /// <summary>Linear volume from 0 to 1, before the mixer.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 1 is normal, 2 an octave up and twice as fast.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>The mixer group the source plays through.</summary>
    public string Group { get; set; } = "SFX";

    /// <summary>Play the clip by itself before the first update, and again whenever the source is re-enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The host voice playing the clip; 0 when none.</summary>
    public int VoiceId { get; private set; }

    /// <summary>True while the voice sounds: started, not paused, and (unless looping) its clip not yet over in real time.</summary>
    public bool IsPlaying => VoiceId != 0 && !_paused;

    /// <summary>True while the voice is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => VoiceId != 0 && _paused;

    /// <summary>Stops the current voice and plays <see cref="Clip"/> from the start on a new one; an empty or unknown clip plays nothing.</summary>
    public void Play()
    {
        if (!CanPlay())
            return;
        Stop();
        if (string.IsNullOrEmpty(Clip) || Runtime.Audio.ClipLength(Clip) is not { } length)
            return;
        _length = length;
        _voiceLoops = Loop;
        _played = 0;
        _paused = false;
        _startFrame = Time.FrameCount;
        _sentVolume = EffectiveVolume;
        VoiceId = Runtime.Audio.StartVoice(this, Clip, Loop, _sentVolume, Pitch);
    }

    /// <summary>Stops the voice; one-shots already playing finish.</summary>
    public void Stop()
    {
        if (VoiceId == 0)
            return;
        Runtime.Audio.StopVoice(this, VoiceId);
        VoiceId = 0;
        _paused = false;
    }

    /// <summary>Holds the voice where it is.</summary>
    public void Pause()
    {
        if (VoiceId == 0 || _paused)
            return;
        _paused = true;
        Runtime.Audio.Queue(AudioCommand.Pause(VoiceId));
    }

    /// <summary>Continues a held voice.</summary>
    public void UnPause()
    {
        if (VoiceId == 0 || !_paused)
            return;
        _paused = false;
        Runtime.Audio.Queue(AudioCommand.Resume(VoiceId));
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        if (!CanPlay() || Runtime.Audio.ClipLength(clip) is null)
            return;
        var volume = EffectiveVolume * Math.Max(0f, volumeScale);
        if (volume > 0f)
            Runtime.Audio.Queue(AudioCommand.OneShot(clip, volume, Pitch));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (PlayOnAwake)
            Play();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // The first enabling plays from Start, once the object has been set up.
        if (HasStarted && PlayOnAwake)
            Play();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    /// <summary>The volume the host should play at: this source's volume through its group, or 0 when muted.</summary>
    internal float EffectiveVolume => Mute ? 0f : _volume * Runtime.Audio.Mixer.GetGroupVolume(Group);

    /// <summary>Counts a frame of real time against the clip; false once a non-looping clip is over and the voice is released.</summary>
    internal bool AdvanceVoice(float realSeconds, long frame)
    {
        // The frame a voice starts in does not count: the sound begins at its end.
        if (!_paused && frame > _startFrame)
            _played += realSeconds * Math.Abs(Pitch);
        if (_voiceLoops || _played + EndTolerance < _length)
            return true;
        VoiceId = 0;
        return false;
    }

    /// <summary>Sends the voice's volume to the host when the mixer, the volume or the mute switch changed it.</summary>
    internal void RefreshVoiceVolume()
    {
        var volume = EffectiveVolume;
        if (volume == _sentVolume)
            return;
        _sentVolume = volume;
        Runtime.Audio.Queue(AudioCommand.SetVolume(VoiceId, volume));
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled)
            return true;
        Log.Warning($"The audio source on {Object.PathName} cannot play while disabled.");
        return false;
    }
}
