using System.Drawing;

namespace Bubblefall.Desktop.Drawing;

/// <summary>The scissor rectangles of nested clips in target pixels: each push intersects with the clip around it.</summary>
internal sealed class ClipStack
{
    private readonly Stack<Rectangle> _outer = new();

    /// <summary>The rectangle drawing is limited to now.</summary>
    public Rectangle Current { get; private set; }

    /// <summary>Forgets every clip; drawing is limited to <paramref name="root"/> (the letterboxed view).</summary>
    public void Reset(Rectangle root)
    {
        _outer.Clear();
        Current = root;
    }

    /// <summary>Limits drawing further to <paramref name="area"/>, snapped to whole pixels.</summary>
    public void Push(RectangleF area)
    {
        _outer.Push(Current);
        var snapped = Rectangle.FromLTRB(
            (int)MathF.Round(area.Left), (int)MathF.Round(area.Top), (int)MathF.Round(area.Right), (int)MathF.Round(area.Bottom));
        Current = Rectangle.Intersect(Current, snapped);
    }

    /// <summary>Returns to the clip before the last push; false (and no change) when nothing was pushed.</summary>
    public bool Pop()
    {
        if (_outer.Count == 0)
            return false;
        Current = _outer.Pop();
        return true;
    }
}
