namespace Bubblefall.Engine.Audio;

/// <summary>What an audio command asks the host to do.</summary>
public enum AudioCommandKind
{
    /// <summary>Play a clip once, on no voice that can be controlled later.</summary>
    PlayOneShot,

    /// <summary>Start a clip on a new voice.</summary>
    Start,

    /// <summary>Stop a voice for good.</summary>
    Stop,

    /// <summary>Change a voice's volume.</summary>
    SetVolume,

    /// <summary>Hold a voice where it is.</summary>
    Pause,

    /// <summary>Continue a held voice.</summary>
    Resume,
}
