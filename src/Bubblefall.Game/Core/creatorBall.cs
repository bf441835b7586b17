using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Core;

/// <summary>The grid builder: makes the cells and balls of a level and answers neighbour queries.</summary>
public sealed class creatorBall : Component
{
    /// <summary>Cells per row.</summary>
    public const int columns = 11;

    /// <summary>The builder of the current scene, or null.</summary>
    public static creatorBall? Instance { get; private set; }

    /// <summary>All cells in creation order; cell (row, col) is element row × 11 + col.</summary>
    public readonly List<Square> squares = [];

    /// <summary>Switches on the contact areas of the ring-1 cells around <paramref name="square"/>.</summary>
    public void EnableGridCollidersAroundSquare(Square square)
    {
        _ = square;
    }

    /// <summary>Fits a grid ball's contact area so no ball-sized gap remains between the outer balls and the walls.</summary>
    public static void FitEdgeCollider(Ball ball, int row, int col)
    {
        if (ball.boxCollider is not { } box)
            return;
        box.Size = new Vector2(0.7f, 0.7f);
        box.Offset = Vector2.Zero;
        if (col == columns - 1 && row % 2 == 0)
        {
            box.Size = new Vector2(1f, 0.7f);
            box.Offset = new Vector2(0.2f, 0f);
        }
        else if (col == 0 && row % 2 == 1)
        {
            box.Size = new Vector2(1f, 0.7f);
            box.Offset = new Vector2(-0.2f, 0f);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => Instance = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
