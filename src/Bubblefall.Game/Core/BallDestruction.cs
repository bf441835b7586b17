using System.Collections;
using System.Numerics;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Physics;
using Bubblefall.Engine.Routines;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Core;

/// <summary>Matching a settled ball's colour, destroying single balls, falling, the pet flight and the after-win push.</summary>
public sealed partial class Ball
{
    /// <summary>Balls further apart than this are not touching: neighbouring cells are 0.67 apart.</summary>
    public const float TouchDistance = 1f;

    private const int MatchThreshold = 3;
    private const int MulticolourMatchThreshold = 2;
    private const float FallingRadius = 0.3f;
    private const float PopupSeconds = 1f;
    private const float PopupFontSize = 0.34f;
    private const float PetFlightSeconds = 0.5f;
    private const float PetDipSeconds = 0.2f;
    private const float PetRemovedAfterSeconds = 0.6f;
    private const float PetTurnPerFrame = 10f;
    private const int AfterWinScoreCombo = 50;
    private const float AfterWinBox = 0.5f;
    private const float AfterWinPopSeconds = 0.6f;
    private const float AfterWinHeight = 2f;
    private const string CannonClip = "bubble_cannon";
    /// <summary>The name of the goal's icon in the top bar, where rescued pets fly.</summary>
    public const string TargetIconName = "Target_Icon";

    /// <summary>Raised when this ball is destroyed.</summary>
    public event Action? OnThisBallDestroyed;

    /// <summary>Destruction has run on this ball; it runs once.</summary>
    public bool destroyStarted;

    /// <summary>The score multiplier given to the ball just before it is destroyed.</summary>
    public int scoreCombo = 1;

    /// <summary>A multicolour ball: it matches balls of any colour.</summary>
    public bool colorBoost;

    /// <summary>The empty bubble a rescued pet leaves behind.</summary>
    public string cubGui = "Balls/bubble_empty";

    /// <summary>Skips the standard burst effect when the ball is destroyed.</summary>
    public bool disableBasicExplosion;

    /// <summary>The match check with combo counting (when <paramref name="continuePlay"/> is false); the falls are looked for after it.</summary>
    public void DestroyMatchColors(bool continuePlay)
    {
        checkNearestColor(() => mainscript.Instance?.SeekAndDestroyAloneBall(false), countCombo: !continuePlay);
    }

    /// <summary>
    /// Collects this ball and every ball touching it in its colour (each neighbour group in its own colour for a
    /// multicolour ball) and destroys the group when it is large enough; <paramref name="callback"/> runs afterwards.
    /// </summary>
    public void checkNearestColor(Action? callback, bool countCombo)
    {
        if (destroyed || mainscript.Instance is not { } controller)
        {
            callback?.Invoke();
            return;
        }
        var group = new List<Ball> { this };
        var position = Object.Position;
        foreach (var tagged in Runtime.FindAllWithTag(BallTemplates.BallTag))
        {
            if (tagged.Layer != GameLayers.Ball || tagged.GetComponent<Ball>() is not { HasItemKind: true } candidate || group.Contains(candidate))
                continue;
            if (!candidate.itemKind.isColorType() || (!colorBoost && candidate.itemKind.color != itemKind.color))
                continue;
            var distance = Vector2.Distance(candidate.Object.Position, position);
            if (distance <= 0f || distance > TouchDistance)
                continue;
            group.Add(candidate);
            FloodSameColour(candidate, group);
        }

        controller.countOfPreparedToDestroy = group.Count;
        if (group.Count < (colorBoost ? MulticolourMatchThreshold : MatchThreshold))
        {
            controller.ComboCount = 0;
            callback?.Invoke();
            return;
        }
        if (countCombo)
            controller.ComboCount++;
        controller.destroyBallsArray(group, byPower: false, callback);
    }

    /// <summary>
    /// Destroys the ball, once. An <see cref="ItemColor.Unbreakable"/> ball stays and a shell with a next entry opens,
    /// unless <paramref name="destroyAnyway"/>; a rescued pet flies to the goal; any other ball bursts and scores.
    /// </summary>
    public void destroy(bool destroyAnyway = false, IReadOnlyCollection<Powerups>? disablePower = null, Action? callback = null)
    {
        if (destroyStarted)
            return;
        var entry = itemKind;
        if (entry.color == ItemColor.Unbreakable && !destroyAnyway)
        {
            RemovePendingDestroy();
            if (picture is not null)
                picture.Enabled = true;
            callback?.Invoke();
            return;
        }
        if (entry.itemType == ItemTypes.Breakable && entry.appearBallAfterDestroyNum > 0 && !destroyAnyway)
        {
            OpenBreakableBall();
            callback?.Invoke();
            return;
        }

        destroyStarted = true;
        markForDestroy = true;
        Destroyed = true;
        OnThisBallDestroyed?.Invoke();
        if (!falling)
            CheckNearTriggerDestroy();
        if (isTarget && LevelData.targetType == TargetType.RescuePets)
        {
            if (picture is not null)
                picture.Enabled = true;
            StartRoutine(FlyToTarget());
            callback?.Invoke();
            return;
        }

        if (circleCollider is not null)
            circleCollider.Enabled = false;
        if (Object.Name.StartsWith("ball", StringComparison.Ordinal))
            Object.Layer = 0;
        RaiseAnyBallDestroyed(entry.color);
        if (!disableBasicExplosion)
            MakeBurst();
        mainscript.Instance?.destroyingBalls.Remove(this);
        if (!(falling && entry.itemType == ItemTypes.Breakable && entry.appearBallAfterDestroyNum > 0))
            MakeDestroyEffect(entry);
        LevelData.BallDestoyed(this);
        var doubleScore = mainscript.Instance?.doubleScore ?? 1;
        PopupScore(scoreCombo * entry.score * doubleScore, Object.Position);
        if (disablePower?.Contains(powerUp) == true)
        {
            callback?.Invoke();
            Object.Destroy();
            return;
        }
        // A powerup set off here may cut balls loose after the shot's own look for them, so it looks again. A ball
        // whose powerup is the one running (a shot water ball washing its row) leaves the look to its own effect.
        var carriedPower = powerUp != Powerups.NONE && !executed;
        ExecutePowerup(() =>
        {
            callback?.Invoke();
            if (carriedPower)
                mainscript.Instance?.SeekAndDestroyAloneBall(continuePlay: true);
            Object.Destroy();
        });
    }

    /// <summary>A shell opens into its next entry: a plain ball of a level colour when that entry's colour is random, else its own copy of the entry.</summary>
    public void OpenBreakableBall()
    {
        if (itemKind.appearBallAfterDestroyNum <= 0)
        {
            destroy();
            return;
        }
        var next = itemKind.GetNextBallAfterDestroy();
        if (next.color == ItemColor.random && creatorBall.Instance is { } creator && mainscript.Instance is { } controller)
        {
            RemoveDecorations();
            itemKind = creator.GetItemKindByColor(controller.GetRandomColor()) ?? next.Clone();
        }
        else
        {
            itemKind = next.Clone();
        }
        RemovePendingDestroy();
    }

    /// <summary>Adds <paramref name="value"/> to the score and, when pop-up scores are on, shows it at <paramref name="position"/> in the ball's colour for a second.</summary>
    public void PopupScore(int value, Vector2 position)
    {
        if (mainscript.Instance is not { } controller)
            return;
        controller.Score += value;
        if (!LevelEditorBase.THIS.showPopupScores)
            return;
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        FloatingText.Show(Runtime, "PopupScore", text, position, PopupColor(itemKind, powerUp), PopupFontSize, PopupSeconds);
    }

    /// <summary>The colour of a score pop-up for a ball of <paramref name="entry"/> carrying <paramref name="power"/>; the first row that fits wins.</summary>
    public static Color PopupColor(ItemKind entry, Powerups power) => (entry.color, entry.itemType, power) switch
    {
        (ItemColor.RED, _, _) or (_, ItemTypes.Extra, _) => Color.FromBytes(255, 61, 130),
        (ItemColor.YELLOW, _, _) or (_, _, Powerups.TRIPLE) => Color.FromBytes(254, 205, 36),
        (ItemColor.GREEN, _, _) or (_, _, Powerups.GROW) => Color.FromBytes(25, 201, 27),
        (ItemColor.BLUE, _, _) or (_, _, Powerups.WATER) or (_, ItemTypes.Breakable, _) => Color.FromBytes(41, 178, 255),
        (ItemColor.VIOLET, _, _) => Color.FromBytes(193, 58, 196),
        (ItemColor.ORANGE, _, _) or (_, _, Powerups.FIRE) => Color.FromBytes(255, 90, 4),
        _ => Color.FromBytes(255, 0, 0),
    };

    /// <summary>Releases the ball from the field to fall under gravity with a small random sideways push; a rescued pet flies to the goal instead.</summary>
    public void StartFall()
    {
        if (falling)
            return;
        Object.Tag = "Destroy";
        Enabled = false;
        markForDestroy = true;
        if (square is { } cell && cell.Busy == this)
            cell.Busy = null;
        square = null;
        if (isTarget && LevelData.targetType == TargetType.RescuePets)
            StartRoutine(FlyToTarget());

        Object.SetParent(null);
        Object.Layer = GameLayers.FallingBall;
        if (LevelData.targetType == TargetType.Round && itemKind.itemType == ItemTypes.Rotation)
            return;
        rb ??= GetComponent<RigidBody>() ?? Object.AddComponent(new RigidBody());
        rb.GravityScale = 1f;
        rb.IsBullet = false;
        rb.FixedRotation = true;
        rb.Velocity += new Vector2(Runtime.Random.Range(-2, 2), 0f);
        if (circleCollider is not null)
        {
            circleCollider.Radius = FallingRadius;
            circleCollider.IsTrigger = false;
            circleCollider.Enabled = true;
        }
        falling = true;
    }

    /// <summary>The end-of-level push: the ball flies up towards a random point and pops shortly after, scoring 50 times its entry's score.</summary>
    public void PushBallAFterWin()
    {
        mainscript.Instance?.GetComponent<AudioSource>()?.PlayOneShot(CannonClip);
        scoreCombo = AfterWinScoreCombo;
        if (boxCollider is not null)
        {
            boxCollider.Offset = Vector2.Zero;
            boxCollider.Size = new Vector2(AfterWinBox, AfterWinBox);
            boxCollider.Enabled = false;
        }
        if (circleCollider is not null)
            circleCollider.Enabled = false;
        var point = new Vector2(Runtime.Random.Range(-3, 3), AfterWinHeight);
        rb ??= GetComponent<RigidBody>() ?? Object.AddComponent(new RigidBody());
        rb.GravityScale = 0f;
        target = point;
        setTarget = true;
        rb.AddForce(point - Object.Position);
        Object.Tag = "Destroy";
        Invoke(() => destroy(), AfterWinPopSeconds);
    }

    /// <summary>The standard burst effect at the ball, in its colour.</summary>
    private void MakeBurst()
    {
        if (Runtime.Instantiate(DestroyEffects.BubbleExplosion) is not { } burst)
            return;
        burst.Position = Object.Position;
        var color = HasItemKind ? itemKind.AimColor : Color.White;
        foreach (var tint in burst.GetComponentsInChildren<BallColorTint>())
            tint.Apply(color);
    }

    private void RemovePendingDestroy()
    {
        if (GetComponent<WaitForDestroyComponent>() is { } marker)
            Object.RemoveComponent(marker);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the balls around <paramref name="at"/>, nearest first: those of the cells
    /// around its cell, or, for a ball in no cell, every ball a physics look within touching distance finds (it
    /// among them). Callers keep those within <see cref="TouchDistance"/> of it.
    /// </summary>
    private static void FindBallsAround(Ball at, List<Ball> into)
    {
        into.Clear();
        if (creatorBall.Instance is { } grid && grid.TryAddBallsAround(at, into))
            return;
        foreach (var collider in at.Runtime.Physics.OverlapCircleAll(at.Object.Position, TouchDistance, 1 << GameLayers.Ball))
            if (collider.Object.GetComponent<Ball>() is { } ball)
                into.Add(ball);
    }

    /// <summary>Adds to the group every touching ball of the same colour as <paramref name="from"/>, and from each of them onwards.</summary>
    private void FloodSameColour(Ball from, List<Ball> group)
    {
        var open = new Stack<Ball>();
        var around = new List<Ball>();
        open.Push(from);
        while (open.Count > 0)
        {
            var x = open.Pop();
            var colour = x.itemKind.color;
            FindBallsAround(x, around);
            foreach (var touching in around)
            {
                if (touching is not { HasItemKind: true } next || group.Contains(next))
                    continue;
                if (next.itemKind.color != colour || !next.itemKind.isColorType())
                    continue;
                if (Vector2.Distance(next.Object.Position, x.Object.Position) > TouchDistance)
                    continue;
                group.Add(next);
                open.Push(next);
            }
        }
    }

    /// <summary>A rescued pet is reported to the goal and flies in a dip and a rise to the goal icon (or the top of the screen), turning, then is removed.</summary>
    private IEnumerator FlyToTarget()
    {
        if (itemKind.itemType == ItemTypes.Cub && mainscript.Instance?.petTemplate is { } template)
            ReleasePet(template);
        LevelData.BallDestoyed(this);
        var start = Object.Position;
        var end = GoalIconPosition() ?? TopOfScreen();
        var elapsed = 0f;
        while (elapsed < PetRemovedAfterSeconds)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            var x = Eased(start.X, end.X, elapsed / PetFlightSeconds);
            var y = elapsed < PetDipSeconds
                ? Eased(start.Y, start.Y - 1f, elapsed / PetDipSeconds)
                : Eased(start.Y - 1f, end.Y, (elapsed - PetDipSeconds) / (PetFlightSeconds - PetDipSeconds));
            Object.Position = new Vector2(x, y);
            Object.LocalRotation += PetTurnPerFrame;
        }
        Object.Destroy();
    }

    // The pet leaves its bubble: it parachutes down in its own picture and the bubble flies on empty.
    private void ReleasePet(string template)
    {
        if (Runtime.Instantiate(template) is not { } pet)
            return;
        pet.Position = Object.Position;
        pet.LocalRotation = 0f;
        if (pet.GetComponent<Cub>() is { look: { } look })
            look.Sprite = Cub.FreeSprite(itemKind.color);
        if (picture is not null)
            picture.Sprite = cubGui;
    }

    // The goal icon is an interface element: its place on the view is taken back into the world.
    private Vector2? GoalIconPosition() =>
        Runtime.Find(TargetIconName)?.GetComponent<UiRect>() is { } icon && Runtime.MainCamera is { } camera
            ? camera.ScreenToWorld(icon.ScreenCentre)
            : null;

    private Vector2 TopOfScreen() =>
        Runtime.MainCamera is { } camera ? camera.Object.Position + new Vector2(0f, camera.OrthographicSize) : Object.Position + new Vector2(0f, 10f);

    // Flat at both ends, like a two-key curve.
    private static float Eased(float from, float to, float t)
    {
        var s = Math.Clamp(t, 0f, 1f);
        return from + (to - from) * s * s * (3f - 2f * s);
    }
}
