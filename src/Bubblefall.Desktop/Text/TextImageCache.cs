using Bubblefall.Engine.Drawing;

namespace Bubblefall.Desktop.Text;

/// <summary>
/// The texts drawn into textures of their own, so a text that stays on screen costs one quad a frame instead of its
/// glyphs and every copy of its outline. A text is wanted as an image the second frame it is seen, so a counter that
/// changes every frame never becomes one; an image not seen for a few seconds is let go.
/// </summary>
internal sealed class TextImageCache : IDisposable
{
    private const int KeptFrames = 300;
    private const int MostImages = 96;

    private readonly Dictionary<Key, TextImage> _images = [];
    private readonly List<TextImage> _wanted = [];
    private readonly List<Key> _expired = [];
    private int _frame;
    private int _drawn;

    /// <summary>The images wanted this frame that are not drawn yet.</summary>
    public IReadOnlyList<TextImage> Wanted => _wanted;

    /// <summary>Starts a frame: images not seen for a while are let go.</summary>
    public void NextFrame()
    {
        _frame++;
        _wanted.Clear();
        _drawn = 0;
        foreach (var (key, image) in _images)
        {
            if (_frame - image.LastFrame > KeptFrames)
                _expired.Add(key);
            else if (image.Texture is not null)
                _drawn++;
        }
        foreach (var key in _expired)
        {
            _images[key].Dispose();
            _images.Remove(key);
        }
        _expired.Clear();
    }

    /// <summary>
    /// Notes that a text command is drawn this frame as <paramref name="lines"/> at <paramref name="fontSize"/>, lines
    /// <paramref name="lineHeight"/> apart and reaching <paramref name="reach"/> past them; its image is wanted when it
    /// was seen in an earlier frame too.
    /// </summary>
    public void See(in DrawCommand command, float fontSize, TextLine[] lines, float lineHeight, float reach)
    {
        var key = KeyOf(command, fontSize);
        if (!_images.TryGetValue(key, out var image) || !image.Holds(lines))
        {
            image?.Dispose();
            _images[key] = new TextImage(lines, fontSize, lineHeight, MathF.Ceiling(reach) + 1f, command.Align, command.Color, command.OutlineColor).SeenIn(_frame);
            return;
        }
        image.LastFrame = _frame;
        if (image.Texture is null && !image.TooLarge && image.FirstFrame < _frame && _drawn < MostImages && !_wanted.Contains(image))
        {
            _wanted.Add(image);
            _drawn++;
        }
    }

    /// <summary>The drawn image of a text command laid out as <paramref name="lines"/>, if there is one.</summary>
    public bool TryGet(in DrawCommand command, float fontSize, TextLine[] lines, out TextImage image) =>
        _images.TryGetValue(KeyOf(command, fontSize), out image!) && image.Texture is not null && image.Holds(lines);

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var image in _images.Values)
            image.Dispose();
        _images.Clear();
    }

    private static Key KeyOf(in DrawCommand command, float fontSize) =>
        new(command.Text ?? "", fontSize, command.Align, command.Color, command.OutlineColor);

    private readonly record struct Key(string Text, float FontSize, TextAlign Align, Color Color, Color Outline);
}
