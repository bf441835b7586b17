/*
 * Keeps one physics ball falling again and again: a repeating timer set in Start moves it back up
 * with fresh motion, and the collision callback counts the contact, plays a sound and spawns a
 * particle burst. The first Drop comes only after DropEvery seconds, so the first fall starts
 * wherever the scene placed the ball.
 */
using System.Numerics;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Physics;

namespace Bubblefall.Game.Scenes.Demo;

/// <summary>A ball that falls under gravity onto the floor, bursts a few sparkles when it lands, and is dropped again.</summary>
public sealed class DroppingBall : Component, ICollisionListener
{
    /// <summary>Seconds between two drops.</summary>
    public float DropEvery { get; set; } = 4f;

    /// <summary>Where the ball starts each fall.</summary>
    public Vector2 DropFrom { get; set; } = new(0f, 1.2f);

    /// <summary>Times the ball has landed.</summary>
    public int Landings { get; private set; }

    /// <inheritdoc />
    protected override void Start() => InvokeRepeating(Drop, DropEvery, DropEvery);

    /// <inheritdoc />
    public void OnCollisionEnter(Contact contact)
    {
        Landings++;
        Runtime.FindComponent<AudioSource>()?.PlayOneShot("bounce", 0.8f);
        // The burst gets its own object so it stays at the contact point while the ball moves on;
        // DestroyOnFinish keeps these objects from piling up with each landing.
        var sparkles = Runtime.CreateObject("Sparkles");
        sparkles.Position = contact.Point;
        sparkles.AddComponent(new ParticleEmitter
        {
            BurstCount = 18,
            Lifetime = new FloatRange(0.35f, 0.7f),
            StartSpeed = new FloatRange(1.5f, 3f),
            StartSize = new FloatRange(0.08f, 0.18f),
            Direction = 90f,
            Spread = 150f,
            Gravity = new Vector2(0f, -6f),
            StartColor = Color.FromBytes(255, 236, 150),
            ColorOverLifetimeEnd = Color.White.WithAlpha(0f),
            Loop = false,
            Duration = 0.1f,
            SortingLayer = "Effects",
            DestroyOnFinish = true,
        });
    }

    private void Drop()
    {
        var x = Runtime.Random.Range(-2.2f, 2.2f);
        // Only the height of DropFrom is used, as X is replaced: (0, 1.2) with a draw of -1.5
        // gives (-1.5, 1.2).
        Object.Position = DropFrom with { X = x };
        Object.LocalRotation = 0f;
        if (GetComponent<RigidBody>() is { } body)
        {
            // Moving the object does not stop the body, so the speed of the last fall would carry
            // into this one.
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = Runtime.Random.Range(-2f, 2f);
        }
    }
}
