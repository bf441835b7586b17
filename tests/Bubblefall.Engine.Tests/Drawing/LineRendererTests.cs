/*
 * Checks the draw commands that a LineRenderer produces for solid and dotted lines. Every test
 * adds lines with AddLine, calls DrawFrame to step the shared runtime once, and inspects the world
 * draw list. Solid lines are judged by the position, size, pivot and rotation of one stretched
 * sprite per segment, dotted lines by where their dots fall and how large they are. Expected
 * numbers are worked out from the points, so a change to the geometry shows up as a wrong length,
 * angle or spacing.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Engine.Tests.Drawing;

public sealed class LineRendererTests
{
    private const float Frame = 1f / 60;
    private const int Precision = 4;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so lines from one case do not
    /// show up in another's draw list.
    /// </summary>
    private readonly GameRuntime _runtime = new();

    /// <summary>
    /// Angles are in degrees, counter-clockwise from the x axis: (0,0) to (3,4) has length 5 and
    /// angle atan2(4, 3) ≈ 53.13. The last row repeats a point, and that zero-length step must draw
    /// nothing, so four points give two segments.
    /// </summary>
    public static TheoryData<float[], float[], float[]> Polylines => new()
    {
        // points as x, y pairs; then each drawn segment's length and angle
        { [0, 0, 3, 4], [5f], [53.1301f] },
        { [0, 0, 0, 2, -2, 2], [2f, 2f], [90f, 180f] },
        { [1, 1, 0, 0], [MathF.Sqrt(2f)], [-135f] },
        { [0, 0, 1, 0, 1, 0, 1, -1], [1f, 1f], [0f, -90f] },
    };

    [Theory]
    [MemberData(nameof(Polylines))]
    public void A_solid_line_draws_one_turned_sprite_per_segment_starting_at_its_first_point(float[] xy, float[] lengths, float[] angles)
    {
        var points = Points(xy);
        AddLine(points, line => line.StartWidth = line.EndWidth = 0.2f);

        var drawn = DrawFrame();

        Assert.Equal(lengths.Length, drawn.Count);
        // Keeps the points that begin a segment of non-zero length, so the starts line up with the
        // drawn commands even when a point is repeated.
        var starts = points.Where((p, i) => i + 1 < points.Length && p != points[i + 1]).ToArray();
        for (var i = 0; i < drawn.Count; i++)
        {
            Assert.Equal("UI/white", drawn[i].Sprite);
            Assert.Equal(starts[i], drawn[i].Position);
            Assert.Equal(lengths[i], drawn[i].Size.X, Precision);
            Assert.Equal(0.2f, drawn[i].Size.Y, Precision);
            // A pivot at the middle of the left edge lets the sprite stretch from the segment's
            // start and stay centred across its width.
            Assert.Equal(new Vector2(0f, 0.5f), drawn[i].Pivot);
            Assert.Equal(angles[i], drawn[i].Rotation, Precision);
        }
    }

    [Fact]
    public void Width_and_colour_blend_by_length_not_by_point_count()
    {
        // The segments are 1 and 2 long. Taking the width at each middle gives 0.3 × 5/6 = 0.25
        // and 0.3 × 1/3 = 0.1; blending by point count would put the middles at 1/4 and 3/4 and
        // give 0.225 and 0.075.
        AddLine([new(0, 0), new(1, 0), new(3, 0)], line =>
        {
            line.StartWidth = 0.3f;
            line.EndWidth = 0f;
            line.StartColor = Color.Black;
            line.EndColor = Color.White;
        });

        var drawn = DrawFrame();

        // Segment middles sit at 1/6 and 2/3 of the length.
        Assert.Equal(0.25f, drawn[0].Size.Y, Precision);
        Assert.Equal(0.1f, drawn[1].Size.Y, Precision);
        Assert.Equal(1f / 6f, drawn[0].Color.R, Precision);
        Assert.Equal(2f / 3f, drawn[1].Color.R, Precision);
    }

    [Fact]
    public void Local_points_follow_the_objects_position_rotation_and_scale()
    {
        var line = AddLine([Vector2.Zero, new(1, 0)], line => line.UseWorldSpace = false);
        // The transform is set after the points, so it must be applied when drawing. Point (1,0)
        // is scaled to (2,0), turned to (0,2) and moved to (2,3), which leaves a segment of length
        // 2 at 90 degrees from (2,1).
        line.Object.LocalPosition = new Vector2(2, 1);
        line.Object.LocalRotation = 90f;
        line.Object.LocalScale = new Vector2(2, 2);

        var segment = Assert.Single(DrawFrame());

        Assert.Equal(2f, segment.Position.X, Precision);
        Assert.Equal(1f, segment.Position.Y, Precision);
        Assert.Equal(2f, segment.Size.X, Precision);
        Assert.Equal(90f, segment.Rotation, Precision);
        Assert.Equal(2f, line.Length, Precision);
    }

    [Fact]
    public void World_points_ignore_the_objects_transform()
    {
        // UseWorldSpace is not set here, so the test also relies on world space being the default.
        var line = AddLine([Vector2.Zero, new(1, 0)]);
        line.Object.LocalPosition = new Vector2(5, 5);
        line.Object.LocalRotation = 45f;

        var segment = Assert.Single(DrawFrame());

        Assert.Equal(Vector2.Zero, segment.Position);
        Assert.Equal(0f, segment.Rotation);
    }

    [Fact]
    public void A_line_of_fewer_than_two_points_or_a_transparent_one_draws_nothing()
    {
        AddLine([new(1, 1)]);
        AddLine([Vector2.Zero, Vector2.One], line => line.StartColor = line.EndColor = Color.Clear);

        Assert.Empty(DrawFrame());
    }

    [Fact]
    public void A_join_sprite_covers_each_inner_corner_at_the_lines_width_there()
    {
        // The corner lies at distance 1 of 2, where the width has fallen from 0.2 to 0.1. The two
        // end points get no join.
        AddLine([new(0, 0), new(1, 0), new(1, 1)], line =>
        {
            line.JoinSprite = "FX/dot";
            line.StartWidth = 0.2f;
            line.EndWidth = 0f;
        });

        var drawn = DrawFrame();

        var join = Assert.Single(drawn, c => c.Sprite == "FX/dot");
        Assert.Equal(new Vector2(1, 0), join.Position);
        Assert.Equal(new Vector2(0.5f, 0.5f), join.Pivot);
        Assert.Equal(0.1f, join.Size.X, Precision);
        Assert.Equal(2, drawn.Count(c => c.Sprite == "UI/white"));
    }

    [Fact]
    public void The_line_sorts_on_its_layer_and_order_behind_later_orders()
    {
        _runtime.SortingLayers.Define("Back", "Aim");
        // The line on the later layer is added first, so the expected order can only come from
        // sorting, not from creation order.
        AddLine([Vector2.Zero, Vector2.One], line => { line.SortingLayer = "Aim"; line.Order = 3; });
        AddLine([Vector2.Zero, Vector2.UnitX], line => line.SortingLayer = "Back");

        var drawn = DrawFrame();

        Assert.Equal([1, 2], drawn.Select(c => c.SortingLayer));
        Assert.Equal(3, drawn[1].Order);
    }

    /// <summary>
    /// Offsets wrap into one spacing: 0.35 − 0.25 and −0.15 + 0.25 both start the dots at 0.1. With
    /// spacing 0.4 the last dot is at 0.8, since 1.2 is past the end, and a spacing longer than the
    /// line leaves just the first dot. The null marks the case whose positions are computed in the
    /// test.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(0.25f, 0.1f, new[] { 0.1f, 0.35f, 0.6f, 0.85f })]
    [InlineData(0.25f, 0.35f, new[] { 0.1f, 0.35f, 0.6f, 0.85f })]
    [InlineData(0.25f, -0.15f, new[] { 0.1f, 0.35f, 0.6f, 0.85f })]
    [InlineData(0.4f, 0f, new[] { 0f, 0.4f, 0.8f })]
    [InlineData(2f, 0f, new[] { 0f })]
    [InlineData(0f, 0f, null)]
    public void A_dotted_line_puts_a_dot_every_spacing_from_its_wrapped_offset(float spacing, float offset, float[]? expectedX)
    {
        AddLine([Vector2.Zero, new(1, 0)], line =>
        {
            line.Mode = LineMode.Dotted;
            line.DotSpacing = spacing;
            line.DotOffset = offset;
        });

        var drawn = DrawFrame();

        // A zero spacing falls back to the smallest one, a dot every hundredth of a unit.
        expectedX ??= Enumerable.Range(0, 101).Select(i => i / 100f).ToArray();
        Assert.Equal(expectedX.Length, drawn.Count);
        for (var i = 0; i < drawn.Count; i++)
        {
            Assert.Equal("FX/dot", drawn[i].Sprite);
            Assert.Equal(expectedX[i], drawn[i].Position.X, Precision);
            Assert.Equal(0f, drawn[i].Position.Y, Precision);
            Assert.Equal(new Vector2(0.5f, 0.5f), drawn[i].Pivot);
        }
    }

    [Fact]
    public void Dots_continue_round_corners_at_the_same_spacing()
    {
        // The path is 2 long, so dots fall at distances 0, 0.5, 1, 1.5 and 2. The third lands
        // exactly on the corner and must appear once, not once per segment.
        AddLine([new(0, 0), new(1, 0), new(1, 1)], line => { line.Mode = LineMode.Dotted; line.DotSpacing = 0.5f; });

        var positions = DrawFrame().Select(c => c.Position).ToArray();

        Vector2[] expected = [new(0, 0), new(0.5f, 0), new(1, 0), new(1, 0.5f), new(1, 1)];
        Assert.Equal(expected.Length, positions.Length);
        for (var i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], positions[i]) < 1e-4f, $"dot {i} at {positions[i]}, expected {expected[i]}");
    }

    [Fact]
    public void Dots_shrink_from_the_start_width_to_the_end_width_and_vanish_at_zero()
    {
        var line = AddLine([Vector2.Zero, new(1, 0)], line =>
        {
            line.Mode = LineMode.Dotted;
            line.DotSpacing = 0.5f;
            line.StartWidth = 0.2f;
            line.EndWidth = 0.1f;
        });

        // Dots sit at 0, 0.5 and 1 along the line, so the middle one has the mean width, 0.15.
        // Sizes are rounded because the comparison is exact.
        Assert.Equal([0.2f, 0.15f, 0.1f], DrawFrame().Select(c => MathF.Round(c.Size.X, Precision)));

        line.EndWidth = 0f;
        // The same line is drawn again with the new end width; its last dot would have size 0 and
        // is left out.
        Assert.Equal([0.2f, 0.1f], DrawFrame().Select(c => MathF.Round(c.Size.X, Precision)));
    }

    /// <summary>
    /// Points are set before the configure callback runs, so a callback may change anything else
    /// about the line. The component is returned for tests that alter it between frames.
    /// </summary>
    private LineRenderer AddLine(Vector2[] points, Action<LineRenderer>? configure = null)
    {
        var line = _runtime.CreateObject("line").AddComponent<LineRenderer>();
        line.SetPoints(points);
        configure?.Invoke(line);
        return line;
    }

    /// <summary>
    /// The draw list is read after a step because stepping the runtime is what brings it up to
    /// date.
    /// </summary>
    private IReadOnlyList<DrawCommand> DrawFrame()
    {
        _runtime.Step(Frame);
        return _runtime.DrawList.World;
    }

    /// <summary>
    /// Pairs up x and y values; integer division ignores an unpaired last number.
    /// </summary>
    private static Vector2[] Points(float[] xy) =>
        Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
}
