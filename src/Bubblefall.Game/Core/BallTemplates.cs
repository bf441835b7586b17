using System.Numerics;
using Bubblefall.Engine.Animation;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Physics;
using Bubblefall.Game.Core.Specials;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Core;

/// <summary>The templates of the field: the grid ball, the grid cell and the ball decorations.</summary>
public static class BallTemplates
{
    /// <summary>The template of every ball the builder makes.</summary>
    public const string BallTemplate = "Ball";

    /// <summary>The tag of the balls in play.</summary>
    public const string BallTag = "Ball";

    /// <summary>The template of a grid cell.</summary>
    public const string CellTemplate = "Square";

    /// <summary>The tag of the grid cells.</summary>
    public const string CellTag = "Mesh";

    /// <summary>The chameleon's decoration.</summary>
    public const string Chameleon = "Decorations/Chameleon";

    /// <summary>The golem's decoration.</summary>
    public const string Golem = "Decorations/Golem";

    /// <summary>The ice ball's decoration.</summary>
    public const string Ice = "Decorations/Ice";

    /// <summary>The extra-moves ball's decoration, with its counter.</summary>
    public const string ExtraMoves = "Decorations/ExtraMoves";

    /// <summary>The chameleon running off the field after its ball is destroyed.</summary>
    public const string ChameleonExit = "Effects/ChameleonExit";

    /// <summary>The moves of a popped extra-moves ball flying to the move counter.</summary>
    public const string ExtraMovesFlyer = "Effects/ExtraMovesToCatapult";

    /// <summary>The flame trailing a flying fire ball.</summary>
    public const string FireFlame = "Effects/FireFlame";

    /// <summary>A rescued pet parachuting down to the launcher.</summary>
    public const string PetTemplate = "Pets/Cub";

    /// <summary>Registers the field's templates on <paramref name="runtime"/>.</summary>
    public static void Register(GameRuntime runtime)
    {
        runtime.Templates.Register(BallTemplate, MakeBall);
        runtime.Templates.Register(CellTemplate, MakeCell);
        runtime.Templates.Register(Chameleon, r => MakeDecoration(r, "Chameleon", "Decorations/chameleon"));
        runtime.Templates.Register(Golem, r => WithBehaviour<ItemBolaGolem>(MakeDecoration(r, "Golem", ItemBolaGolem.OpenSprite)));
        runtime.Templates.Register(Ice, r => WithBehaviour<ItemBolaHielo>(MakeDecoration(r, "Ice", "Decorations/ice")));
        runtime.Templates.Register(ExtraMoves, r => WithBehaviour<ItemExtraMoves>(MakeExtraMoves(r)));
        runtime.Templates.Register(ExtraMovesFlyer, MakeExtraMovesFlyer);
        runtime.Templates.Register(PetTemplate, MakePet);
        runtime.Templates.Register(FireFlame, MakeFireFlame);
        runtime.Templates.Register(ChameleonExit, r => WithBehaviour<CamaleonDestroy>(MakeDecoration(r, "ChameleonExit", "Decorations/chameleon")));
    }

    // The object name starts with "ball": the flight and the destruction tell balls apart by it.
    private static SceneObject MakeBall(GameRuntime runtime)
    {
        var made = runtime.CreateObject("ball");
        made.Tag = BallTag;
        made.Layer = GameLayers.Ball;
        var picture = made.AddComponent(new SpriteRenderer { SortingLayer = "Balls" });
        var box = made.AddComponent(new BoxCollider { Size = new Vector2(Ball.GridBoxSize, Ball.GridBoxSize) });
        var circle = made.AddComponent(new CircleCollider { Radius = 0.3f });
        circle.Enabled = false;
        made.AddComponent(new Ball { picture = picture, boxCollider = box, circleCollider = circle });
        made.AddComponent<ColorManager>();
        return made;
    }

    // The flame sits below the ball's centre until the ball moves; it is drawn behind the ball.
    private static SceneObject MakeFireFlame(GameRuntime runtime)
    {
        var made = runtime.CreateObject("FireFlame");
        var flame = runtime.CreateObject("Flame", made);
        flame.LocalPosition = new Vector2(0f, -0.3f);
        flame.AddComponent(new SpriteRenderer { Sprite = "FX/flame", SortingLayer = "Balls", Order = -2 });
        flame.AddComponent<fire>();
        return made;
    }

    // The pet's parts sit under one body object, which the pet sorts by where it lands.
    private static SceneObject MakePet(GameRuntime runtime)
    {
        var made = runtime.CreateObject("Cub");
        made.Tag = Cub.PetTag;
        var body = runtime.CreateObject("Body", made);
        var parachute = runtime.CreateObject("Parachute", body);
        parachute.LocalPosition = new Vector2(0f, 0.6f);
        parachute.AddComponent(new SpriteRenderer { Sprite = "Props/parachute", SortingLayer = "Effects" });
        var shadow = runtime.CreateObject("Shadow", body);
        // Under the feet, which stand a little below the pet's centre.
        shadow.LocalPosition = new Vector2(0f, -0.37f);
        shadow.AddComponent(new SpriteRenderer { Sprite = "FX/shadow", SortingLayer = "Effects" });
        shadow.SetActive(false);
        var pet = runtime.CreateObject("Pet", body);
        var look = pet.AddComponent(new SpriteRenderer { Sprite = "Balls/pet_red", SortingLayer = "Effects" });
        var animator = pet.AddComponent<Animator>();
        animator.AddClip(new AnimationClip(Cub.IdleClip, Cub.Bob)).AddTrigger(Cub.IdleClip, Cub.IdleClip);
        made.AddComponent(new Cub { parachute = parachute, shadow = shadow, look = look, animator = animator });
        return made;
    }

    // A unit box: the builder scales each cell to the cell spacing. Its contact area starts off and the builder opens
    // those it needs once the cell is in place: hundreds of cells made at one spot would crowd the physics.
    private static SceneObject MakeCell(GameRuntime runtime)
    {
        var made = runtime.CreateObject(CellTemplate);
        made.Tag = CellTag;
        made.Layer = GameLayers.Mesh;
        var box = made.AddComponent(new BoxCollider { IsTrigger = true, Enabled = false });
        made.AddComponent(new Square { boxCollider = box });
        return made;
    }

    private static SceneObject MakeDecoration(GameRuntime runtime, string name, string sprite)
    {
        var made = runtime.CreateObject(name);
        made.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayer = "Balls" });
        return made;
    }

    private static SceneObject WithBehaviour<T>(SceneObject decoration)
        where T : Component, new()
    {
        decoration.AddComponent<T>();
        return decoration;
    }

    private static SceneObject MakeExtraMoves(GameRuntime runtime)
    {
        var made = MakeDecoration(runtime, "ExtraMoves", "Decorations/extra_moves");
        var counter = runtime.CreateObject("Counter", made);
        counter.AddComponent(new WorldText
        {
            FontSize = 0.3f,
            BoxSize = new Vector2(0.6f, 0.4f),
            Color = Color.White,
            OutlineColor = Color.FromBytes(40, 60, 120),
            // Above every ball, so a neighbour never covers the number.
            SortingLayer = "Effects",
        });
        return made;
    }

    private static SceneObject MakeExtraMovesFlyer(GameRuntime runtime)
    {
        var made = runtime.CreateObject("ExtraMovesToCatapult");
        made.AddComponent(new WorldText
        {
            FontSize = 0.5f,
            BoxSize = new Vector2(1.2f, 0.6f),
            Color = Color.White,
            OutlineColor = Color.FromBytes(40, 60, 120),
            SortingLayer = "Effects",
        });
        made.AddComponent<ExtraMovesToCatapult>();
        return made;
    }
}
