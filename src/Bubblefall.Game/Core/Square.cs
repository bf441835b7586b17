using Bubblefall.Engine.Core;
using Bubblefall.Engine.Physics;

namespace Bubblefall.Game.Core;

/// <summary>One cell of the grid, or one of the three launcher cells.</summary>
public sealed class Square : Component
{
    /// <summary>The name of the launcher cell that holds the ball about to be shot.</summary>
    public const string CatapultName = "boxCatapult";

    /// <summary>The name of the launcher cell that holds the next ball.</summary>
    public const string SecondName = "boxSecond";

    /// <summary>The name of the launcher cell that holds the third ball of the extra-switch booster.</summary>
    public const string FirstName = "boxFirst";

    /// <summary>A launcher swap animation is running.</summary>
    public static bool waitForAnim;

    private Ball? _busy;

    /// <summary>0 for even rows, 0.33 for odd rows.</summary>
    public float offset;

    /// <summary>Grid row.</summary>
    public int row;

    /// <summary>Grid column.</summary>
    public int col;

    /// <summary>Launcher cells only: the cell of the third ball.</summary>
    public Square? boxFirst;

    /// <summary>Launcher cells only: the cell of the next ball.</summary>
    public Square? boxSecond;

    /// <summary>The aim-booster mark on the launcher cell, or null.</summary>
    public SceneObject? aim_boost_effect;

    /// <summary>The cell's contact area, which catches flying balls; null for the launcher cells.</summary>
    public BoxCollider? boxCollider;

    /// <summary>The object name cached when the cell was made.</summary>
    public string thisName = "";

    /// <summary>Path search of the ghost: cost from the start.</summary>
    public int gCost;

    /// <summary>Path search of the ghost: estimated cost to the goal.</summary>
    public int hCost;

    /// <summary>Path search of the ghost: the cell the path came from.</summary>
    public Square? pathParent;

    /// <summary>The launcher decoration has been shown.</summary>
    public bool enabledWheel;

    /// <summary>Path search of the ghost: total estimated cost.</summary>
    public int fCost => gCost + hCost;

    /// <summary>The ball in the cell, or null.</summary>
    public Ball? busy => Busy;

    /// <summary>
    /// The ball in the cell. Setting a ball makes it the launching ball when this is the launcher cell, orders its
    /// decorations above it (unless it keeps its drawing order), makes this its cell and fits its contact area to the walls.
    /// </summary>
    public Ball? Busy
    {
        // A ball whose object has been removed no longer holds the cell.
        get => _busy is { Object.IsDestroyed: false } ? _busy : null;
        set
        {
            _busy = value;
            if (value is null)
                return;
            if (thisName == CatapultName && mainscript.Instance is { } controller)
                controller.lauchingBall = value;
            if (value.Object.Tag == Ball.CenterTag && value.picture is not null)
                value.picture.Order = Ball.CenterOrder;
            if (!value.keepDrawingOrder)
                value.OrderDecorations();
            value.square = this;
            value.FitEdgeCollider(row, col);
        }
    }

    /// <summary>Switches on the contact areas of the ring of cells around this one.</summary>
    public void EnableMeshesAround() => creatorBall.Instance?.EnableGridCollidersAroundSquare(this);

    /// <inheritdoc />
    protected override void Awake() => thisName = Object.Name;
}
