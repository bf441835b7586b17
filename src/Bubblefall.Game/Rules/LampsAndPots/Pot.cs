using System.Globalization;
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Physics;
using Bubblefall.Engine.Tweens;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules.LampsAndPots;

/// <summary>
/// A pot under the field. A falling ball that drops into it bursts and scores there, with a combo that grows with
/// every ball caught until play next returns to the player, up to ×15.
/// </summary>
public sealed class Pot : Component, ITriggerListener
{
    /// <summary>The highest combo a caught ball scores with.</summary>
    public const int MaxCombo = 15;

    /// <summary>The sound of a caught ball.</summary>
    public const string CatchSound = "bubble_cannon";

    private static readonly Vector2 Squash = new(1.14f, 0.86f);

    private const float LabelSeconds = 1f;

    private GameEvent? _events;
    private float _labelUntil;

    /// <summary>Points scored by the balls this pot caught in the attempt.</summary>
    public int score;

    /// <summary>The template of the splash made where a ball drops in, or null for none.</summary>
    public string? splashTemplate;

    /// <summary>The text over the pot that shows the points of the last catch, or null.</summary>
    public WorldText? label;

    /// <summary>The combo the next ball caught scores with.</summary>
    public int comboCount = 1;

    /// <summary>The sound channel the pots share, or null for silence.</summary>
    public LimitedSound? sounds;

    /// <summary>The pot's picture, which squashes when a ball drops in; null for none.</summary>
    public SceneObject? look;

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.Name.Contains("ball", StringComparison.Ordinal) || other.Object.GetComponent<Ball>() is not { } ball)
            return;
        if (!ball.falling || ball.destroyStarted || (ball.isTarget && LevelData.targetType == TargetType.RescuePets))
            return;
        Catch(ball);
    }

    /// <summary>Scores <paramref name="ball"/> with the pot's combo, bursts it and raises the combo.</summary>
    public void Catch(Ball ball)
    {
        sounds?.Play(CatchSound);
        ball.powerUp = Powerups.NONE;
        ball.scoreCombo = comboCount;
        var before = mainscript.Instance?.Score ?? 0;
        // Whatever drops into a pot is gone: a stone, a closed golem or a frozen ice ball would otherwise stay on it.
        ball.destroy(destroyAnyway: true);
        var gained = (mainscript.Instance?.Score ?? 0) - before;
        score += gained;
        if (ball.rb is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.BodyType = RigidBodyType.Kinematic;
        }
        ShowCatch(ball.Object.Position, gained);
        if (comboCount < MaxCombo)
            comboCount++;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _events = GameEvent.Instance;
        _events.OnStatus += StatusChanged;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_events is not null)
            _events.OnStatus -= StatusChanged;
        _events = null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (label is { Object.ActiveSelf: true } && Time.Time >= _labelUntil)
            label.Object.SetActive(false);
    }

    private void StatusChanged(GameState status)
    {
        if (status == GameState.Playing)
            comboCount = 1;
    }

    private void ShowCatch(Vector2 at, int gained)
    {
        if (splashTemplate is not null && Runtime.Instantiate(splashTemplate) is { } splash)
            splash.Position = at with { Y = Object.Position.Y };
        if (look is not null)
        {
            look.KillTweens(complete: true);
            Runtime.Tweens.Sequence()
                .Append(look.ScaleTo(Squash, 0.07f).SetEase(Ease.OutQuad))
                .Append(look.ScaleTo(Vector2.One, 0.3f).SetEase(Ease.OutBack))
                .SetTarget(look);
        }
        if (label is not null)
        {
            label.Text = "+" + gained.ToString(CultureInfo.InvariantCulture);
            label.Object.SetActive(true);
            _labelUntil = Time.Time + LabelSeconds;
            label.Object.KillTweens(complete: true);
            label.Object.LocalScale = new Vector2(1.4f);
            label.Object.ScaleTo(Vector2.One, 0.35f).SetEase(Ease.OutBack);
        }
    }
}
