using System.Collections;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Routines;

namespace Bubblefall.Game.Core;

/// <summary>The colour changer every ball carries: gives its ball the entry or the look of another colour.</summary>
public sealed class ColorManager : Component
{
    /// <summary>The name of the old picture laid over a ball while it fades into its new colour.</summary>
    public const string FadeSpriteName = "animSprite";

    /// <summary>A ball without a parent this low has fallen off the screen.</summary>
    public const float FallenOffY = -16f;

    private const float FadeStepSeconds = 0.1f;
    private const int FadeSpriteOrder = 2;
    private static readonly float[] FadeAlphas = [0.8f, 0.6f, 0.4f, 0.2f];

    /// <summary>The colour changer made last.</summary>
    public static ColorManager? THIS { get; private set; }

    /// <summary>The colour last given.</summary>
    public ItemColor BallType;

    /// <summary>Gives the ball a copy of the first plain catalogue entry of colour <paramref name="color"/>.</summary>
    public void SetColor(ItemColor color)
    {
        Log.Info("Replace color " + color);
        BallType = color;
        if (GetComponent<Ball>() is not { } ball)
            return;
        var entry = LevelEditorBase.THIS.items.FirstOrDefault(i => i.color == color && i.itemType == ItemTypes.Simple);
        if (entry is null)
        {
            Log.Error($"The ball catalogue has no plain ball of colour {color}; {Object.PathName} keeps its colour.");
            return;
        }
        ball.itemKind = entry.Clone();
    }

    /// <summary>Records colour number <paramref name="color"/> and shows the picture of the ball's current entry.</summary>
    public void SetColor(int color)
    {
        BallType = (ItemColor)color;
        if (GetComponent<Ball>() is { HasItemKind: true, picture: { } picture } ball)
            picture.Sprite = ball.itemKind.sprite;
    }

    /// <summary>Drops the ball's attached effects and gives it the plain entry of a random colour of the level.</summary>
    public void ChangeRandomColor()
    {
        if (GetComponent<Ball>() is not { } ball || mainscript.Instance is not { } controller || creatorBall.Instance is not { } creator)
            return;
        var color = controller.GetRandomColor();
        if (creator.GetItemKindByColor(color) is not { } entry)
        {
            Log.Error($"The ball catalogue has no plain ball of colour {color}; {Object.PathName} keeps its colour.");
            return;
        }
        ball.RemoveAttachedEffects();
        BallType = color;
        ball.itemKind = entry;
    }

    /// <summary>
    /// Gives the ball's entry a random level colour (another one with <paramref name="noRepeat"/>) and its picture;
    /// with a <paramref name="transitionTime"/> above 0 the old picture fades out on top.
    /// </summary>
    public void ChageColorOnly(float transitionTime, bool noRepeat)
    {
        if (GetComponent<Ball>() is not { HasItemKind: true } ball || mainscript.Instance is not { } controller)
            return;
        var entry = ball.itemKind;
        var color = controller.GetRandomColor(excludeColors: noRepeat ? [entry.color] : null);
        var oldSprite = ball.picture?.Sprite;
        BallType = color;
        entry.color = color;
        entry.sprite = GetSpriteForColor(color) ?? entry.sprite;
        if (ball.picture is { } picture)
        {
            picture.Sprite = entry.sprite;
            if (transitionTime > 0f && oldSprite is not null)
                StartRoutine(FadeOut(MakeFadeSprite(picture, oldSprite)));
        }
    }

    /// <summary>The sprite of the plain catalogue entry of <paramref name="color"/>, or null when the catalogue has none.</summary>
    public static string? GetSpriteForColor(ItemColor color) =>
        LevelEditorBase.THIS.items.FirstOrDefault(i => i.itemType == ItemTypes.Simple && i.color == color)?.sprite;

    /// <summary>Forgets the colour changer made last; for hosts starting afresh and for tests.</summary>
    public static void ResetStatics() => THIS = null;

    /// <inheritdoc />
    protected override void Awake() => THIS = this;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Object.Parent is null && Object.Position.Y <= FallenOffY)
            Object.Destroy();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (THIS == this)
            THIS = null;
    }

    private SpriteRenderer MakeFadeSprite(SpriteRenderer picture, string sprite)
    {
        var overlay = Runtime.CreateObject(FadeSpriteName, Object);
        return overlay.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayer = picture.SortingLayer, Order = FadeSpriteOrder });
    }

    private static IEnumerator FadeOut(SpriteRenderer overlay)
    {
        foreach (var alpha in FadeAlphas)
        {
            yield return Wait.Seconds(FadeStepSeconds);
            overlay.Color = overlay.Color.WithAlpha(alpha);
        }
        yield return Wait.Seconds(FadeStepSeconds);
        overlay.Object.Destroy();
    }
}
