using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Physics;
using Bubblefall.Game.Core.Specials;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Core;

/// <summary>One ball: in the grid, in the launcher, in flight or falling. It holds its own copy of its catalogue entry.</summary>
public sealed partial class Ball : Component
{
    /// <summary>How far above or below the ball its decorations are drawn.</summary>
    public const int DecorationOrderStep = 20;

    /// <summary>The tag of the centre ball of a round level.</summary>
    public const string CenterTag = "centerball";

    /// <summary>The drawing order of the centre ball.</summary>
    public const int CenterOrder = 100;

    /// <summary>The side of a grid ball's square contact area.</summary>
    public const float GridBoxSize = 0.7f;

    /// <summary>How far around its centre a ball looks for the balls touching it.</summary>
    public const float NeighbourRadius = 0.5f;

    /// <summary>The most neighbours a ball records.</summary>
    public const int MaxNearBalls = 8;

    private readonly List<(string Name, SceneObject Decoration, ApplyingDecorationTypes How)> _decorations = [];
    private readonly List<Collider> _overlaps = [];
    private ItemKind? _itemKind;
    private bool _destroyed;

    /// <summary>Raised whenever any ball is destroyed, with the colour it had.</summary>
    public static event Action<ItemColor>? OnAnyBallDestroyed;

    /// <summary>Raised at every launch of a ball.</summary>
    public static event Action? OnThrew;

    /// <summary>The cell the ball sits in, or null.</summary>
    public Square? square;

    /// <summary>This is the launcher ball, ready to be shot.</summary>
    public bool newBall;

    /// <summary>The ball has been released to fall.</summary>
    public bool falling;

    /// <summary>The ball is falling or being destroyed; it no longer counts as a neighbour.</summary>
    public bool markForDestroy;

    /// <summary>A goal ball: a pet or the centre ball.</summary>
    public bool isTarget;

    /// <summary>A launcher spare ball: registering it in a cell leaves its drawing orders alone.</summary>
    public bool keepDrawingOrder;

    /// <summary>The grid row the ball was made for.</summary>
    public int row;

    /// <summary>The powerup carried; set through <see cref="PowerUp"/>.</summary>
    public Powerups powerUp;

    /// <summary>The balls touching this one, as found by the last <see cref="connectNearBalls"/>.</summary>
    public readonly List<Ball> nearBalls = [];

    /// <summary>The size of <see cref="nearBalls"/> after the last refresh.</summary>
    public int countNEarBalls;

    /// <summary>The ball's picture.</summary>
    public SpriteRenderer? picture;

    /// <summary>The contact area the shot ball and the rules use.</summary>
    public BoxCollider? boxCollider;

    /// <summary>The round contact area, off for grid balls.</summary>
    public CircleCollider? circleCollider;

    /// <summary>The ball's own copy of its catalogue entry. Setting one shows the old entry's destroy effect, then the new picture and decoration.</summary>
    public ItemKind itemKind
    {
        get => _itemKind ?? throw new InvalidOperationException($"The ball {Object.PathName} has no catalogue entry yet.");
        set
        {
            if (value is null)
                return;
            if (_itemKind is not null)
                MakeDestroyEffect(_itemKind);
            _itemKind = value;
            ShowEntry(value);
            _destroyed = false;
        }
    }

    /// <summary>True once the ball has an entry.</summary>
    public bool HasItemKind => _itemKind is not null;

    /// <summary>The powerup carried. Setting one gives the ball the catalogue's powerup entry for it, when there is one.</summary>
    public Powerups PowerUp
    {
        get => powerUp;
        set => SetPower(value);
    }

    /// <summary>The ball is gone from play: its collider and picture are off and its decorations removed.</summary>
    public bool destroyed
    {
        get => _destroyed;
        set => Destroyed = value;
    }

    /// <summary>Setting it switches the collider and picture off and drops the decorations; clearing it brings them back.</summary>
    public bool Destroyed
    {
        get => _destroyed;
        set
        {
            _destroyed = value;
            if (value)
            {
                if (boxCollider is not null) boxCollider.Enabled = false;
                if (picture is not null) picture.Enabled = false;
                RemoveDecorations();
                return;
            }
            if (boxCollider is not null) boxCollider.Enabled = true;
            if (picture is not null && _decorations.Any(d => d.How is ApplyingDecorationTypes.Apply or ApplyingDecorationTypes.Behind))
                picture.Enabled = true;
        }
    }

    /// <summary>The names of the decorations the ball carries.</summary>
    public IEnumerable<string> DecorationNames => _decorations.Select(d => d.Name);

    /// <summary>Tells the listeners of <see cref="OnThrew"/> that a ball was launched.</summary>
    internal static void RaiseThrew() => OnThrew?.Invoke();

    /// <summary>Tells the listeners of <see cref="OnAnyBallDestroyed"/> that a ball of <paramref name="color"/> was destroyed.</summary>
    internal static void RaiseAnyBallDestroyed(ItemColor color) => OnAnyBallDestroyed?.Invoke(color);

    /// <summary>Forgets the listeners of the balls' static events; for hosts starting afresh and for tests.</summary>
    public static void ResetStatics()
    {
        OnAnyBallDestroyed = null;
        OnThrew = null;
    }

    /// <summary>Gives the ball a powerup: it takes the first powerup entry of the catalogue for it, or keeps its entry when there is none; the multicolour powerup makes it match any colour.</summary>
    public void SetPower(Powerups power)
    {
        powerUp = power;
        if (power == Powerups.MULTICOLOR)
            colorBoost = true;
        var entry = LevelEditorBase.THIS.items.FirstOrDefault(i => i.itemType == ItemTypes.Extra && i.powerUp == power);
        if (entry is null)
            return;
        // A ball that already shows this entry keeps it, so it does not pop its own entry's destroy effect.
        if (_itemKind is { itemType: ItemTypes.Extra } current && current.powerUp == power && current.sprite == entry.sprite)
            return;
        itemKind = entry.Clone();
    }

    /// <summary>
    /// Records the balls touching this one, at most <see cref="MaxNearBalls"/>: those of the cells around its cell, or,
    /// for a ball not yet registered in a cell (the balls of a level just built), those whose contact areas lie
    /// within <see cref="NeighbourRadius"/>.
    /// </summary>
    public void connectNearBalls()
    {
        nearBalls.Clear();
        if (creatorBall.Instance is { } grid && grid.TryAddBallsAround(this, nearBalls))
        {
            nearBalls.RemoveAll(static b => b.markForDestroy);
            countNEarBalls = nearBalls.Count;
            return;
        }
        Runtime.Physics.OverlapCircleAll(Object.Position, NeighbourRadius, 1 << GameLayers.Ball, results: _overlaps);
        foreach (var collider in _overlaps)
        {
            if (nearBalls.Count >= MaxNearBalls)
                break;
            if (collider.Object.GetComponent<Ball>() is { } other && other != this && !other.markForDestroy && !nearBalls.Contains(other))
                nearBalls.Add(other);
        }
        countNEarBalls = nearBalls.Count;
    }

    /// <summary>Widens the contact area of a ball at the open end of a row, so no ball-sized gap remains between the outer balls and the walls.</summary>
    public void FitEdgeCollider(int gridRow, int gridCol)
    {
        if (boxCollider is null)
            return;
        var widenRight = gridCol == creatorBall.columns - 1 && gridRow % 2 == 0;
        var widenLeft = gridCol == 0 && gridRow % 2 == 1;
        if (!widenRight && !widenLeft)
            return;
        boxCollider.Size = new Vector2(1f, GridBoxSize);
        boxCollider.Offset = new Vector2(widenRight ? 0.2f : -0.2f, 0f);
    }

    /// <summary>Puts the decorations the given number of drawing orders above (or below, for those drawn behind) the ball.</summary>
    public void OrderDecorations()
    {
        if (picture is null)
            return;
        foreach (var (_, decoration, how) in _decorations)
            SetOrder(decoration, picture.Order + (how == ApplyingDecorationTypes.Behind ? -DecorationOrderStep : DecorationOrderStep));
    }

    /// <summary>Makes the entry's destroy effect at the ball, in the ball's colour; it moves with the field unless the ball is falling.</summary>
    public void MakeDestroyEffect(ItemKind entry)
    {
        if (string.IsNullOrEmpty(entry.destroyEffect))
            return;
        if (falling && entry.applyingDestroyEffect == ApplyingDestroyEffectTypes.OnHit)
            return;
        var effect = Runtime.Instantiate(entry.destroyEffect);
        if (effect is null)
            return;
        effect.Position = Object.Position;
        foreach (var tint in effect.GetComponentsInChildren<BallColorTint>())
            tint.Apply(entry.AimColor);
        if (!falling && Runtime.Find(creatorBall.FieldName) is { } field)
            effect.SetParent(field);
    }

    private void ShowEntry(ItemKind entry)
    {
        if (picture is not null)
        {
            picture.Sprite = entry.sprite;
            if (!picture.Enabled && string.IsNullOrEmpty(entry.decoration))
                picture.Enabled = true;
        }
        // Any ball that becomes a pet wriggles: one of the level, one opened from a shell, one in the launcher.
        if (entry.itemType == ItemTypes.Cub)
            (GetComponent<PetBallIdle>() ?? Object.AddComponent<PetBallIdle>()).Enabled = true;
        AttachDecoration(entry);
    }

    private void AttachDecoration(ItemKind entry)
    {
        if (string.IsNullOrEmpty(entry.decoration) || _decorations.Any(d => d.Name == entry.decoration))
            return;
        var decoration = Runtime.Instantiate(entry.decoration, Object);
        if (decoration is null)
            return;
        _decorations.Add((entry.decoration, decoration, entry.applyingDecoration));
        if (entry.applyingDecoration == ApplyingDecorationTypes.Replace && picture is not null)
            picture.Enabled = false;
        OrderDecorations();
    }

    private void RemoveDecorations()
    {
        foreach (var (_, decoration, _) in _decorations)
            decoration.Destroy();
        _decorations.Clear();
    }

    private static void SetOrder(SceneObject decoration, int order)
    {
        foreach (var renderer in decoration.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            renderer.Order = order;
    }
}
