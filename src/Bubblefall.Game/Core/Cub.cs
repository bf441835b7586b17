using System.Numerics;
using Bubblefall.Engine.Animation;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Tweens;

namespace Bubblefall.Game.Core;

/// <summary>A rescued pet out of its bubble: it drifts down under its parachute to a spot by the launcher and stands there.</summary>
public sealed class Cub : Component
{
    /// <summary>The pet's idle animation, played on landing and now and then afterwards.</summary>
    public const string IdleClip = "idle";

    /// <summary>The sound played when the pet comes into view; a baby voice goes with it.</summary>
    public const string PopsSound = "pops";

    /// <summary>The baby voices, one picked at random.</summary>
    public static readonly string[] BabySounds = ["baby1", "baby2", "baby3"];

    /// <summary>The tag of every rescued pet.</summary>
    public const string PetTag = "Pet";

    /// <summary>How many spots a pet weighs before it takes the one furthest from the pets already there.</summary>
    public const int LandingTries = 12;

    /// <summary>How long the descent takes, in seconds.</summary>
    public const float DescentSeconds = 2.1f;

    /// <summary>Where the pet may land: x from 0.9 to 3.08, y from −3.5 to −2.7.</summary>
    public static readonly (Vector2 Min, Vector2 Max) LandingArea = (new Vector2(0.9f, -3.5f), new Vector2(3.08f, -2.7f));

    private float _elapsed;

    /// <summary>The parachute, hidden on landing.</summary>
    public SceneObject? parachute;

    /// <summary>The shadow, shown on landing.</summary>
    public SceneObject? shadow;

    /// <summary>The pet's picture.</summary>
    public SpriteRenderer? look;

    /// <summary>Plays the pet's animations.</summary>
    public Animator? animator;

    /// <summary>Where the descent started.</summary>
    public Vector2 startPoint { get; private set; }

    /// <summary>Where the pet lands.</summary>
    public Vector2 landingPoint { get; private set; }

    /// <summary>The pet stands at its landing point.</summary>
    public bool landed { get; private set; }

    /// <inheritdoc />
    protected override void Start()
    {
        var sound = mainscript.Instance?.GetComponent<AudioSource>();
        sound?.PlayOneShot(PopsSound);
        sound?.PlayOneShot(BabySounds[Runtime.Random.Range(0, BabySounds.Length)]);
        startPoint = Object.Position;
        landingPoint = PickLandingPoint();
        SortByLandingPoint();
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (landed)
            return;
        _elapsed += Time.DeltaTime;
        var t = Math.Min(_elapsed / DescentSeconds, 1f);
        Object.Position = Vector2.Lerp(startPoint, landingPoint, t);
        if (t >= 1f)
            Land();
    }

    // Pets rescued together stand side by side: of a few random spots, the one with the most room wins.
    private Vector2 PickLandingPoint()
    {
        var taken = Runtime.FindAllWithTag(PetTag)
            .Select(o => o.GetComponent<Cub>())
            .Where(other => other is not null && other != this && other.landingPoint != Vector2.Zero)
            .Select(other => other!.landingPoint)
            .ToList();
        var best = RandomSpot();
        var room = Room(best, taken);
        for (var attempt = 1; attempt < LandingTries && taken.Count > 0; attempt++)
        {
            var spot = RandomSpot();
            var spotRoom = Room(spot, taken);
            if (spotRoom > room)
                (best, room) = (spot, spotRoom);
        }
        return best;
    }

    private Vector2 RandomSpot() => new(
        Runtime.Random.Range(LandingArea.Min.X, LandingArea.Max.X),
        Runtime.Random.Range(LandingArea.Min.Y, LandingArea.Max.Y));

    private static float Room(Vector2 spot, List<Vector2> taken) =>
        taken.Count == 0 ? float.MaxValue : taken.Min(other => Vector2.Distance(spot, other));

    // Lower and further-right pets are drawn in front of the others.
    private void SortByLandingPoint()
    {
        if (Object.Children.Count == 0)
            return;
        var order = (int)(MathF.Abs(10f * landingPoint.Y) + 2f + 10f * landingPoint.X);
        foreach (var part in Object.Children[0].Children)
        {
            if (part.GetComponent<SpriteRenderer>() is { } renderer)
                renderer.Order = order;
        }
    }

    private void Land()
    {
        landed = true;
        Object.Position = landingPoint;
        Object.LocalRotation = 0f;
        animator?.SetTrigger(IdleClip);
        shadow?.SetActive(true);
        parachute?.SetActive(false);
    }

    /// <summary>The picture of the pet of <paramref name="color"/> out of its bubble.</summary>
    public static string FreeSprite(ItemColor color) => "Pets/free_" + color.ToString().ToLowerInvariant();

    /// <summary>A gentle bob and squash: the pet's idle animation.</summary>
    public static Tween Bob(SceneObject pet) => pet.Runtime.Tweens.Sequence()
        .Append(pet.ScaleTo(new Vector2(1.06f, 0.94f), 0.18f).SetEase(Ease.OutQuad))
        .Append(pet.ScaleTo(new Vector2(0.96f, 1.05f), 0.2f).SetEase(Ease.InOutSine))
        .Join(pet.MoveBy(new Vector2(0f, 0.08f), 0.2f).SetEase(Ease.OutSine))
        .Append(pet.ScaleTo(Vector2.One, 0.24f).SetEase(Ease.OutBack))
        .Join(pet.MoveBy(new Vector2(0f, -0.08f), 0.24f).SetEase(Ease.InSine));
}
