using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Scenes.Game;

/// <summary>
/// Builds the launcher at the bottom of the view, riding with the camera: the machine with its turning barrel, the
/// three launcher cells (the ball to shoot on the barrel, the next one in the machine's cup, the third on its
/// shoulder), the swap button over the cup and the character beside it; and hands the controller its references.
/// </summary>
public static class LauncherBuilder
{
    /// <summary>The name of the object holding the launcher.</summary>
    public const string Name = "Launcher";

    /// <summary>Where the ball to shoot sits, relative to the camera.</summary>
    public static readonly Vector2 CatapultPlace = new(0f, GameScene.LauncherHeight);

    /// <summary>Where the next ball waits: in the machine's cup.</summary>
    public static readonly Vector2 SecondPlace = new(-1.25f, -5.4f);

    /// <summary>Where the third ball waits: on the machine's shoulder, near enough to the ball to shoot for a swap to hold it.</summary>
    public static readonly Vector2 FirstPlace = new(0.68f, -5.55f);

    private static readonly Vector2 MachineFoot = CatapultPlace + new Vector2(0f, -1.8f);
    private static readonly Vector2 CharacterFoot = new(1.8f, -6.72f);
    private const string Layer = "Balls";
    private const float SwapSignScale = 0.62f;
    private static readonly Vector2 SwapSignOffset = new(-0.52f, 0.44f);

    /// <summary>Adds the launcher under <paramref name="camera"/> and wires it to <paramref name="controller"/>.</summary>
    public static SceneObject Create(Camera camera, mainscript controller)
    {
        var runtime = camera.Runtime;
        var launcher = runtime.CreateObject(Name, camera.Object);

        var catapult = AddCell(launcher, Square.CatapultName, CatapultPlace);
        var second = AddCell(launcher, Square.SecondName, SecondPlace);
        var first = AddCell(launcher, Square.FirstName, FirstPlace);
        foreach (var cell in new[] { catapult, second, first })
        {
            cell.boxSecond = second;
            cell.boxFirst = first;
        }
        catapult.aim_boost_effect = AddMark(catapult.Object, "AimBoost", "FX/particle", Color.FromBytes(255, 214, 90, 220), 1.25f, order: 10);
        first.GetComponent<LauncherFeed>()!.Decoration = AddMark(first.Object, "Wheel", "Balls/centre", Color.White, 1.3f, order: 0);
        AddSwapButton(second.Object);

        var machine = AddSprite(launcher, "Shooter", "Launcher/machine", MachineFoot, order: 5);
        var barrel = AddSprite(machine.Object, "Barrel", "Launcher/barrel", CatapultPlace - MachineFoot, order: 9);
        barrel.Object.AddComponent<BarrelAim>();
        var character = AddSprite(launcher, "Character", LauncherClips.CharacterSprite, CharacterFoot, order: 4);

        controller.boxCatapult = catapult;
        controller.boxSecond = second;
        controller.boxFirst = first;
        controller.Shooter = LauncherClips.AddShooterAnimator(machine.Object, barrel.Object);
        controller.Character = LauncherClips.AddCharacterAnimator(character.Object, character);
        launcher.AddComponent(new LauncherAnimations { Shooter = controller.Shooter, Character = controller.Character });
        return launcher;
    }

    private static Square AddCell(SceneObject launcher, string name, Vector2 place)
    {
        var cell = launcher.Runtime.CreateObject(name, launcher);
        cell.LocalPosition = place;
        var square = cell.AddComponent<Square>();
        cell.AddComponent<LauncherFeed>();
        return square;
    }

    // The cup of the waiting ball is a swap button too, with a sign saying so at the waiting ball's shoulder.
    private static void AddSwapButton(SceneObject cup)
    {
        var button = cup.Runtime.CreateObject(ButtonMy.ObjectName, cup);
        button.AddComponent<ButtonMy>();
        var sign = cup.Runtime.CreateObject("SwapSign", button);
        sign.LocalPosition = SwapSignOffset;
        sign.LocalScale = new Vector2(SwapSignScale);
        var picture = sign.AddComponent(new SpriteRenderer { Sprite = SwapHint.Sprite, SortingLayer = Layer, Order = 12 });
        sign.AddComponent(new SwapHint { sign = picture });
    }

    // Marks are hidden until the launcher shows them.
    private static SceneObject AddMark(SceneObject cell, string name, string sprite, Color color, float scale, int order)
    {
        var mark = cell.Runtime.CreateObject(name, cell);
        mark.LocalScale = new Vector2(scale);
        mark.AddComponent(new SpriteRenderer { Sprite = sprite, Color = color, SortingLayer = Layer, Order = order });
        mark.SetActive(false);
        return mark;
    }

    private static SpriteRenderer AddSprite(SceneObject parent, string name, string sprite, Vector2 place, int order)
    {
        var made = parent.Runtime.CreateObject(name, parent);
        made.LocalPosition = place;
        return made.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayer = Layer, Order = order });
    }
}
