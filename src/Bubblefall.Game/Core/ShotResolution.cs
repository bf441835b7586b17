using System.Collections;
using System.Globalization;
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Routines;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Rules.EndOfLevel;
using Bubblefall.Game.Rules.GhostGoal;

namespace Bubblefall.Game.Core;

// The game's rules give the controller this name.
#pragma warning disable CS8981
/// <summary>The controller's side of a shot's resolution: group destruction, combos, the look for hanging balls, falls and the hand-back of the turn.</summary>
public sealed partial class mainscript : IWinVolley
#pragma warning restore CS8981
{
    /// <summary>The text shown while every ball scores double.</summary>
    public const string DoubleScoreText = "DOUBLE SCORE!";

    /// <summary>The start of the text announcing a combo; the count follows.</summary>
    public const string ComboHitText = "COMBO HIT +";

    /// <summary>The highest multiplier a ball of a group is given.</summary>
    public const int MaxGroupMultiplier = 15;

    private const string ComboTextSound = "DoubleScorePop";
    private const int ComboClips = 5;
    private const int ChainComboClips = 4;
    private const int ChainSoundEvery = 6;
    private const int LongComboFrom = 5;
    private const int AnnouncedComboFrom = 3;
    private const float SettleSeconds = 0.4f;
    private const float BallsPerSettleSecond = 50f;
    private const float TopRowReach = 0.5f;
    private const int BigScoreOver = 20;
    private const int BigScoreChanceFrom = 15;
    private const float BigScoreLockSeconds = 0.2f;
    private const float ComboTextSeconds = 1f;
    private const float ComboTextSize = 0.5f;
    private const float BelowScreenMargin = 1f;
    private static readonly Vector2 ComboTextAboveLauncher = new(0f, 1.6f);
    private static readonly Color ComboTextColor = Color.FromBytes(255, 220, 80);

    private int _comboCount;
    // Set copies of controlArray and of the group being walked, for quick membership on big fields.
    private readonly HashSet<Ball> _anchored = [];
    private readonly HashSet<Ball> _walked = [];
    private SceneObject? _doubleScoreText;

    /// <summary>The score multiplier of every destroyed ball: 2 from the fifth matching shot in a row, else 1.</summary>
    public int doubleScore = 1;

    /// <summary>The balls the last look for hanging balls found anchored.</summary>
    public readonly List<Ball> controlArray = [];

    /// <summary>The size of the last matched group, burst or not.</summary>
    public int countOfPreparedToDestroy;

    /// <summary>Consecutive matching shots. Setting it plays the combo sounds, announces the third and fourth and turns double score on from the fifth; zero turns it off.</summary>
    public int ComboCount
    {
        get => _comboCount;
        set
        {
            _comboCount = value;
            if (value < 1)
            {
                ResetDoubleScore();
                return;
            }
            PlaySound(ComboClip(Math.Min(value - 1, ComboClips - 1)));
            if (value >= LongComboFrom)
            {
                PlaySound(ComboClip(3));
                doubleScore = 2;
                if (_doubleScoreText is null || _doubleScoreText.IsDestroyed)
                {
                    PlaySound(ComboTextSound);
                    _doubleScoreText = FloatingText.Show(Runtime, "DoubleScore", DoubleScoreText, ComboTextPosition(), ComboTextColor, ComboTextSize, 0f);
                }
            }
            else if (value >= AnnouncedComboFrom)
            {
                PlaySound(ComboTextSound);
                var text = ComboHitText + value.ToString(CultureInfo.InvariantCulture);
                FloatingText.Show(Runtime, "ComboHit", text, ComboTextPosition(), ComboTextColor, ComboTextSize, ComboTextSeconds);
            }
        }
    }

    /// <summary>The text showing double score, while it is shown.</summary>
    public SceneObject? DoubleScoreEffect => _doubleScoreText is { IsDestroyed: false } shown ? shown : null;

    /// <summary>Destroys the balls one per physics step, the first scoring ×2, each next one more, up to ×15; <paramref name="callback"/> runs once all are gone.</summary>
    public void destroyBallsArray(IEnumerable<Ball?> balls, bool byPower, Action? callback) =>
        StartRoutine(DestroyBallsInTurn(balls.OfType<Ball>().Distinct().ToList(), byPower, callback));

    /// <summary>Releases the balls to fall; they count as being destroyed until they are gone.</summary>
    public void FallBalls(IEnumerable<Ball> balls)
    {
        foreach (var ball in balls)
        {
            if (ball.destroyed || ball.Object.IsDestroyed)
                continue;
            destroyingBalls.Add(ball);
            StartFall(ball);
        }
    }

    /// <summary>Looks for balls no longer hanging from the ceiling, the centre ball or a sticky ball and lets them fall; with <paramref name="continuePlay"/> the turn is then handed back.</summary>
    public void SeekAndDestroyAloneBall(bool continuePlay) => StartRoutine(SeekAloneBalls(continuePlay));

    /// <summary>Refreshes the neighbours of every grid ball.</summary>
    public void connectNearBallsGlobal()
    {
        foreach (var tagged in Runtime.FindAllWithTag(BallTemplates.BallTag))
            if (tagged.Layer == Startup.GameLayers.Ball && tagged.GetComponent<Ball>() is { } ball)
                ball.connectNearBalls();
    }

    /// <summary>Once per shot, while a move remains: a shot that cleared more than 20 balls (or 15 to 20, with a chance of 4 in 9) gets the big-score effect.</summary>
    public void CheckForScoreAnim()
    {
        if (scoreAnimInTurn || LevelData.LimitAmount <= 0)
            return;
        var cleared = destroyedBallsPerTurn;
        if (cleared <= BigScoreOver && (cleared < BigScoreChanceFrom || Runtime.Random.Range(1, 10) > 4))
            return;
        scoreAnimInTurn = true;
        PlaySound("SuperScore" + Runtime.Random.Range(1, 4).ToString(CultureInfo.InvariantCulture));
        Runtime.Find("Canvas/" + Canvas.SafeAreaName + "/" + Perfect.Name)?.SetActive(true);
        StopControl = true;
        StartRoutine(AllowLaunchBall(BigScoreLockSeconds));
        Character?.SetTrigger(CharacterScoreTrigger);
    }

    /// <inheritdoc />
    public void ResetDoubleScore()
    {
        doubleScore = 1;
        _doubleScoreText?.Destroy();
        _doubleScoreText = null;
    }

    /// <inheritdoc />
    public void StartFall(Ball ball)
    {
        var wasFalling = ball.falling;
        ball.StartFall();
        if (!wasFalling && ball.falling)
            StartRoutine(RemoveBelowField(ball));
    }

    /// <inheritdoc />
    public void PushBallAfterWin(Ball ball) => ball.PushBallAFterWin();

    private static string ComboClip(int index) => "combo" + (index + 1).ToString(CultureInfo.InvariantCulture);

    private Vector2 ComboTextPosition() => (boxCatapult?.Object.Position ?? Vector2.Zero) + ComboTextAboveLauncher;

    private IEnumerator DestroyBallsInTurn(List<Ball> balls, bool byPower, Action? callback)
    {
        destroyingBalls.AddRange(balls);
        var multiplier = 1;
        for (var k = 1; k <= balls.Count; k++)
        {
            if (k % ChainSoundEvery == 0)
                PlaySound(ComboClip(Runtime.Random.Range(0, ChainComboClips)));
            yield return Wait.NextPhysicsStep;
            multiplier = Math.Min(multiplier + 1, MaxGroupMultiplier);
            var ball = balls[k - 1];
            if (ball.Object.IsDestroyed)
                continue;
            ball.scoreCombo = multiplier;
            ball.destroy(byPower);
        }
        destroyedBallsPerTurn += balls.Count;
        if (byPower)
            powerUsedInTurn = true;
        callback?.Invoke();
    }

    private IEnumerator SeekAloneBalls(bool continuePlay)
    {
        newBall2 = null;
        yield return Wait.Seconds(Math.Max(SettleSeconds, countOfPreparedToDestroy / BallsPerSettleSecond));
        connectNearBallsGlobal();
        controlArray.Clear();
        _anchored.Clear();
        var fallen = 0;
        foreach (var tagged in Runtime.FindAllWithTag(BallTemplates.BallTag))
        {
            if (tagged.GetComponent<Ball>() is not { } ball || _anchored.Contains(ball) || ball.markForDestroy || ball.Enabled)
                continue;
            var unanchored = new List<Ball>();
            _walked.Clear();
            FindAnchor(ball, unanchored);
            if (unanchored.Count == 0)
                continue;
            FallBalls(unanchored);
            fallen += unanchored.Count;
        }
        destroyedBallsPerTurn += fallen;
        creatorBall.Instance?.RefreshEmptyCells();
        if (!continuePlay)
            yield break;

        CheckForScoreAnim();
        // A ghost level scrolls only after the ghost has moved.
        var ghostLevel = LevelData.targetType == TargetType.Ghost;
        if (!ghostLevel)
            creatorBall.Instance?.MoveLevelDown();
        yield return null;
        yield return Wait.Until(() => !IsAnyBallPendingDestroy());
        // Without a ghost in the scene nothing would end its move, so the turn ends as in any level.
        if (ghostLevel && creatorBall.Instance?.GetGhostObject() is not null && State == GameState.BlockedGame)
            State = GameState.GhostMoving;
        if (ghostLevel)
        {
            yield return WaitWhileGhostMoving.Wait(Runtime);
            creatorBall.Instance?.MoveLevelDown();
        }
        if (State == GameState.BlockedGame)
            State = GameState.Playing;
        newBall = null;
    }

    /// <summary>
    /// True when <paramref name="ball"/> hangs from an anchor; the balls met on the way are then marked anchored and
    /// <paramref name="met"/> emptied. Otherwise <paramref name="met"/> ends holding the ball's whole unanchored group.
    /// </summary>
    private bool FindAnchor(Ball ball, List<Ball> met)
    {
        if (IsAnchor(ball))
        {
            controlArray.AddRange(met);
            _anchored.UnionWith(met);
            met.Clear();
            _walked.Clear();
            return true;
        }
        met.Add(ball);
        _walked.Add(ball);
        var position = ball.Object.Position;
        // The walk reads the links only, so it walks them in place.
        for (var i = 0; i < ball.nearBalls.Count; i++)
        {
            var near = ball.nearBalls[i];
            if (near.Object.IsDestroyed || near.Object.Layer != Startup.GameLayers.Ball || _walked.Contains(near))
                continue;
            var distance = Vector2.Distance(near.Object.Position, position);
            if (distance > 0f && distance <= Ball.TouchDistance && FindAnchor(near, met))
                return true;
        }
        return false;
    }

    private bool IsAnchor(Ball ball) => IsHeldInPlace(ball) || _anchored.Contains(ball);

    /// <summary>True for a ball that holds on by itself: one in the top row under a ceiling, the centre ball, a sticky ball.</summary>
    public static bool IsHeldInPlace(Ball ball) =>
        (creatorBall.Instance is { HasCeiling: true } creator && ball.Object.Position.Y >= creator.TopBorderHeight - TopRowReach)
        || ball.Object.Tag == Ball.CenterTag
        || (ball.HasItemKind && ball.itemKind.itemType == ItemTypes.Sticky);

    /// <summary>
    /// A ball waits for an effect to destroy it, or a ball of the shot that does not fall is still on its way out. An
    /// unbreakable ball a match left standing is not waited for; one marked to go, as a full black hole is, is.
    /// </summary>
    private bool IsAnyBallPendingDestroy() =>
        Runtime.FindComponent<WaitForDestroyComponent>() is not null
        || destroyingBalls.Any(b => !b.falling && !b.Object.IsDestroyed && !b.Destroyed && b.HasItemKind
            && (b.itemKind.color != ItemColor.Unbreakable || b.markForDestroy));

    /// <summary>A falling ball that no pot caught is taken out of play once it is below the screen; it scores nothing and counts for nothing.</summary>
    private IEnumerator RemoveBelowField(Ball ball)
    {
        while (!ball.Object.IsDestroyed)
        {
            var bottom = Runtime.MainCamera is { } camera ? camera.Object.Position.Y - camera.OrthographicSize - BelowScreenMargin : -10f;
            if (ball.Object.Position.Y < bottom && !ball.destroyStarted)
            {
                destroyingBalls.Remove(ball);
                ball.Object.Destroy();
                yield break;
            }
            yield return null;
        }
    }
}
