using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Game.Scenes.Game;

/// <summary>
/// Builds the sky above the level's background, where the camera rises after a win, and the win animation waiting in
/// it: a turning sunburst and a shower of sparkles over the character dancing at its launcher.
/// </summary>
public static class WinScenery
{
    /// <summary>The sky's object name.</summary>
    public const string SkyName = "WinSky";

    /// <summary>The win animation's object name.</summary>
    public const string AnimationName = "WinAnim";

    // The sky reaches a little down over the background, where its foot melts into it.
    private const float Overlap = 1.2f;

    /// <summary>Adds the sky on top of <paramref name="background"/>; returns the hidden win animation, centred where the camera arrives.</summary>
    public static SceneObject Create(SpriteRenderer background, float height)
    {
        var runtime = background.Runtime;
        var sky = runtime.CreateObject(SkyName, background.Object);
        // From just below the background's top edge up to the top of the view the camera rises to.
        sky.LocalPosition = new Vector2(0f, height - Overlap / 2f);
        sky.AddComponent(new SpriteRenderer { Sprite = "Backgrounds/win_sky", Size = new Vector2(GameScene.VisibleWidth, height + Overlap), SortingLayer = "Background", Order = 1 });

        var animation = runtime.CreateObject(AnimationName, sky);
        animation.LocalPosition = new Vector2(0f, Overlap / 2f);
        animation.SetActive(false);
        var rays = runtime.CreateObject("Rays", animation);
        rays.LocalPosition = new Vector2(0f, 1.5f);
        rays.AddComponent(new SpriteRenderer { Sprite = "UI/rays", Size = new Vector2(11f), Color = Color.FromBytes(255, 240, 170, 150), SortingLayer = "Background", Order = 2 });
        rays.AddComponent(new RotMy { speed = 18f });
        var sparkles = runtime.CreateObject("Sparkles", animation);
        sparkles.LocalPosition = new Vector2(0f, 5f);
        sparkles.AddComponent(new ParticleEmitter
        {
            Sprite = "FX/spark",
            RateOverTime = 14f,
            Lifetime = new FloatRange(2f, 3.5f),
            StartSpeed = new FloatRange(0.5f, 1.5f),
            Direction = 270f,
            Spread = 120f,
            Radius = 3f,
            StartSize = new FloatRange(0.2f, 0.45f),
            RotationSpeed = new FloatRange(-180f, 180f),
            StartPalette = [Color.FromBytes(255, 220, 60), Color.FromBytes(255, 120, 160), Color.FromBytes(120, 210, 255), Color.White],
            ColorOverLifetimeEnd = Color.White.WithAlpha(0f),
            Gravity = new Vector2(0f, -0.6f),
            SortingLayer = "Effects",
        });
        return animation;
    }
}
