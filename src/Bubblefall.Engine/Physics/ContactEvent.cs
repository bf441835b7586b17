using System.Numerics;

namespace Bubblefall.Engine.Physics;

/// <summary>A touch that began or ended in the last step, waiting to be told; the normal points from First to Second.</summary>
internal readonly record struct ContactEvent(ColliderPair Pair, bool IsTrigger, bool IsEnter, Vector2 Point, Vector2 Normal);
