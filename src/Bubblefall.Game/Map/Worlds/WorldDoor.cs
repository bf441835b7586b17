using System.Collections;
using System.Numerics;
using Bubblefall.Engine.Animation;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Routines;
using Bubblefall.Engine.Tweens;
using Bubblefall.Game.Map.View;

namespace Bubblefall.Game.Map.Worlds;

/// <summary>
/// A portal to another world. A locked portal is shut by brambles and does not swell under the pointer; an open one
/// swirls with light, and a tap on it changes to its world. When the world before is finished it opens before the player's eyes and the map shakes.
/// </summary>
public sealed class WorldDoor : MapTapTarget
{
    /// <summary>The animator flag of the open pose.</summary>
    public const string OpenFlag = "portal_abierto";

    /// <summary>The animator trigger of the opening.</summary>
    public const string OpenTrigger = "abre_portal";

    /// <summary>The portal's sound as it opens.</summary>
    public const string OpenSound = "OpenPortal";

    /// <summary>The arch's size in world units, standing on the portal's foot: the pointer anywhere on it is over the portal.</summary>
    public static readonly Vector2 ArchSize = new(6f, 7f);

    /// <summary>The world it leads to.</summary>
    public int ToWorld;

    /// <summary>Its animator.</summary>
    public Animator anim = null!;

    /// <summary>The portal is shut.</summary>
    public bool _isLocked = true;

    /// <summary>The portal is shut; setting it also shows the matching pose.</summary>
    public bool Locked
    {
        get => _isLocked;
        set
        {
            _isLocked = value;
            anim.SetBool(OpenFlag, !value);
        }
    }

    /// <summary>Sets the lock without changing the pose.</summary>
    public void UpdateState(bool isLocked) => _isLocked = isLocked;

    /// <summary>Opens a shut portal before the player's eyes.</summary>
    public void AbrirPortal()
    {
        if (!_isLocked)
            return;
        // The pose flag follows at the next refresh of the map.
        _isLocked = false;
        StartRoutine(OpenPortal());
    }

    /// <summary>The opening: the brambles give way, the portal sounds and the whole map shakes.</summary>
    public IEnumerator OpenPortal()
    {
        yield return Wait.EndOfFrame;
        anim.SetTrigger(OpenTrigger);
        yield return Wait.Seconds(0.5f);
        GetComponent<AudioSource>()?.PlayOneShot(OpenSound);
        var map = LevelsMap._instance?.Object;
        if (map is null)
            yield break;
        var rest = map.Position;
        for (var i = 0; i < 15; i++)
        {
            foreach (var (offset, pause) in Shake)
            {
                map.MoveBy(offset, 0.05f);
                yield return Wait.Seconds(pause);
            }
        }
        yield return Wait.EndOfFrame;
        map.KillTweens();
        map.Position = rest;
    }

    private static readonly (Vector2 Offset, float Pause)[] Shake =
    [
        (new Vector2(0f, 0.3f), 0.02f),
        (new Vector2(0.15f, 0f), 0.03f),
        (new Vector2(0f, -0.3f), 0.02f),
        (new Vector2(-0.15f, 0f), 0.03f),
    ];

    /// <inheritdoc />
    protected override bool IsUnder(Vector2 world)
    {
        var offset = world - Object.Position;
        return MathF.Abs(offset.X) <= ArchSize.X / 2f && offset.Y >= 0f && offset.Y <= ArchSize.Y;
    }

    /// <inheritdoc />
    protected override void OnTapped()
    {
        if (!_isLocked)
            LevelsMap.ChangeWorld(ToWorld);
    }

    /// <inheritdoc />
    protected override bool CanSwell => !_isLocked;
}
