using Bubblefall.Engine.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Tests.Rules;

/// <summary>Counts the requests to run the level's tutorial.</summary>
internal sealed class FakeTutorialManager : Component, ILevelTutorial
{
    public int Runs { get; private set; }

    public void InitTutorial() => Runs++;
}
