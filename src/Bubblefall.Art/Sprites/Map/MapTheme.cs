using SkiaSharp;

namespace Bubblefall.Art.Sprites.Map;

/// <summary>One world's map: its land and the pieces that stand about it, each a painter of one decoration canvas.</summary>
internal sealed record MapTheme(int Number, MapGround Ground, IReadOnlyList<Action<SKCanvas>> Decorations);
