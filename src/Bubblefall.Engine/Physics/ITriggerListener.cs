namespace Bubblefall.Engine.Physics;

/// <summary>
/// A component that hears when a collider of its object (or of its rigid body) and another collider start and stop
/// overlapping, where either is a trigger. Triggers never push anything. Calls come right after the physics step that
/// found the change; they reach disabled components too, but not destroyed ones or those on inactive objects.
/// </summary>
public interface ITriggerListener
{
    /// <summary>Called once when the overlap with <paramref name="other"/> begins (a bullet body passing through within one step counts).</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>Called once when that overlap ends, also when either collider is disabled or destroyed.</summary>
    void OnTriggerExit(Collider other) { }
}
