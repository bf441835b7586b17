using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Engine.Drawing;

/// <summary>
/// A small particle system for pops, sparkles, fire and the like: particles are born in bursts or at a steady rate,
/// fly, fall, slow down, spin, shrink and fade, each drawn as one sprite.
/// </summary>
/// <remarks>
/// Randomness comes from the runtime's <see cref="GameRuntime.Random"/>, so a seeded game replays its effects exactly.
/// Particles live in one array that grows with the births up to <see cref="MaxParticles"/>; a steady frame allocates nothing.
/// </remarks>
public sealed class ParticleEmitter : Component, IDrawable
{
    private Particle[] _particles = [];
    private int _count;
    private float _emissionDebt;
    private float _cycleTime;
    private bool _hasEmitted;

    /// <summary>The sprite each particle is drawn with.</summary>
    public string Sprite { get; set; } = "FX/particle";

    /// <summary>Particles born per second of game time while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles born at once when the emitter starts playing, and again at the start of every loop.</summary>
    public int BurstCount { get; set; }

    /// <summary>Start playing by itself before the first update.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keep emitting cycle after cycle; when false, emission stops after <see cref="Duration"/>.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange Lifetime { get; set; } = 1f;

    /// <summary>Speed at birth in units per second: world units, or the object's own units when not in world space.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>The middle of the directions particles fly in, in degrees counter-clockwise from +x, turned with the object.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>The width of the cone of directions around <see cref="Direction"/>, in degrees; 360 sends them every way.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles are born at a random point up to this far from the object, in the same units as the speed.</summary>
    public float Radius { get; set; }

    /// <summary>When true each particle is born along its own direction of flight, so they fly out from the centre like a ring.</summary>
    public bool Radial { get; set; }

    /// <summary>Diameter at birth in world units, before the object's scale.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Rotation at birth in degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Spin in degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    /// <summary>The tint each new particle is born with; changing it affects only particles born afterwards.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When not empty, each new particle takes one of these colours at random instead of <see cref="StartColor"/>.</summary>
    public IReadOnlyList<Color> StartPalette { get; set; } = [];

    /// <summary>Size multiplier at birth; the size blends linearly to <see cref="SizeOverLifetimeEnd"/> at death.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;

    /// <summary>Size multiplier at death.</summary>
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Tint over the start colour at birth; the tint blends linearly to <see cref="ColorOverLifetimeEnd"/> at death.</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    /// <summary>Tint over the start colour at death; a transparent one fades particles out.</summary>
    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>Acceleration in world units per second squared, in world directions.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>How fast particles slow down: the share of speed lost per second, compounded.</summary>
    public float Drag { get; set; }

    /// <summary>True when particles stay where they were born as the object moves; false when they move with it.</summary>
    public bool UseWorldSpace { get; set; }

    /// <summary>The most particles alive at once; births beyond it are skipped.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>Destroy the object once emission has stopped and the last particle has died.</summary>
    public bool DestroyOnFinish { get; set; }

    /// <summary>The sorting layer's name.</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>Order inside the sorting layer; higher draws in front.</summary>
    public int Order { get; set; }

    /// <summary>True while new particles are being born over time.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => _count;

    /// <summary>True while emitting or while any particle is alive.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    /// <summary>Starts a new emission cycle with its burst.</summary>
    public void Play()
    {
        IsEmitting = true;
        _cycleTime = 0f;
        _emissionDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops new births; the particles alive finish their lives.</summary>
    public void StopEmitting() => IsEmitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Gives birth to <paramref name="count"/> particles now, up to <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
            return;
        _hasEmitted = true;
        EnsureCapacity(_count + count);
        for (var i = 0; i < count && _count < _particles.Length; i++)
            _particles[_count++] = Born();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (PlayOnAwake)
            Play();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var deltaTime = Time.DeltaTime;
        Simulate(deltaTime);
        if (IsEmitting)
            EmitOverTime(deltaTime);
        if (DestroyOnFinish && _hasEmitted && !IsAlive)
            Object.Destroy();
    }

    /// <inheritdoc />
    public void Draw(DrawList list)
    {
        if (_count == 0)
            return;
        var toWorld = UseWorldSpace ? Matrix3x2.Identity : Object.LocalToWorld;
        var turn = UseWorldSpace ? 0f : Object.Rotation;
        var scale = MathF.Abs(Object.Scale.X);
        var sortingLayer = Runtime.SortingLayers.IndexOf(SortingLayer);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var particle = ref _particles[i];
            var life = particle.Age / particle.Lifetime;
            var color = particle.Color * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, life);
            var size = particle.Size * scale * (SizeOverLifetimeStart + (SizeOverLifetimeEnd - SizeOverLifetimeStart) * life);
            if (color.A <= 0f || size <= 0f)
                continue;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Space = DrawSpace.World,
                Sprite = Sprite,
                Position = Vector2.Transform(particle.Position, toWorld),
                Size = new Vector2(size, size),
                Pivot = new Vector2(0.5f, 0.5f),
                Rotation = particle.Rotation + turn,
                Color = color,
                SortingLayer = sortingLayer,
                Order = Order,
                Sequence = Object.Id,
            });
        }
    }

    private void EmitOverTime(float deltaTime)
    {
        var emittingTime = Loop ? deltaTime : Math.Clamp(Duration - _cycleTime, 0f, deltaTime);
        _cycleTime += deltaTime;
        _emissionDebt += RateOverTime * emittingTime;
        var due = (int)_emissionDebt;
        _emissionDebt -= due;
        Emit(due);
        if (!Loop)
        {
            if (_cycleTime >= Duration)
                IsEmitting = false;
            return;
        }
        while (Duration > 0f && _cycleTime >= Duration)
        {
            _cycleTime -= Duration;
            Emit(BurstCount);
        }
    }

    private void Simulate(float deltaTime)
    {
        if (_count == 0)
            return;
        var gravity = UseWorldSpace ? Gravity : Vector2.TransformNormal(Gravity, Object.WorldToLocal);
        var keptSpeed = Drag > 0f ? MathF.Exp(-Drag * deltaTime) : 1f;
        var alive = 0;
        // Survivors keep their order, so overlapping particles never swap in front of each other.
        for (var i = 0; i < _count; i++)
        {
            ref var particle = ref _particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
                continue;
            particle.Velocity = (particle.Velocity + gravity * deltaTime) * keptSpeed;
            particle.Position += particle.Velocity * deltaTime;
            particle.Rotation += particle.RotationSpeed * deltaTime;
            _particles[alive++] = particle;
        }
        _count = alive;
    }

    private Particle Born()
    {
        var random = Runtime.Random;
        var angle = (Radial ? random.Range(0f, 360f) : Direction + random.Range(-Spread / 2f, Spread / 2f)) * MathF.PI / 180f;
        var heading = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        Vector2 offset;
        if (Radial)
        {
            offset = heading * Radius * random.Value;
        }
        else
        {
            // The square root spreads births evenly over the disc instead of crowding its centre.
            var place = random.Range(0f, 2f * MathF.PI);
            offset = new Vector2(MathF.Cos(place), MathF.Sin(place)) * Radius * MathF.Sqrt(random.Value);
        }
        var velocity = heading * StartSpeed.Pick(random);
        var lifetime = Math.Max(Lifetime.Pick(random), 1e-3f);
        var particle = new Particle
        {
            Lifetime = lifetime,
            Size = StartSize.Pick(random),
            Rotation = StartRotation.Pick(random),
            RotationSpeed = RotationSpeed.Pick(random),
            Color = StartPalette.Count > 0 ? StartPalette[random.Range(0, StartPalette.Count)] : StartColor,
        };
        if (UseWorldSpace)
        {
            var turn = Matrix3x2.CreateRotation(Object.Rotation * MathF.PI / 180f);
            particle.Position = Object.Position + Vector2.Transform(offset, turn);
            particle.Velocity = Vector2.Transform(velocity, turn);
        }
        else
        {
            particle.Position = offset;
            particle.Velocity = velocity;
        }
        return particle;
    }

    // Grown by doubling as particles are born, so a burst of a few pays for a few, not for the most there may be.
    private void EnsureCapacity(int wanted)
    {
        var limit = Math.Max(0, MaxParticles);
        if (_particles.Length > limit)
        {
            Array.Resize(ref _particles, limit);
            _count = Math.Min(_count, limit);
        }
        if (_particles.Length < Math.Min(wanted, limit))
            Array.Resize(ref _particles, Math.Min(limit, Math.Max(wanted, 2 * _particles.Length)));
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float RotationSpeed;
        public Color Color;
    }
}
