using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Engine.Ui;

/// <summary>
/// Where an interface object stands and what it inherits from above (tint, clip, raycast and interactable flags),
/// resolved top-down from its canvas each time it is needed so it is never stale.
/// </summary>
/// <remarks>
/// Layout rectangles live in layout space: reference pixels of the view before any scale or rotation, origin at the
/// bottom left, y up. <see cref="ToView"/> applies every scale and rotation met on the way down, each about its own
/// object's pivot; screen coordinates (y down) are taken only at the end.
/// </remarks>
internal readonly struct UiState
{
    private static readonly Vector2 ViewSize = new(ScreenInfo.Width, ScreenInfo.Height);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Bottom-left corner of the rectangle in layout space.</summary>
    public Vector2 Min { get; private init; }

    /// <summary>Size of the rectangle in layout space.</summary>
    public Vector2 Size { get; private init; }

    /// <summary>The pivot, normalized in the rectangle, (0, 0) bottom left.</summary>
    public Vector2 Pivot { get; private init; }

    /// <summary>Layout space to view space (y up): the scales and rotations of this object and those above it.</summary>
    public Matrix3x2 ToView { get; private init; }

    /// <summary>The product of the scales down to here.</summary>
    public Vector2 Scale { get; private init; }

    /// <summary>The sum of the rotations down to here, degrees counter-clockwise.</summary>
    public float Rotation { get; private init; }

    /// <summary>What the object's colours are multiplied by: group alphas and button feedback.</summary>
    public Color Tint { get; private init; }

    /// <summary>The clip of this object's own graphics (screen left, top, width, height), or null.</summary>
    public Vector4? Clip { get; private init; }

    /// <summary>The clip of the children: <see cref="Clip"/>, narrowed by this object's mask.</summary>
    public Vector4? ChildClip { get; private init; }

    /// <summary>True when this object has a mask, so its children are clipped to <see cref="ChildClip"/>.</summary>
    public bool Masks { get; private init; }

    /// <summary>
    /// True when resolving for drawing, so buttons show their pressed and disabled feedback; the pointer and the
    /// layout ignore it, or a button shrinking under the pointer at its edge would let go of it.
    /// </summary>
    public bool Feedback { get; private init; }

    /// <summary>False under a group that lets the pointer through.</summary>
    public bool BlocksRaycasts { get; private init; }

    /// <summary>False under a group that is not interactable.</summary>
    public bool Interactable { get; private init; }

    /// <summary>The whole view, untransformed: the parent of every canvas.</summary>
    public static UiState View => new()
    {
        Size = ViewSize,
        Pivot = Centre,
        ToView = Matrix3x2.Identity,
        Scale = Vector2.One,
        Tint = Color.White,
        BlocksRaycasts = true,
        Interactable = true,
    };

    /// <summary>The whole view, resolving with button feedback, for drawing.</summary>
    public static UiState DrawingView => View with { Feedback = true };

    /// <summary>The pivot in layout space.</summary>
    public Vector2 PivotPoint => Min + Size * Pivot;

    /// <summary>The size as drawn, scale included.</summary>
    public Vector2 DrawnSize => Size * Vector2.Abs(Scale);

    /// <summary>Resolves an object by walking down from its canvas (or its root when it has none).</summary>
    public static UiState For(SceneObject sceneObject)
    {
        var chain = new Stack<SceneObject>();
        for (var current = sceneObject; current is not null; current = current.Parent)
        {
            chain.Push(current);
            if (current.GetComponent<Canvas>() is not null)
                break;
        }
        var state = View;
        while (chain.Count > 0)
            state = state.Enter(chain.Pop());
        return state;
    }

    /// <summary>The state of a child object of the object this state describes.</summary>
    public UiState Enter(SceneObject child)
    {
        var group = Live<CanvasGroup>(child);
        var button = Live<UiButton>(child);
        var interactable = Interactable && (group?.Interactable ?? true);
        var buttonLive = button is not null && button.Interactable && interactable;
        var pressed = Feedback && buttonLive && button!.IsPressed;

        var tint = Tint.WithAlpha(Tint.A * Math.Clamp(group?.Alpha ?? 1f, 0f, 1f));
        if (Feedback && button is not null)
            tint *= !buttonLive ? button.DisabledTint : pressed ? button.PressedTint : Color.White;

        // A canvas is the full view whatever its own object says, so its interface never drifts.
        var placed = child.GetComponent<Canvas>() is not null
            ? View with { Feedback = Feedback }
            : Placed(child, pressed ? button!.PressedScale : 1f);
        var entered = placed with
        {
            Tint = tint,
            Interactable = interactable,
            BlocksRaycasts = BlocksRaycasts && (group?.BlocksRaycasts ?? true),
        };
        return Live<UiMask>(child) is null ? entered : entered with { Masks = true, ChildClip = Intersect(entered.Clip, entered.ScreenBounds()) };
    }

    /// <summary>A point of layout space in screen coordinates (y down).</summary>
    public Vector2 ToScreen(Vector2 layoutPoint)
    {
        var view = Vector2.Transform(layoutPoint, ToView);
        return new Vector2(view.X, ScreenInfo.Height - view.Y);
    }

    /// <summary>True when a screen point falls inside the transformed rectangle and inside the clip.</summary>
    public bool Contains(Vector2 screen)
    {
        if (Clip is { } clip && !Inside(clip, screen))
            return false;
        if (!Matrix3x2.Invert(ToView, out var toLayout))
            return false;
        var local = Vector2.Transform(new Vector2(screen.X, ScreenInfo.Height - screen.Y), toLayout);
        var max = Min + Size;
        return local.X >= Min.X && local.X <= max.X && local.Y >= Min.Y && local.Y <= max.Y;
    }

    /// <summary>The screen rectangle (left, top, width, height) holding the transformed rectangle.</summary>
    public Vector4 ScreenBounds()
    {
        var max = Min + Size;
        Span<Vector2> corners = [ToScreen(Min), ToScreen(max), ToScreen(new Vector2(Min.X, max.Y)), ToScreen(new Vector2(max.X, Min.Y))];
        var low = corners[0];
        var high = corners[0];
        foreach (var corner in corners)
        {
            low = Vector2.Min(low, corner);
            high = Vector2.Max(high, corner);
        }
        return new Vector4(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }

    /// <summary>A screen command template with this object's position, size, pivot, rotation and mirroring filled in.</summary>
    public DrawCommand Place(in DrawCommand stamp)
    {
        var command = stamp;
        command.Position = ToScreen(PivotPoint);
        command.Size = DrawnSize;
        command.Pivot = Pivot;
        command.Rotation = Rotation;
        command.FlipX = Scale.X < 0f;
        command.FlipY = Scale.Y < 0f;
        return command;
    }

    private static bool Inside(Vector4 clip, Vector2 screen) =>
        screen.X >= clip.X && screen.X <= clip.X + clip.Z && screen.Y >= clip.Y && screen.Y <= clip.Y + clip.W;

    private UiState Placed(SceneObject child, float pressScale)
    {
        var rect = child.GetComponent<UiRect>();
        var pivot = rect?.Pivot ?? Centre;
        var (min, size) = Live<SafeAreaFitter>(child) is not null ? SafeArea(child.Runtime)
            : rect is null ? (Min + child.LocalPosition, Size)
            : Anchored(rect, child.LocalPosition);
        var pivotPoint = min + size * pivot;
        var scale = child.LocalScale * pressScale;
        var local = Matrix3x2.CreateTranslation(-pivotPoint)
            * Matrix3x2.CreateScale(scale)
            * Matrix3x2.CreateRotation(child.LocalRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(pivotPoint);
        return this with
        {
            Min = min,
            Size = size,
            Pivot = pivot,
            ToView = local * ToView,
            Scale = Scale * scale,
            Rotation = Rotation + child.LocalRotation,
            Clip = ChildClip,
            Masks = false,
        };
    }

    private (Vector2 Min, Vector2 Size) Anchored(UiRect rect, Vector2 offset)
    {
        var anchorMin = Min + rect.AnchorMin * Size;
        var anchorSpan = (rect.AnchorMax - rect.AnchorMin) * Size;
        var size = anchorSpan + rect.SizeDelta;
        var pivotPoint = anchorMin + anchorSpan * rect.Pivot + rect.AnchoredPosition + offset;
        return (pivotPoint - size * rect.Pivot, size);
    }

    private static (Vector2 Min, Vector2 Size) SafeArea(GameRuntime runtime)
    {
        var area = runtime.Screen.SafeArea;
        return (new Vector2(area.X, ScreenInfo.Height - area.Y - area.W), new Vector2(area.Z, area.W));
    }

    private static Vector4 Intersect(Vector4? outer, Vector4 inner)
    {
        if (outer is not { } clip)
            return inner;
        var left = MathF.Max(clip.X, inner.X);
        var top = MathF.Max(clip.Y, inner.Y);
        var right = MathF.Min(clip.X + clip.Z, inner.X + inner.Z);
        var bottom = MathF.Min(clip.Y + clip.W, inner.Y + inner.W);
        return new Vector4(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    private static T? Live<T>(SceneObject sceneObject) where T : Component
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T { IsDestroyed: false, Enabled: true } component)
                return component;
        return null;
    }
}
