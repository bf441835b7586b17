using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Physics;

namespace Bubblefall.Game.Core;

/// <summary>One ball: in the grid, in the launcher, in flight or falling. It holds its own copy of its catalogue entry.</summary>
public sealed class Ball : Component
{
    /// <summary>How far above or below the ball its decorations are drawn.</summary>
    public const int DecorationOrderStep = 20;

    private readonly List<(string Name, SceneObject Decoration, ApplyingDecorationTypes How)> _decorations = [];
    private ItemKind? _itemKind;
    private bool _destroyed;

    /// <summary>The cell the ball sits in, or null.</summary>
    public Square? square;

    /// <summary>This is the launcher ball, ready to be shot.</summary>
    public bool newBall;

    /// <summary>The ball has been released to fall.</summary>
    public bool falling;

    /// <summary>A goal ball: a pet or the centre ball.</summary>
    public bool isTarget;

    /// <summary>The grid row the ball was made for.</summary>
    public int row;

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

    /// <summary>Puts the decorations the given number of drawing orders above (or below, for those drawn behind) the ball.</summary>
    public void OrderDecorations()
    {
        if (picture is null)
            return;
        foreach (var (_, decoration, how) in _decorations)
            SetOrder(decoration, picture.Order + (how == ApplyingDecorationTypes.Behind ? -DecorationOrderStep : DecorationOrderStep));
    }

    /// <summary>Makes the entry's destroy effect at the ball; it moves with the field unless the ball is falling.</summary>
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
        if (!falling && Runtime.Find("-Meshes") is { } field)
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
