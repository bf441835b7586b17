using System.Collections;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Routines;

namespace Bubblefall.Game.Rules.GhostGoal;

/// <summary>A wait for sequences that must let the ghost finish its move: it holds while the state is <see cref="GameState.GhostMoving"/>.</summary>
public static class WaitWhileGhostMoving
{
    /// <summary>The longest a ghost's move may take: a hop and a climb with room to spare.</summary>
    public const float BoundSeconds = 10f;

    /// <summary>True while a state machine exists and the ghost is moving.</summary>
    public static bool KeepWaiting =>
        GameRuntime.Current.FindComponent<GameEvent>() is { } events && events.GameStatus == GameState.GhostMoving;

    /// <summary>Waits while the ghost moves; a ghost that has not handed play back within the bound is given up on and play resumes.</summary>
    public static IEnumerator Wait(GameRuntime runtime)
    {
        var until = runtime.Time.Time + BoundSeconds;
        while (KeepWaiting && runtime.Time.Time < until)
            yield return null;
        if (!KeepWaiting)
            yield break;
        Log.Error($"The ghost did not finish its move within {BoundSeconds} s; play resumes without it.");
        GameEvent.Instance.GameStatus = GameState.Playing;
    }
}
