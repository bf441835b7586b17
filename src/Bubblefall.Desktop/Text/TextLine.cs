namespace Bubblefall.Desktop.Text;

/// <summary>One laid-out line of a text and its width at the rasterized font size.</summary>
internal readonly record struct TextLine(string Text, float Width);
