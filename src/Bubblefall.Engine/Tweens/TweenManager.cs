using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Tweens;

/// <summary>Runs the runtime's tweens once per frame.</summary>
public sealed class TweenManager
{
    private readonly GameRuntime _runtime;

    internal TweenManager(GameRuntime runtime) => _runtime = runtime;

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        _ = _runtime;
        _ = deltaTime;
        _ = unscaledDeltaTime;
    }
}
