using Bubblefall.Art.Atlas;
using Bubblefall.Art.Sprites;

namespace Bubblefall.Art.Tests.Sprites;

/// <summary>Paints the game's atlas once for all tests of a class.</summary>
public sealed class GameAtlasFixture
{
    public SpriteAtlas Atlas { get; } = GameArt.BuildAtlas();
}
