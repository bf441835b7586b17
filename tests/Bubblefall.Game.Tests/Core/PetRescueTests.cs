/*
 * Follows a pet ball from hanging in the field to standing rescued at the bottom. Destroying the
 * ball splits it in two: a Cub that parachutes to a landing point, and the empty bubble that flies
 * to the goal icon. The tests step the host frame by frame and look at sprites, positions and
 * clips on the way. The others cover the idle wriggle of pet balls, the spacing of landed pets and
 * the drawing order of texts.
 */
using System.Numerics;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Core.Specials;

namespace Bubblefall.Game.Tests.Core;

public sealed class PetRescueTests : IDisposable
{
    private const int Pet = 7;

    /// <summary>
    /// A mode 2 level with its one pet in row 0, column 2, and two empty rows below it.
    /// </summary>
    private readonly ShotFixture _shot = new(levelText: FieldFixture.LevelOfMode(2, $"1 1 {Pet} 2 2 3 3 1 1 2 2", FieldFixture.Row(0), FieldFixture.Row(0)));

    [Fact]
    public void A_rescued_pet_leaves_an_empty_bubble_and_parachutes_down_to_stand_in_the_landing_area()
    {
        var ball = _shot.Cell(0, 2).Busy!;
        // Read before the ball is destroyed, because destroying it puts the empty bubble's sprite
        // into the same picture.
        var bubbleSprite = ball.picture!.Sprite;

        ball.destroy();
        _shot.Host.Step();
        var pet = _shot.Runtime.FindComponent<Cub>()!;

        Assert.Equal(ball.cubGui, ball.picture.Sprite);
        Assert.Equal(Cub.FreeSprite(ball.itemKind.color), pet.look!.Sprite);
        Assert.NotEqual(bubbleSprite, pet.look.Sprite);
        Assert.True(pet.parachute!.ActiveSelf);
        Assert.False(pet.shadow!.ActiveSelf);
        Assert.True(_shot.Host.RunUntil(() => pet.landed, maxFrames: 400));
        Assert.Equal(pet.landingPoint, pet.Object.Position);
        Assert.InRange(pet.landingPoint.X, Cub.LandingArea.Min.X, Cub.LandingArea.Max.X);
        Assert.InRange(pet.landingPoint.Y, Cub.LandingArea.Min.Y, Cub.LandingArea.Max.Y);
        Assert.False(pet.parachute.ActiveSelf);
        Assert.True(pet.shadow.ActiveSelf);
        Assert.Equal(Cub.IdleClip, pet.animator!.CurrentClip?.Name);
    }

    [Fact]
    public void The_empty_bubble_flies_to_the_goal_icon_in_the_top_bar()
    {
        var ball = _shot.Cell(0, 2).Busy!;
        var icon = _shot.Runtime.Find(Ball.TargetIconName)!.GetComponent<UiRect>()!;
        // The icon lives in screen coordinates and the ball in world coordinates, so the icon's
        // centre is converted before any distance is taken.
        var iconInWorld = _shot.Camera.ScreenToWorld(icon.ScreenCentre);
        var closest = float.MaxValue;

        ball.destroy();
        // The bubble is destroyed at the end of its flight, so the nearest distance is gathered on
        // every frame instead of being read once afterwards.
        while (!ball.Object.IsDestroyed)
        {
            _shot.Host.Step();
            closest = Math.Min(closest, Vector2.Distance(ball.Object.Position, iconInWorld));
        }

        Assert.True(closest < 0.2f, $"the bubble came no closer than {closest} to the goal icon");
    }

    [Fact]
    public void A_pet_ball_wriggles_now_and_then_until_it_is_destroyed()
    {
        var idle = _shot.Cell(0, 2).Busy!.GetComponent<PetBallIdle>()!;

        Assert.InRange(idle.nextWait, PetBallIdle.MinSeconds, PetBallIdle.MaxSeconds);
        // Allows the longest possible wait plus one second, counted at 60 frames a second.
        Assert.True(_shot.Host.RunUntil(() => idle.animator!.CurrentClip?.Name == PetBallIdle.IdleClip, maxFrames: 60 * (PetBallIdle.MaxSeconds + 1)));
        idle.ball!.destroy();
        _shot.Host.Step();

        Assert.False(idle.Enabled);
        Assert.False(idle.animator!.IsPlaying);
    }

    [Fact]
    public void A_ball_that_becomes_a_pet_after_the_level_is_built_wriggles_too()
    {
        var plain = _shot.Cell(0, 0).Busy!;
        Assert.Null(plain.GetComponent<PetBallIdle>());

        // Setting the kind is what adds the idle component: the ball had none before, and it is
        // there straight away, with no frame in between. A clone is assigned so that the ball does
        // not share the catalogue's entry.
        plain.itemKind = LevelEditorBase.THIS.items[Pet].Clone();

        var idle = plain.GetComponent<PetBallIdle>()!;
        Assert.True(_shot.Host.RunUntil(() => idle.animator!.CurrentClip?.Name == PetBallIdle.IdleClip, maxFrames: 60 * (PetBallIdle.MaxSeconds + 1)));
    }

    [Fact]
    public void Pets_rescued_together_stand_side_by_side_instead_of_on_top_of_each_other()
    {
        var template = _shot.Controller.petTemplate!;
        var pets = Enumerable.Range(0, 5).Select(_ => _shot.Runtime.Instantiate(template)!.GetComponent<Cub>()!).ToList();
        _shot.Host.Step();

        // Skipping the first i + 1 pets takes each pair once and leaves out a pet's zero distance
        // to itself: 4 + 3 + 2 + 1 = 10 distances for five pets.
        var closest = pets.SelectMany((pet, i) => pets.Skip(i + 1).Select(other => Vector2.Distance(pet.landingPoint, other.landingPoint))).Min();

        Assert.True(closest > 0.45f, $"two pets land only {closest} apart");
    }

    [Fact]
    public void Combo_and_score_texts_draw_in_front_of_the_pets_and_the_balls()
    {
        var pet = _shot.Runtime.Instantiate(_shot.Controller.petTemplate!)!;
        var text = FloatingText.Show(_shot.Runtime, "ComboHit", mainscript.DoubleScoreText, Vector2.Zero, Engine.Drawing.Color.White, 0.5f, 1f);
        var layers = _shot.Runtime.SortingLayers;

        // The index in the layer list is the drawing order, and a higher one is drawn in front.
        var textLayer = layers.IndexOf(text.GetComponent<Engine.Drawing.WorldText>()!.SortingLayer);
        // Inactive children are included because parts such as the shadow are switched on later
        // and must be behind the texts then as well.
        var behind = pet.GetComponentsInChildren<Engine.Drawing.SpriteRenderer>(includeInactive: true).Select(r => layers.IndexOf(r.SortingLayer))
            .Concat(_shot.Creator.Balls.Select(b => layers.IndexOf(b.picture!.SortingLayer)));
        Assert.All(behind, layer => Assert.True(layer < textLayer));
    }

    public void Dispose() => _shot.Dispose();
}
