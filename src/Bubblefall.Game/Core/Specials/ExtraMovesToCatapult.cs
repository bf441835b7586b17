using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Scenes.Game;

namespace Bubblefall.Game.Core.Specials;

/// <summary>The moves of a popped extra-moves ball flying to the move counter; they are added to the limit on arrival.</summary>
public sealed class ExtraMovesToCatapult : Component
{
    /// <summary>How long the flight takes, in seconds.</summary>
    public float AnimationTime = 1f;

    /// <summary>Where the flight ends: the move counter.</summary>
    public Vector2 catapultPos;

    /// <summary>Where the flight began.</summary>
    public Vector2 startPos;

    /// <summary>How far along the flight is, from 0 to 1.</summary>
    public float t;

    /// <summary>The moves have been added.</summary>
    public bool actCounterAnim;

    private const float RemovedAfterSeconds = 1f;

    /// <inheritdoc />
    protected override void Start()
    {
        startPos = Object.Position;
        catapultPos = MoveCounterPosition() ?? startPos;
        t = 0f;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        t += Time.DeltaTime / Math.Max(AnimationTime, float.Epsilon);
        if (t < 1f)
        {
            Object.Position = Vector2.Lerp(startPos, catapultPos, t);
            return;
        }
        Object.Position = catapultPos;
        if (actCounterAnim)
            return;
        actCounterAnim = true;
        LevelData.ActExtaMoves();
        Runtime.Destroy(Object, RemovedAfterSeconds);
    }

    // The move counter is an interface element: its place on the view is taken back into the world.
    private Vector2? MoveCounterPosition()
    {
        if (Runtime.FindComponent<MoveCounter>()?.GetComponent<UiRect>() is not { } counter || Runtime.MainCamera is not { } camera)
            return null;
        return camera.ScreenToWorld(counter.ScreenCentre);
    }
}
