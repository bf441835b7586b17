namespace Bubblefall.Desktop.Drawing.Redraw;

/// <summary>How a drawn frame reaches the window.</summary>
internal enum FrameShown
{
    /// <summary>It is the frame the window already shows: nothing was drawn, nothing is to be presented.</summary>
    Unchanged,

    /// <summary>Its changed parts were copied to the window already; the back buffer keeps it.</summary>
    Copied,

    /// <summary>It was drawn whole and is to be presented by swapping the buffers.</summary>
    Swap,
}
