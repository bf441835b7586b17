using System.Runtime.InteropServices;
using Bubblefall.Art.Sound;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Bubblefall.Desktop.Audio;

/// <summary>Plays the runtime's audio commands on the machine's sound device, or nothing at all when it has none.</summary>
internal sealed class SoundPlayer : IDisposable
{
    private readonly Dictionary<string, SoundEffect> _effects;
    private readonly Dictionary<int, SoundEffectInstance> _voices = [];
    private readonly List<int> _finished = [];
    private bool _reportedInstanceLimit;

    private SoundPlayer(Dictionary<string, SoundEffect> effects) => _effects = effects;

    /// <summary>True when there is no sound device, so commands are dropped.</summary>
    public bool IsSilent => _effects.Count == 0;

    /// <summary>Loads every clip onto the sound device; without one, logs a single warning and returns a silent player.</summary>
    public static SoundPlayer Open(IEnumerable<SoundClip> clips)
    {
        var effects = new Dictionary<string, SoundEffect>(StringComparer.Ordinal);
        try
        {
            SoundEffect.Initialize();
            foreach (var clip in clips)
                effects[clip.Name] = new SoundEffect(MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray(), clip.SampleRate, AudioChannels.Mono);
        }
        catch (Exception e)
        {
            // NoAudioHardwareException, a missing OpenAL library or any other failure of the device: the game goes on without sound.
            foreach (var effect in effects.Values)
                effect.Dispose();
            Log.Warning($"no audio device; the game stays silent ({e.GetType().Name}: {e.Message})");
            return new SoundPlayer([]);
        }
        return new SoundPlayer(effects);
    }

    /// <summary>The pitch MonoGame takes (octaves, −1 to 1) for a playback speed (1 is normal).</summary>
    public static float OctavesFor(float speed) => speed > 0f ? Math.Clamp(MathF.Log2(speed), -1f, 1f) : 0f;

    /// <summary>Carries out the commands in order, then lets go of voices that have finished by themselves.</summary>
    public void Play(IReadOnlyList<AudioCommand> commands)
    {
        if (IsSilent)
            return;
        foreach (var command in commands)
            Apply(command);
        ReleaseFinishedVoices();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var voice in _voices.Values)
            voice.Dispose();
        _voices.Clear();
        foreach (var effect in _effects.Values)
            effect.Dispose();
    }

    private void Apply(in AudioCommand command)
    {
        switch (command.Kind)
        {
            case AudioCommandKind.PlayOneShot when command.Clip is not null && _effects.TryGetValue(command.Clip, out var effect):
                if (!effect.Play(Math.Clamp(command.Volume, 0f, 1f), OctavesFor(command.Pitch), 0f))
                    ReportInstanceLimit();
                break;
            case AudioCommandKind.Start when command.Clip is not null && _effects.TryGetValue(command.Clip, out var effect):
                StartVoice(command, effect);
                break;
            case AudioCommandKind.Stop when _voices.Remove(command.Voice, out var stopped):
                stopped.Stop();
                stopped.Dispose();
                break;
            case AudioCommandKind.SetVolume when _voices.TryGetValue(command.Voice, out var voice):
                voice.Volume = Math.Clamp(command.Volume, 0f, 1f);
                break;
            case AudioCommandKind.Pause when _voices.TryGetValue(command.Voice, out var voice):
                voice.Pause();
                break;
            case AudioCommandKind.Resume when _voices.TryGetValue(command.Voice, out var voice):
                voice.Resume();
                break;
        }
    }

    private void StartVoice(in AudioCommand command, SoundEffect effect)
    {
        try
        {
            var voice = effect.CreateInstance();
            voice.IsLooped = command.Loop;
            voice.Volume = Math.Clamp(command.Volume, 0f, 1f);
            voice.Pitch = OctavesFor(command.Pitch);
            voice.Play();
            _voices[command.Voice] = voice;
        }
        catch (InstancePlayLimitException)
        {
            ReportInstanceLimit();
        }
    }

    private void ReleaseFinishedVoices()
    {
        _finished.Clear();
        foreach (var (id, voice) in _voices)
            if (voice.State == SoundState.Stopped)
                _finished.Add(id);
        foreach (var id in _finished)
        {
            _voices[id].Dispose();
            _voices.Remove(id);
        }
    }

    private void ReportInstanceLimit()
    {
        if (_reportedInstanceLimit)
            return;
        _reportedInstanceLimit = true;
        Log.Warning("too many sounds at once; some are skipped");
    }
}
