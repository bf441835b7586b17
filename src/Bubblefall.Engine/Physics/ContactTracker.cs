/*
 * Compares the collider pairs touching after a step with those from the step before and queues an
 * enter or exit for each difference. Collect fills the new set from Aether's contact list, adds
 * the triggers that bullets crossed, then swaps the two dictionaries so this set becomes the next
 * baseline. Deliver then works through the queue and calls the listener components through the
 * runtime. Sweeping relies on the step start that BodyLink.BeginStep recorded, so Collect belongs
 * after the step.
 */
using Bubblefall.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using Vector2 = System.Numerics.Vector2;

namespace Bubblefall.Engine.Physics;

/// <summary>
/// Finds which collider pairs began or stopped touching in a step, and tells their listeners after the step.
/// Aether reports overlaps at the start of a step, and never sweeps a fast body against triggers; bullets are swept
/// here so a trigger they pass through within one step still counts as entered.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>
    /// The casts in these four delegates hold because TellObject tests for the interface before it
    /// picks one.
    /// </summary>
    private static readonly Action<Component, Collider> TriggerEnter = static (c, other) => ((ITriggerListener)c).OnTriggerEnter(other);
    private static readonly Action<Component, Collider> TriggerExit = static (c, other) => ((ITriggerListener)c).OnTriggerExit(other);
    private static readonly Action<Component, Contact> CollisionEnter = static (c, contact) => ((ICollisionListener)c).OnCollisionEnter(contact);
    private static readonly Action<Component, Contact> CollisionExit = static (c, contact) => ((ICollisionListener)c).OnCollisionExit(contact);

    private readonly World _world;
    private readonly GameRuntime _runtime;
    private readonly List<ContactEvent> _events = [];
    private readonly List<SweptTouch> _sweptTouches = [];
    private readonly List<Component> _listeners = [];
    /// <summary>
    /// Times are fractions of the step, so a TMax of 1 searches the whole of it.
    /// </summary>
    private readonly TOIInput _impact = new() { TMax = 1f };
    /// <summary>
    /// Kept as one delegate, since converting the method for every query would allocate.
    /// </summary>
    private readonly QueryReportFixtureDelegate _testSweptCandidate;
    /// <summary>
    /// The value says whether the pair touched as a trigger, so its exit goes to the same kind of
    /// listener after the shapes have parted.
    /// </summary>
    private Dictionary<ColliderPair, bool> _touching = [];
    private Dictionary<ColliderPair, bool> _stillTouching = [];
    private Fixture? _sweptFixture;
    private Sweep _sweep;

    public ContactTracker(World world, GameRuntime runtime)
    {
        _world = world;
        _runtime = runtime;
        _testSweptCandidate = TestSweptCandidate;
    }

    /// <summary>Compares the touches after a step with those before it and queues what changed.</summary>
    public void Collect(List<BodyLink> rigidBodies)
    {
        _stillTouching.Clear();
        var head = _world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
            if (contact.IsTouching)
                Touch(contact.FixtureA, contact.FixtureB, contact);
        // Sweeps run after the contact list, so pairs found there are skipped, and before the exit
        // check, so a crossed trigger counts as touching. A trigger passed within one step enters
        // now and exits at the next Collect if nothing touches it then.
        foreach (var link in rigidBodies)
            if (link.Body.IsBullet && link.Body.Enabled)
                SweepThroughTriggers(link);
        foreach (var (pair, isTrigger) in _touching)
            if (!_stillTouching.ContainsKey(pair))
                _events.Add(new ContactEvent(pair, isTrigger, IsEnter: false, default, default));
        (_touching, _stillTouching) = (_stillTouching, _touching);
    }

    /// <summary>Tells the listeners of both sides of each queued change, in the order found.</summary>
    public void Deliver()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var change = _events[i];
            var (first, second) = change.Pair;
            // Only enters are dropped here; an exit is still passed on when a collider has left
            // the world.
            if (change.IsEnter && !(first.InWorld && second.InWorld))
            {
                // One side left before its turn came: the touch never began, so no exit will follow.
                _touching.Remove(change.Pair);
                continue;
            }
            // The queued normal points from First to Second, but a listener expects it to point
            // towards its own collider. With First on the left and a normal of (1, 0), First hears
            // (-1, 0) and Second hears (1, 0).
            Tell(first, second, change, -change.Normal);
            Tell(second, first, change, change.Normal);
        }
        _events.Clear();
    }

    /// <summary>
    /// Records the pair as still touching and queues an enter only if it is new. TryAdd must run
    /// first, because a continuing touch left unrecorded would be reported as an exit. A null
    /// contact marks a swept touch, which has no point or normal.
    /// </summary>
    private void Touch(Fixture a, Fixture b, AetherContact? contact)
    {
        var colliderA = (Collider)a.Tag;
        var pair = ColliderPair.Of(colliderA, (Collider)b.Tag);
        var isTrigger = a.IsSensor || b.IsSensor;
        if (!_stillTouching.TryAdd(pair, isTrigger) || _touching.ContainsKey(pair))
            return;
        var (point, normal) = contact is null || isTrigger ? default : WorldManifold(contact, pair.First == colliderA);
        _events.Add(new ContactEvent(pair, isTrigger, IsEnter: true, point, normal));
    }

    /// <summary>
    /// Aether's normal points from fixture A to B, so it is turned round when First is B. Two
    /// contact points are averaged: (0, 0) and (2, 0) give (1, 0).
    /// </summary>
    private static (Vector2 Point, Vector2 Normal) WorldManifold(AetherContact contact, bool firstIsA)
    {
        contact.GetWorldManifold(out var normal, out var points);
        var point = contact.Manifold.PointCount > 1 ? (points[0] + points[1]) / 2f : points[0];
        return (point.ToNumerics(), firstIsA ? normal.ToNumerics() : -normal.ToNumerics());
    }

    private void SweepThroughTriggers(BodyLink bullet)
    {
        _sweptTouches.Clear();
        _sweep = bullet.LastStepSweep();
        _sweep.GetTransform(out var start, 0f);
        bullet.Body.GetTransform(out var end);
        foreach (var fixture in bullet.Body.FixtureList)
        {
            // The boxes at both ends of the step are merged to gather candidates along the path;
            // the time of impact test then decides which were really hit.
            fixture.Shape.ComputeAABB(out var swept, ref start, 0);
            fixture.Shape.ComputeAABB(out var atEnd, ref end, 0);
            swept.Combine(ref atEnd);
            // The query hands its callback only the other fixture, so the bullet's side travels in
            // _sweptFixture and _sweep.
            _sweptFixture = fixture;
            _world.QueryAABB(_testSweptCandidate, ref swept);
        }
        // Sorting once all fixtures are done queues the enters in the order the bullet met the
        // triggers.
        _sweptTouches.Sort(static (x, y) => x.Time.CompareTo(y.Time));
        foreach (var touch in _sweptTouches)
            Touch(touch.Own, touch.Other, null);
    }

    /// <summary>
    /// Returns true on every path, because false would end the query before the remaining
    /// candidates were seen.
    /// </summary>
    private bool TestSweptCandidate(Fixture other)
    {
        var own = _sweptFixture!;
        if (other.Body == own.Body || !(own.IsSensor || other.IsSensor))
            return true;
        if (own.Body.BodyType != BodyType.Dynamic && other.Body.BodyType != BodyType.Dynamic)
            return true;
        // Both filters must accept the other side; one refusal is enough to rule the pair out.
        if ((own.CollidesWith & other.CollisionCategories) == Category.None || (own.CollisionCategories & other.CollidesWith) == Category.None)
            return true;
        if (_stillTouching.ContainsKey(ColliderPair.Of((Collider)own.Tag, (Collider)other.Tag)))
            return true;
        var impact = _impact;
        impact.ProxyA = ((Collider)own.Tag).ProxyOf(own);
        impact.ProxyB = ((Collider)other.Tag).ProxyOf(other);
        impact.SweepA = _sweep;
        // The other body is swept over the same step, so two moving bodies are compared at
        // matching times; a static one stands still.
        impact.SweepB = ((BodyLink)other.Body.Tag).LastStepSweep();
        TimeOfImpact.CalculateTimeOfImpact(out var output, ref impact);
        // Shapes that already overlap at the start get time 0 and sort first.
        if (output.State is TOIOutputState.Touching or TOIOutputState.Overlapped)
            _sweptTouches.Add(new SweptTouch(own, other, output.State == TOIOutputState.Overlapped ? 0f : output.T));
        return true;
    }

    /// <summary>
    /// Also tells the rigid body's object when the collider sits on a child of it; the comparison
    /// keeps one object from hearing the same change twice.
    /// </summary>
    private void Tell(Collider own, Collider other, ContactEvent change, Vector2 normal)
    {
        TellObject(own.Object, own, other, change, normal);
        var bodyObject = own.AttachedBody?.Object;
        if (bodyObject is not null && bodyObject != own.Object)
            TellObject(bodyObject, own, other, change, normal);
    }

    private void TellObject(SceneObject listener, Collider own, Collider other, ContactEvent change, Vector2 normal)
    {
        // A listener may add or remove components, so walk a copy of the list.
        _listeners.Clear();
        _listeners.AddRange(listener.Components);
        foreach (var component in _listeners)
        {
            // Checked before each component, since an earlier listener may have destroyed or
            // deactivated the object, which ends the round; a destroyed component is merely
            // skipped.
            if (listener.IsDestroyed || !listener.ActiveInHierarchy)
                return;
            if (component.IsDestroyed)
                continue;
            if (change.IsTrigger && component is ITriggerListener)
                _runtime.Invoke(component, other, change.IsEnter ? TriggerEnter : TriggerExit);
            else if (!change.IsTrigger && component is ICollisionListener)
                _runtime.Invoke(component, new Contact(own, other, change.Point, normal), change.IsEnter ? CollisionEnter : CollisionExit);
        }
    }

    private readonly record struct SweptTouch(Fixture Own, Fixture Other, float Time);
}
