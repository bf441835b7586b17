using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Engine.Ui;

/// <summary>
/// The root of an interface: fills the whole view and draws its objects depth first in child order, so a later
/// sibling draws in front. The interface itself lives under the child <see cref="SafeArea"/>, made on waking.
/// A canvas below another one is drawn by itself, with its own sort order.
/// </summary>
public sealed class Canvas : Component, IDrawable
{
    /// <summary>The name of the child fitted to the safe area.</summary>
    public const string SafeAreaName = "SafeArea";

    /// <summary>Draw order among canvases; higher draws in front and gets the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The child fitted to the runtime's safe area, where the interface belongs.</summary>
    public SceneObject SafeArea => Object.Find(SafeAreaName) ?? MakeSafeArea();

    /// <inheritdoc />
    public void Draw(DrawList list)
    {
        var stamp = new DrawCommand { Space = DrawSpace.Screen, SortingLayer = SortOrder, Sequence = Object.Id };
        DrawObject(Object, UiState.DrawingView.Enter(Object), list, stamp);
    }

    /// <summary>True for a child of an interface object that belongs to the same canvas walk; the children are walked in draw order.</summary>
    internal static bool IsWalked(SceneObject child) => child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() is null;

    /// <inheritdoc />
    protected override void Awake() => _ = SafeArea;

    /// <inheritdoc />
    protected override void OnEnable() => Runtime.Ui.Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.Ui.Unregister(this);

    private static void DrawObject(SceneObject sceneObject, in UiState state, DrawList list, in DrawCommand stamp)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } graphic)
                graphic.AddCommands(list, state, stamp);
        var clip = state.Masks ? state.ChildClip : null;
        if (clip is { } pushed)
            list.Add(stamp with { Kind = DrawKind.PushClip, Clip = pushed });
        var children = sceneObject.Children;
        for (var i = 0; i < children.Count; i++)
            if (IsWalked(children[i]))
                DrawObject(children[i], state.Enter(children[i]), list, stamp);
        if (clip is not null)
            list.Add(stamp with { Kind = DrawKind.PopClip });
    }

    private SceneObject MakeSafeArea()
    {
        var safeArea = Runtime.CreateObject(SafeAreaName, Object);
        safeArea.AddComponent<SafeAreaFitter>();
        return safeArea;
    }
}
