using Bubblefall.Engine.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Tests.Rules;

/// <summary>Stands in for the game controller's result of the attempt.</summary>
internal sealed class FakeController : Component, ILevelResult
{
    public int Level { get; set; }

    public int Score { get; set; }

    public int Stars { get; set; }
}
