using System.Numerics;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Physics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules.LampsAndPots;

namespace Bubblefall.Game.Scenes.Game.PlayField;

/// <summary>
/// Builds the pots along the bottom of the view, riding with the camera: one between the pause button and the
/// launcher, one on the right of the character, each with a catching area in its mouth; balls that drop past them
/// leave play.
/// </summary>
public static class PotRowBuilder
{
    /// <summary>The name of the object holding the pots.</summary>
    public const string Name = "Pots";

    /// <summary>The golden splash made where a ball drops into a pot.</summary>
    public const string SplashTemplate = "Particles/PotSplash";

    /// <summary>Where the pots stand, relative to the camera.</summary>
    public static readonly Vector2[] Places = [new(-2.1f, -6.4f), new(3.15f, -6.4f)];

    private static readonly Vector2 PotSize = new(0.95f, 0.76f);
    private static readonly Vector2 MouthSize = new(0.66f, 0.22f);
    private const float MouthHeight = 0.2f;
    private const int Order = 60;

    /// <summary>Registers the splash template on <paramref name="runtime"/>.</summary>
    public static void Register(GameRuntime runtime) => runtime.Templates.Register(SplashTemplate, MakeSplash);

    /// <summary>Adds the pots under <paramref name="camera"/>; returns them in their order from left to right.</summary>
    public static List<Pot> Create(Camera camera)
    {
        var runtime = camera.Runtime;
        var row = runtime.CreateObject(Name, camera.Object);
        row.AddComponent(new AudioSource { PlayOnAwake = false });
        var sound = row.AddComponent<LimitedSound>();
        var pots = new List<Pot>();
        for (var i = 0; i < Places.Length; i++)
            pots.Add(AddPot(row, "Pot" + i, Places[i], sound));
        return pots;
    }

    private static Pot AddPot(SceneObject row, string name, Vector2 place, LimitedSound sound)
    {
        var runtime = row.Runtime;
        var pot = runtime.CreateObject(name, row);
        pot.LocalPosition = place;
        var look = runtime.CreateObject("Look", pot);
        look.AddComponent(new SpriteRenderer { Sprite = "Props/pot", Size = PotSize, SortingLayer = "Balls", Order = Order });

        pot.AddComponent(new BoxCollider { Size = MouthSize, Offset = new Vector2(0f, MouthHeight), IsTrigger = true });

        var label = runtime.CreateObject("Points", pot);
        label.LocalPosition = new Vector2(0f, 0.62f);
        var text = label.AddComponent(new WorldText { FontSize = 0.34f, Color = Color.FromBytes(255, 226, 90), OutlineColor = Color.FromBytes(90, 30, 10), SortingLayer = "Balls", Order = Order + 1 });
        label.SetActive(false);
        return pot.AddComponent(new Pot { splashTemplate = SplashTemplate, label = text, sounds = sound, look = look });
    }

    private static SceneObject MakeSplash(GameRuntime runtime)
    {
        var sparks = EffectParts.Burst("FX/spark", 10, lifetime: new FloatRange(0.45f, 0.7f));
        sparks.Direction = 90f;
        sparks.Spread = 70f;
        sparks.StartSpeed = new FloatRange(2f, 3.6f);
        sparks.Gravity = new Vector2(0f, -6f);
        sparks.StartSize = new FloatRange(0.14f, 0.26f);
        sparks.StartPalette = [Color.FromBytes(255, 214, 90), Color.White, Color.FromBytes(255, 170, 60)];
        sparks.SizeOverLifetimeEnd = 0.3f;
        sparks.SortingLayer = "Effects";
        sparks.DestroyOnFinish = true;
        var root = runtime.CreateObject("PotSplash");
        root.AddComponent(sparks);
        return root;
    }
}
