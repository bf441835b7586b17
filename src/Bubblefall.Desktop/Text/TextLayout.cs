using Bubblefall.Engine.Drawing;

namespace Bubblefall.Desktop.Text;

/// <summary>Breaks a text into lines that fit a box and places each line in it.</summary>
internal static class TextLayout
{
    /// <summary>
    /// The lines of <paramref name="text"/>: one per paragraph ("\n"), each broken between words so that it is no wider
    /// than <paramref name="maxWidth"/> (0 or less: never broken). A single word wider than the box keeps a line of its own.
    /// </summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0f || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var longer = line.Length == 0 ? word : $"{line} {word}";
                if (line.Length > 0 && measure(longer) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = longer;
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    /// <summary>How far from the box's left edge a line of <paramref name="lineWidth"/> starts.</summary>
    public static float LineStart(TextAlign align, float lineWidth, float boxWidth) => align switch
    {
        TextAlign.Center => (boxWidth - lineWidth) / 2f,
        TextAlign.Right => boxWidth - lineWidth,
        _ => 0f,
    };
}
