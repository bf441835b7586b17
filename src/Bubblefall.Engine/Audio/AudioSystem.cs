using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Audio;

/// <summary>The runtime's sound: the mixer and the commands the host plays.</summary>
public sealed class AudioSystem
{
    private readonly GameRuntime _runtime;

    internal AudioSystem(GameRuntime runtime) => _runtime = runtime;

    internal void EndFrame() => _ = _runtime;
}
