using Bubblefall.Engine.Core;
using Bubblefall.Engine.Physics;

namespace Bubblefall.Game.Core;

/// <summary>One cell of the grid, or one of the three launcher cells.</summary>
public sealed class Square : Component
{
    private Ball? _busy;

    /// <summary>0 for even rows, 0.33 for odd rows.</summary>
    public float offset;

    /// <summary>Grid row.</summary>
    public int row;

    /// <summary>Grid column.</summary>
    public int col;

    /// <summary>Launcher cells only: the cells the spare balls wait in.</summary>
    public Square? boxFirst, boxSecond;

    /// <summary>The cell's contact area, which catches flying balls.</summary>
    public BoxCollider? boxCollider;

    /// <summary>The object name cached when the cell was made.</summary>
    public string thisName = "";

    /// <summary>The ball in the cell, or null.</summary>
    public Ball? busy => _busy;

    /// <summary>The ball in the cell. Setting a ball makes this its cell and fits its contact area to the walls.</summary>
    public Ball? Busy
    {
        get => _busy;
        set
        {
            _busy = value;
            if (value is null)
                return;
            value.square = this;
            value.OrderDecorations();
            creatorBall.FitEdgeCollider(value, row, col);
            if (value.Object.Tag == "centerball" && value.picture is not null)
                value.picture.Order = 100;
        }
    }

    /// <summary>Switches on the contact areas of the cells around this one.</summary>
    public void EnableMeshesAround()
    {
        if (creatorBall.Instance is { } creator)
            creator.EnableGridCollidersAroundSquare(this);
    }

    /// <inheritdoc />
    protected override void Awake() => thisName = Object.Name;
}
