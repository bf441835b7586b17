using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Physics;

/// <summary>The runtime's 2D physics world.</summary>
public sealed class PhysicsWorld
{
    private readonly GameRuntime _runtime;

    internal PhysicsWorld(GameRuntime runtime) => _runtime = runtime;

    internal void Step(float deltaTime)
    {
        _ = _runtime;
        _ = deltaTime;
    }
}
