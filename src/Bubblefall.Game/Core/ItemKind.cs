using Bubblefall.Engine.Drawing;

namespace Bubblefall.Game.Core;

/// <summary>
/// One entry of the ball catalogue. Level files index the catalogue with their cell codes; every ball holds its own
/// copy (<see cref="Clone"/>), so changing a ball never changes the catalogue.
/// </summary>
public sealed class ItemKind
{
    /// <summary>The ball's sprite name.</summary>
    public string sprite = "";

    /// <summary>The colour; <see cref="ItemColor.random"/> is chosen when the ball is made.</summary>
    public ItemColor color = ItemColor.None;

    /// <summary>The kind of ball.</summary>
    public ItemTypes itemType;

    /// <summary>The powerup carried (meaningful for <see cref="ItemTypes.Extra"/>).</summary>
    public Powerups powerUp;

    /// <summary>Template name of the decoration attached to the ball, or empty.</summary>
    public string decoration = "";

    /// <summary>How the decoration is drawn.</summary>
    public ApplyingDecorationTypes applyingDecoration;

    /// <summary>Template name of the effect made where the ball is destroyed, or empty.</summary>
    public string destroyEffect = "";

    /// <summary>For a shell: the catalogue index it opens into; 0 or less destroys it instead.</summary>
    public int appearBallAfterDestroyNum;

    /// <summary>The ball's points.</summary>
    public int score = 10;

    /// <summary>What the ball does when its action fires.</summary>
    public ActionType actionType;

    /// <summary>When the destroy effect is made.</summary>
    public ApplyingDestroyEffectTypes applyingDestroyEffect;

    /// <summary>Colour of the aim line and the flight trail of this ball, as red, green, blue, alpha from 0 to 1.</summary>
    public float[] aimColor = [1f, 1f, 1f, 1f];

    /// <summary>An empty entry.</summary>
    public ItemKind() { }

    /// <summary>An entry of a picture, colour and kind.</summary>
    public ItemKind(string sprite, ItemColor color, ItemTypes itemType)
    {
        this.sprite = sprite;
        this.color = color;
        this.itemType = itemType;
    }

    /// <summary>The aim colour as a drawing colour (white when the entry gives fewer than four channels).</summary>
    public Color AimColor => aimColor.Length >= 4 ? new Color(aimColor[0], aimColor[1], aimColor[2], aimColor[3]) : Color.White;

    /// <summary>A field-by-field copy; template names are shared, the aim colour is copied.</summary>
    public ItemKind Clone()
    {
        var copy = (ItemKind)MemberwiseClone();
        copy.aimColor = (float[])aimColor.Clone();
        return copy;
    }

    /// <summary>The entry this shell opens into.</summary>
    public ItemKind GetNextBallAfterDestroy() => LevelEditorBase.THIS.items[appearBallAfterDestroyNum];

    /// <summary>True for the kinds that take part in colour matching and in the level's colour set.</summary>
    public bool isColorType() => itemType is ItemTypes.Simple or ItemTypes.Cub or ItemTypes.Trigger
        or ItemTypes.Sticky or ItemTypes.AfterEndTurn or ItemTypes.NearDestroy;

    /// <summary>True for the kinds whose action fires.</summary>
    public bool isActionType() => itemType is ItemTypes.Trigger or ItemTypes.AfterEndTurn or ItemTypes.NearDestroy;
}
