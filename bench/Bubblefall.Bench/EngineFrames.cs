/*
 * Registers a synthetic scene under a name, loads it into a headless host so that Build fills it,
 * and steps it without any game code. The warm-up frames run before the sample exists, so the
 * printed figures cover the measured frames alone.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Hosting;
using Bubblefall.Engine.Physics;

namespace Bubblefall.Bench;

/// <summary>
/// The engine's cost per frame for a scene the size of a full level: sprites, a field of static colliders and a few
/// moving bodies, headless, at 60 frames per second.
/// </summary>
internal static class EngineFrames
{
    private const int SpriteCount = 1500;
    private const int StaticColliders = 800;
    private const int MovingBodies = 8;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 1200;

    public static void Run()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        runtime.Scenes.Register("bench", Build);
        host.LoadScene("bench");
        host.RunFrames(WarmupFrames);

        var frames = new FrameSample();
        for (var i = 0; i < MeasuredFrames; i++)
            frames.Step(host);
        Console.WriteLine($"{SpriteCount} sprites, {StaticColliders} static colliders, {MovingBodies} moving bodies, {MeasuredFrames} frames");
        Console.WriteLine(frames.Summary());
        // Read after the last step, so the count describes the final frame's list and not a mean.
        Console.WriteLine($"draw list: {runtime.DrawList.World.Count} world commands");
    }

    private static void Build(GameRuntime r)
    {
        r.CreateObject("Camera").AddComponent(new Camera { OrthographicSize = 6.83f });
        var field = r.CreateObject("-Meshes");
        for (var i = 0; i < StaticColliders; i++)
        {
            var cell = r.CreateObject($"cell{i}", field);
            // Eleven cells to a row, odd rows shifted by 0.33 as in a bubble grid: i = 12 is
            // column 1 of row 1, at (-2.35, 5.42).
            cell.LocalPosition = new Vector2(-3.35f + 0.67f * (i % 11) + (i / 11 % 2) * 0.33f, 6f - 0.58f * (i / 11));
            cell.AddComponent(new BoxCollider { Size = new Vector2(0.7f, 0.7f), IsTrigger = true });
        }
        for (var i = 0; i < SpriteCount; i++)
        {
            // The first 800 sprites hang one under each cell, which needs the cells built
            // beforehand; the other 700 have no parent.
            var sprite = r.CreateObject($"sprite{i}", i < StaticColliders ? field.Children[i] : null);
            // Spread by index over 37 columns and 41 rows, the last row part filled, whatever the
            // parent.
            sprite.Position = new Vector2(-3.5f + 7f * (i % 37) / 37f, -6f + 12f * (i / 37) / 41f);
            sprite.AddComponent(new SpriteRenderer { Sprite = "Balls/blue", Order = i % 7 });
        }
        for (var i = 0; i < MovingBodies; i++)
        {
            var body = r.CreateObject($"body{i}");
            body.Position = new Vector2(-3f + i * 0.8f, -5f);
            body.AddComponent(new CircleCollider { Radius = 0.3f });
            // Even bodies head right and odd ones left, so neighbours' paths cross on the way up.
            body.AddComponent(new RigidBody { GravityScale = 0f, IsBullet = true, Velocity = new Vector2(i % 2 == 0 ? 3f : -3f, 25f) });
        }
    }
}
