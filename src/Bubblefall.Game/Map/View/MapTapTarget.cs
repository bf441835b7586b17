using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Map.View;

/// <summary>
/// Something on the map the player taps (a pin, a portal): while the map takes clicks and no panel or curtain is in
/// the way, it swells a little under the pointer, shrinks while pressed, and a tap (a press and release on it without
/// dragging the map) calls <see cref="OnTapped"/>.
/// </summary>
public abstract class MapTapTarget : Component
{
    private readonly MapPointer _pointer = new();

    /// <summary>The scale at creation.</summary>
    public Vector2 _originalScale = Vector2.One;

    /// <summary>It is shown at a hover or press scale.</summary>
    public bool _isScaled;

    /// <summary>The scale factor under the pointer.</summary>
    public float OverScale = 1.05f;

    /// <summary>The scale factor while pressed.</summary>
    public float ClickScale = 0.95f;

    /// <summary>True when the world point <paramref name="world"/> is on it.</summary>
    protected abstract bool IsUnder(Vector2 world);

    /// <summary>A tap landed on it.</summary>
    protected abstract void OnTapped();

    /// <summary>False while it should not swell under the pointer.</summary>
    protected virtual bool CanSwell => true;

    /// <inheritdoc />
    protected override void Awake() => _originalScale = Object.LocalScale;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!LevelsMap.GetIsClickEnabled())
            return;
        if (MapInput.IsBlocked(Runtime))
        {
            _pointer.Clear();
            RestoreScale();
            return;
        }
        var change = _pointer.Follow(Runtime, IsUnder);
        if (change.Entered)
            ScaleBy(OverScale);
        if (change.Left)
            RestoreScale();
        if (change.Pressed)
            ScaleBy(ClickScale);
        if (!change.Released)
            return;
        RestoreScale();
        if (change.Tapped)
            OnTapped();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _pointer.Clear();
        RestoreScale();
    }

    private void ScaleBy(float factor)
    {
        if (!CanSwell)
            return;
        Object.LocalScale = _originalScale * factor;
        _isScaled = true;
    }

    private void RestoreScale()
    {
        if (!_isScaled)
            return;
        Object.LocalScale = _originalScale;
        _isScaled = false;
    }
}
