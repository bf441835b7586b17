namespace Bubblefall.Game.Rules;

/// <summary>A goal that only advances at the end of a turn: it listens to the turns from its load until its release.</summary>
public abstract class TurnCountedTarget : Target
{
    private GameEvent? _turns;

    /// <inheritdoc />
    public override void InitTarget(int[] levelMap)
    {
        base.InitTarget(levelMap);
        Release();
        _turns = GameEvent.Instance;
        _turns.OnNextTurn += CountTurn;
    }

    /// <inheritdoc />
    public override void Release()
    {
        // The state machine the handler was added to, even if another one has taken its place since.
        if (_turns is not null)
            _turns.OnNextTurn -= CountTurn;
        _turns = null;
    }

    /// <summary>Updates the progress once a turn has been resolved.</summary>
    protected abstract void CountTurn();
}
