using System.Diagnostics;
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Hosting;
using Bubblefall.Engine.Physics;

// The engine's cost per frame for a scene the size of a full level: sprites, a field of static colliders and a few
// moving bodies, headless, at 60 frames per second.
const int spriteCount = 1500;
const int staticColliders = 800;
const int movingBodies = 8;
const int warmupFrames = 120;
const int measuredFrames = 1200;

var host = new HeadlessHost();
var runtime = host.Runtime;
runtime.Scenes.Register("bench", Build);
host.LoadScene("bench");
host.RunFrames(warmupFrames);

var times = new double[measuredFrames];
var clock = new Stopwatch();
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < measuredFrames; i++)
{
    clock.Restart();
    host.Step();
    times[i] = clock.Elapsed.TotalMilliseconds;
}
var allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)measuredFrames;
Array.Sort(times);
Console.WriteLine($"{spriteCount} sprites, {staticColliders} static colliders, {movingBodies} moving bodies, {measuredFrames} frames");
Console.WriteLine($"frame time: median {Percentile(0.5):F3} ms, p99 {Percentile(0.99):F3} ms, max {times[^1]:F3} ms");
Console.WriteLine($"allocated: {allocatedPerFrame / 1024:F1} KiB per frame");
Console.WriteLine($"draw list: {runtime.DrawList.World.Count} world commands");
return;

double Percentile(double p) => times[Math.Min(times.Length - 1, (int)Math.Ceiling(p * times.Length) - 1)];

void Build(GameRuntime r)
{
    r.CreateObject("Camera").AddComponent(new Camera { OrthographicSize = 6.83f });
    var field = r.CreateObject("-Meshes");
    for (var i = 0; i < staticColliders; i++)
    {
        var cell = r.CreateObject($"cell{i}", field);
        cell.LocalPosition = new Vector2(-3.35f + 0.67f * (i % 11) + (i / 11 % 2) * 0.33f, 6f - 0.58f * (i / 11));
        cell.AddComponent(new BoxCollider { Size = new Vector2(0.7f, 0.7f), IsTrigger = true });
    }
    for (var i = 0; i < spriteCount; i++)
    {
        var sprite = r.CreateObject($"sprite{i}", i < staticColliders ? field.Children[i] : null);
        sprite.Position = new Vector2(-3.5f + 7f * (i % 37) / 37f, -6f + 12f * (i / 37) / 41f);
        sprite.AddComponent(new SpriteRenderer { Sprite = "Balls/blue", Order = i % 7 });
    }
    for (var i = 0; i < movingBodies; i++)
    {
        var body = r.CreateObject($"body{i}");
        body.Position = new Vector2(-3f + i * 0.8f, -5f);
        body.AddComponent(new CircleCollider { Radius = 0.3f });
        body.AddComponent(new RigidBody { GravityScale = 0f, IsBullet = true, Velocity = new Vector2(i % 2 == 0 ? 3f : -3f, 25f) });
    }
}
