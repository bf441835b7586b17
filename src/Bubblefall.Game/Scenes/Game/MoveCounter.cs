using System.Globalization;
using System.Numerics;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Tweens;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Scenes.Game;

/// <summary>Shows the moves left; while playing with only a few left, the count turns red and pulses, with an alert sound as it starts.</summary>
public sealed class MoveCounter : Component
{
    /// <summary>From this many moves down the count shows in red.</summary>
    public const int AlertMoves = 5;

    /// <summary>The colours of the count while moves are plenty.</summary>
    public static readonly (Color Text, Color Outline) Calm = (Color.White, Color.FromBytes(20, 40, 105));

    /// <summary>The colours of the count when moves run short.</summary>
    public static readonly (Color Text, Color Outline) Alert = (Color.FromBytes(255, 70, 70), Color.White);

    /// <summary>The sound played when the count starts pulsing.</summary>
    public const string AlertSound = "alert";

    /// <summary>How much the count grows at the top of a pulse.</summary>
    public const float PulseScale = 1.25f;

    private const float PulseSeconds = 0.35f;

    private Tween? _pulse;

    /// <summary>The count's text.</summary>
    public UiText? label;

    /// <summary>The count last shown.</summary>
    public int OldValue = -1;

    /// <summary>The count shows the few-moves look and pulses.</summary>
    public bool alerting { get; private set; }

    /// <inheritdoc />
    protected override void Update()
    {
        if (label is null)
            return;
        var moves = LevelData.LimitAmount;
        if (moves != OldValue)
        {
            OldValue = moves;
            label.Text = moves.ToString(CultureInfo.InvariantCulture);
        }
        // Outside play (menus, the final volley) the look stays as it was.
        if (GameEvent.Instance.GameStatus != GameState.Playing)
            return;
        if (moves <= AlertMoves)
            ShowAlert(label);
        else
            ShowCalm(label);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => _pulse?.Kill();

    private void ShowAlert(UiText text)
    {
        alerting = true;
        text.Color = Alert.Text;
        text.OutlineColor = Alert.Outline;
        if (_pulse is { IsDone: false })
            return;
        text.Object.LocalScale = Vector2.One;
        _pulse = text.Object.ScaleTo(PulseScale, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        mainscript.Instance?.GetComponent<AudioSource>()?.PlayOneShot(AlertSound);
    }

    private void ShowCalm(UiText text)
    {
        alerting = false;
        text.Color = Calm.Text;
        text.OutlineColor = Calm.Outline;
        if (_pulse is null)
            return;
        _pulse.Kill();
        _pulse = null;
        text.Object.LocalScale = Vector2.One;
    }
}
