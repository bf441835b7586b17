/*
 * Checks the world's ray, segment, circle and point queries against a known row of boxes on the x
 * axis. The constructor builds the row for each test, and tests that need other shapes place them
 * well away from it. Names joins the hit objects' names in result order, so one string comparison
 * covers both which colliders were hit and in what order.
 */
using System.Numerics;
using Bubblefall.Engine.Physics;

namespace Bubblefall.Engine.Tests.Physics;

public class QueryTests
{
    private const int WallLayer = 3;
    private const int CellLayer = 10;

    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// The boxes are 1 wide, so near spans x from 1.5 to 2.5, middle from 3.5 to 4.5 and far from
    /// 5.5 to 6.5. Middle alone is a trigger and has its own layer, which lets the mask and trigger
    /// rows single it out.
    /// </summary>
    public QueryTests()
    {
        // Made out of order, so an order in the results comes from the query and not from creation.
        _scene.Box("far", new Vector2(6f, 0f), Vector2.One, layer: WallLayer);
        _scene.Box("near", new Vector2(2f, 0f), Vector2.One, layer: WallLayer);
        _scene.Box("middle", new Vector2(4f, 0f), Vector2.One, trigger: true, layer: CellLayer);
    }

    [Fact]
    public void A_ray_cast_returns_the_nearest_hit_with_its_point_normal_and_distance()
    {
        // The direction has length 3, yet the distance must come out as 1.5: direction gives the
        // heading only. Fraction is the distance over the range, 1.5 / 10 = 0.15.
        var hit = _scene.World.RayCast(Vector2.Zero, new Vector2(3f, 0f), 10f);

        Assert.NotNull(hit);
        Assert.Equal("near", hit.Value.Collider.Object.Name);
        AssertNear(new Vector2(1.5f, 0f), hit.Value.Point);
        AssertNear(new Vector2(-1f, 0f), hit.Value.Normal);
        Assert.Equal(1.5f, hit.Value.Distance, 3);
        Assert.Equal(0.15f, hit.Value.Fraction, 3);
    }

    /// <summary>
    /// Mask -1 has every bit set and so admits all layers, ~ turns a mask into all layers but its
    /// own, and layer 7 holds nothing. A range of 3 ends before middle's face at 3.5.
    /// </summary>
    [Theory]
    [InlineData(10f, -1, true, "near middle far")]
    [InlineData(3f, -1, true, "near")]
    [InlineData(10f, -1, false, "near far")]
    [InlineData(10f, 1 << CellLayer, true, "middle")]
    [InlineData(10f, ~(1 << CellLayer), true, "near far")]
    [InlineData(10f, 1 << 7, true, "")]
    public void Ray_cast_all_returns_the_hits_nearest_first_within_the_distance_mask_and_trigger_choice(float distance, int mask, bool includeTriggers, string expected)
    {
        var hits = _scene.World.RayCastAll(Vector2.Zero, Vector2.UnitX, distance, mask, includeTriggers);

        Assert.Equal(expected, Names(hits));
    }

    [Fact]
    public void A_segment_cast_orders_its_hits_from_its_start()
    {
        // The segment runs leftwards and ends at x = 3, short of near's right face at 2.5. It
        // enters far at 6.5, which is 3.5 from the start.
        var hits = _scene.World.SegmentCast(new Vector2(10f, 0f), new Vector2(3f, 0f));

        Assert.Equal("far middle", Names(hits));
        AssertNear(new Vector2(6.5f, 0f), hits[0].Point);
        AssertNear(Vector2.UnitX, hits[0].Normal);
        Assert.Equal(3.5f, hits[0].Distance, 3);
    }

    [Fact]
    public void A_cast_starting_inside_a_collider_hits_it_at_once_facing_back()
    {
        var hits = _scene.World.SegmentCast(new Vector2(2.2f, 0f), new Vector2(10f, 0f));

        Assert.Equal("near middle far", Names(hits));
        Assert.Equal(0f, hits[0].Distance);
        AssertNear(new Vector2(2.2f, 0f), hits[0].Point);
        // There is no face to take a normal from when the cast starts inside, so it points against
        // the cast's direction.
        AssertNear(-Vector2.UnitX, hits[0].Normal);
    }

    [Fact]
    public void A_query_fills_the_list_it_is_given_instead_of_making_one()
    {
        var reused = new List<RayHit>();
        _scene.World.RayCastAll(Vector2.Zero, Vector2.UnitX, 10f, results: reused);

        // The list already holds three hits from the wider cast; ending with just one shows that a
        // query empties it first.
        var returned = _scene.World.RayCastAll(Vector2.Zero, Vector2.UnitX, 3f, results: reused);

        Assert.Same(reused, returned);
        Assert.Equal("near", Names(reused));
    }

    [Fact]
    public void A_circle_overlap_finds_every_touching_collider_ordered_by_the_distance_of_its_centre()
    {
        var center = new Vector2(0f, 10f);
        // The edge decides whether a shape touches: 1.15 - 0.2 = 0.95 lies within radius 1, while
        // the next circle's 1.3 - 0.2 = 1.1 does not.
        _scene.Circle("touching-far", center + new Vector2(0f, 1.15f), 0.2f);
        _scene.Circle("untouched", center + new Vector2(-1.3f, 0f), 0.2f);
        _scene.Box("inside", center + new Vector2(0.5f, 0f), new Vector2(0.2f, 0.2f));
        // Its nearest corner is (0.6, 0.6) from the centre, about 0.85 away, so it touches. Its
        // own centre is 1.13 away, which sorts it between 0.9 and 1.15.
        _scene.Box("corner", center + new Vector2(0.8f, 0.8f), new Vector2(0.4f, 0.4f), trigger: true, layer: CellLayer);
        _scene.Circle("touching-near", center + new Vector2(0f, -0.9f), 0.2f);

        var all = _scene.World.OverlapCircleAll(center, 1f);

        Assert.Equal("inside touching-near corner touching-far", string.Join(" ", all.Select(c => c.Object.Name)));
        Assert.Equal("inside", _scene.World.OverlapCircle(center, 1f)?.Object.Name);
        Assert.Equal("corner", _scene.World.OverlapCircle(center, 1f, 1 << CellLayer)?.Object.Name);
        Assert.Equal("inside", _scene.World.OverlapCircle(center, 1f, includeTriggers: false)?.Object.Name);
        Assert.Null(_scene.World.OverlapCircle(center + new Vector2(-3f, 0f), 1f));
    }

    [Theory]
    [InlineData(0.65f, 0f, true)]
    [InlineData(0.45f, 0.45f, false)]
    [InlineData(0f, 0f, true)]
    public void A_point_overlap_follows_the_turn_of_the_box(float x, float y, bool inside)
    {
        var turned = _scene.Box("turned", new Vector2(0f, -10f), Vector2.One);
        // Turned by 45 degrees, the box reaches 0.707 along the axes but only 0.5 along the
        // diagonals. So (0.65, 0) falls inside, and (0.45, 0.45), 0.64 from the centre, falls
        // outside although an unturned box would hold it.
        turned.Object.LocalRotation = 45f;

        var found = _scene.World.OverlapPoint(new Vector2(x, y - 10f));

        Assert.Same(inside ? turned : null, found);
    }

    [Fact]
    public void A_circle_cast_finds_a_collider_that_a_ray_along_its_centre_misses()
    {
        // The ledge's underside is at y = -4.6, which is 0.4 above the ray's path and within reach
        // of a circle of radius 0.5.
        _scene.Box("ledge", new Vector2(3f, -4.4f), new Vector2(1f, 0.4f));
        var origin = new Vector2(0f, -5f);

        var ray = _scene.World.RayCast(origin, Vector2.UnitX, 10f);
        var hit = _scene.World.CircleCast(origin, 0.5f, Vector2.UnitX, 10f);

        Assert.Null(ray);
        Assert.NotNull(hit);
        Assert.Equal("ledge", hit.Value.Collider.Object.Name);
        // The circle meets the ledge's lower left corner (2.5, -4.6) when its centre is 0.3 short of the corner's x.
        Assert.Equal(2.2f, hit.Value.Distance, 1);
        AssertNear(new Vector2(2.5f, -4.6f), hit.Value.Point);
        // The normal points from the corner to the circle's centre: (-0.3, -0.4) divided by the
        // radius 0.5.
        AssertNear(new Vector2(-0.6f, -0.8f), hit.Value.Normal);
    }

    [Fact]
    public void A_circle_cast_all_returns_every_collider_on_its_path_in_order()
    {
        // The centre travels at y = 0.7, above the boxes' tops at 0.5, and the radius of 0.3
        // brings the circle down to 0.4, so it touches all three.
        var hits = _scene.World.CircleCastAll(new Vector2(0f, 0.7f), 0.3f, Vector2.UnitX, 10f);

        Assert.Equal("near middle far", Names(hits));
        Assert.True(hits[0].Distance < hits[1].Distance && hits[1].Distance < hits[2].Distance);
    }

    [Fact]
    public void Layer_names_make_masks_and_unknown_names_are_left_out()
    {
        var layers = _scene.World.Layers;
        layers.Define(WallLayer, "Border");
        layers.Define(CellLayer, "Mesh");

        // The unknown name adds no bit and raises no error, so the mask equals that of Mesh alone.
        var mask = layers.GetMask("Mesh", "NoSuchLayer");

        Assert.Equal(1 << CellLayer, mask.Value);
        Assert.Equal(CellLayer, layers.NameToLayer("Mesh"));
        Assert.Equal(-1, layers.NameToLayer("NoSuchLayer"));
        Assert.Equal("Default", layers.LayerToName(0));
        // 40 is more than a 32-bit mask can hold; the lookup answers with an empty name instead of
        // throwing.
        Assert.Equal("", layers.LayerToName(40));
        Assert.Equal("near far", Names(_scene.World.RayCastAll(Vector2.Zero, Vector2.UnitX, 10f, ~mask)));
        Assert.Equal("near far", Names(_scene.World.RayCastAll(Vector2.Zero, Vector2.UnitX, 10f, layers.GetMask("Border"))));
    }

    private static string Names(IEnumerable<RayHit> hits) => string.Join(" ", hits.Select(h => h.Collider.Object.Name));

    /// <summary>
    /// Casting from both ends shows where near is: at x = 2 it is first from the left, at x = 8 it
    /// is first from the right and middle comes first from the left.
    /// </summary>
    [Theory]
    [InlineData(false, "near", "far", true)]
    [InlineData(true, "middle", "near", false)]
    public void A_collider_switched_off_and_on_again_takes_back_its_shape_unless_it_moved_meanwhile(
        bool moved, string fromTheLeft, string fromTheRight, bool sameShape)
    {
        var near = _scene.Runtime.Find("near")!.GetComponent<BoxCollider>()!;
        // Read before the switch-off, so the last check can compare it by reference with the
        // fixture in use afterwards.
        var fixture = near.Fixture;

        near.Enabled = false;
        if (moved)
            near.Object.Position = new Vector2(8f, 0f);
        near.Enabled = true;

        Assert.Equal(fromTheLeft, _scene.World.RayCast(Vector2.Zero, Vector2.UnitX, 10f)?.Collider.Object.Name);
        Assert.Equal(fromTheRight, _scene.World.RayCast(new Vector2(10f, 0f), -Vector2.UnitX, 10f)?.Collider.Object.Name);
        Assert.Equal(sameShape, ReferenceEquals(fixture, near.Fixture));
    }

    /// <summary>
    /// Allows 0.02 between the points, a little slack for the shapes' contact tolerance.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.02f, $"expected {expected}, got {actual}");
}
