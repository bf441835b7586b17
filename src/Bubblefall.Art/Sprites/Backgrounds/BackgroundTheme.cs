namespace Bubblefall.Art.Sprites.Backgrounds;

/// <summary>A background: its sprite name and its layers, back to front.</summary>
internal sealed record BackgroundTheme(string Name, IReadOnlyList<IBackdropLayer> Layers);
