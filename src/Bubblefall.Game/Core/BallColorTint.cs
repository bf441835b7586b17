using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Game.Core;

/// <summary>Marks the particle emitters of a destroy effect that take the colour of the ball the effect came from.</summary>
public sealed class BallColorTint : Component
{
    /// <summary>Tints the emitters on this object; particles already born keep their colour.</summary>
    public void Apply(Color color)
    {
        foreach (var emitter in Object.GetComponents<ParticleEmitter>())
            emitter.StartColor = color;
    }
}
