namespace Bubblefall.Engine.Physics;

/// <summary>How a rigid body takes part in the simulation.</summary>
public enum RigidBodyType
{
    /// <summary>Moved by velocity, forces, gravity and collisions.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by <see cref="RigidBody.MovePosition"/>; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Does not move on its own; follows its object when game code moves it.</summary>
    Static,
}
