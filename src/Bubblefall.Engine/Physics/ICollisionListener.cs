namespace Bubblefall.Engine.Physics;

/// <summary>
/// A component that hears when solid colliders of its object (or of its rigid body) start and stop touching others.
/// Calls come right after the physics step that found the change, before the routines waiting for that step; they
/// reach disabled components too, but not destroyed ones or those on inactive objects.
/// </summary>
public interface ICollisionListener
{
    /// <summary>Called once when a solid collider of this object starts touching another solid collider.</summary>
    void OnCollisionEnter(Contact contact);

    /// <summary>Called once when that touch ends, also when either collider is disabled or destroyed.</summary>
    void OnCollisionExit(Contact contact) { }
}
