using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Game.Rules;

/// <summary>One drawable aim line: its dotted line, the sparkle at its tip, the flash where it bounces and the landing mark.</summary>
public sealed class DrawLineAim : Component
{
    // World units per second the dots march along the line, towards the field.
    private const float DotMarchSpeed = 0.9f;

    /// <summary>The sparkle at the tip of the line.</summary>
    public ParticleEmitter? Punta;

    /// <summary>The flash where the line bounces off a wall.</summary>
    public ParticleEmitter? Rebote;

    /// <summary>The mark on the predicted cell, shown with the aim booster.</summary>
    public SceneObject? aimBall;

    /// <summary>The line renderer on the same object.</summary>
    public LineRenderer? line;

    /// <summary>True while the line is shown.</summary>
    public bool IsShown => line is { Enabled: true };

    /// <summary>Takes the line away with its effects and mark.</summary>
    public void Hide()
    {
        if (!IsShown)
            return;
        line!.Enabled = false;
        HideEffect(Punta);
        HideEffect(Rebote);
        aimBall?.SetActive(false);
    }

    /// <summary>Gives both effects, and the landing mark, the colour <paramref name="color"/>.</summary>
    public void SetColor(Color color)
    {
        if (Punta is not null)
            Punta.StartColor = color;
        if (Rebote is not null)
            Rebote.StartColor = color;
        aimBall?.GetComponent<AimMark>()?.SetColor(color);
    }

    /// <summary>Shows the line through <paramref name="points"/> in <paramref name="color"/>, its dots shrinking and fading towards the end.</summary>
    public void Show(ReadOnlySpan<Vector2> points, Color color)
    {
        if (line is null)
            return;
        line.SetPoints(points);
        line.StartColor = color;
        line.EndColor = color.WithAlpha(color.A * 0.35f);
        line.Enabled = true;
    }

    /// <summary>Shows the tip sparkle at <paramref name="at"/>.</summary>
    public void ShowTip(Vector2 at) => ShowEffect(Punta, at, 0f);

    /// <summary>Hides the tip sparkle.</summary>
    public void HideTip() => HideEffect(Punta);

    /// <summary>Shows the bounce flash at <paramref name="at"/>, turned by <paramref name="rotation"/> degrees.</summary>
    public void ShowBounce(Vector2 at, float rotation) => ShowEffect(Rebote, at, rotation);

    /// <summary>Hides the bounce flash.</summary>
    public void HideBounce() => HideEffect(Rebote);

    /// <summary>Shows the landing mark on <paramref name="at"/>, or hides it when there is no cell.</summary>
    public void ShowMark(Vector2? at)
    {
        if (aimBall is null)
            return;
        if (at is { } position)
            aimBall.Position = position;
        aimBall.SetActive(at is not null);
    }

    /// <inheritdoc />
    protected override void Awake() => line ??= GetComponent<LineRenderer>();

    /// <inheritdoc />
    protected override void Update()
    {
        if (IsShown)
            line!.DotOffset = (line.DotOffset + DotMarchSpeed * Time.DeltaTime) % line.DotSpacing;
    }

    private static void ShowEffect(ParticleEmitter? effect, Vector2 at, float rotation)
    {
        if (effect is null)
            return;
        effect.Object.Position = at;
        effect.Object.Rotation = rotation;
        effect.Object.SetActive(true);
    }

    // Dropping the particles keeps an effect from showing stale ones where it stood before.
    private static void HideEffect(ParticleEmitter? effect)
    {
        if (effect is null || !effect.Object.ActiveSelf)
            return;
        effect.Clear();
        effect.Object.SetActive(false);
    }
}
