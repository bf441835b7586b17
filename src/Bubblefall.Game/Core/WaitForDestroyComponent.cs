using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Core;

/// <summary>Marks a ball an effect is about to destroy; while any ball carries it, the turn is not handed back.</summary>
public sealed class WaitForDestroyComponent : Component
{
}
