namespace Bubblefall.Desktop.Drawing;

/// <summary>Remembers the frame on which each atlas page was last drawn, to tell which have gone unused for long enough.</summary>
internal sealed class PageUse(int pages, int keepFrames)
{
    private readonly long[] _lastUse = new long[pages];
    private long _frame;

    /// <summary>The page is drawn in the current frame.</summary>
    public void Touch(int page) => _lastUse[page] = _frame;

    /// <summary>The current frame is over.</summary>
    public void NextFrame() => _frame++;

    /// <summary>True when the page has not been drawn in the last <c>keepFrames</c> frames.</summary>
    public bool IsIdle(int page) => _frame - _lastUse[page] > keepFrames;
}
