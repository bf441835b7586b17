/*
 * Checks the birth, motion, look and end of particles made by a ParticleEmitter. Tests attach an
 * emitter to an object in a GameRuntime, start it by hand with Emit or let it play by itself, and
 * advance time in fixed frames of 1/60 second. Results are read from the emitter's counters and
 * from the runtime's world draw list. Frame counts are chosen around lifetimes and durations, so
 * changing the frame length would break the expected numbers.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Randomness;

namespace Bubblefall.Engine.Tests.Drawing;

public sealed class ParticleEmitterTests
{
    private const float Frame = 1f / 60;
    /// <summary>
    /// The fixed seed makes random choices, such as palette colours, repeat from run to run.
    /// </summary>
    private readonly GameRuntime _runtime = new() { Random = new RandomSource(7) };

    [Theory]
    [InlineData(5, 100, 5)]
    [InlineData(50, 20, 20)]
    [InlineData(0, 20, 0)]
    public void A_burst_gives_birth_to_its_count_up_to_the_maximum(int burst, int maximum, int expected)
    {
        // The long lifetime keeps particles from dying before the count, so the cap alone explains
        // 20 out of 50.
        var emitter = AddEmitter(e => { e.MaxParticles = maximum; e.Lifetime = 10f; });

        emitter.Emit(burst);
        Run(frames: 1);

        Assert.Equal(expected, emitter.ParticleCount);
        Assert.Equal(expected, _runtime.DrawList.World.Count(c => c.Sprite == "FX/particle"));
    }

    [Fact]
    public void Particles_die_when_their_lifetime_is_over()
    {
        var emitter = AddEmitter(e => e.Lifetime = 0.5f);
        emitter.Emit(12);

        // 29 frames are about 0.483 s and 31 are about 0.517 s. Both checks stay a frame away from
        // the exact 0.5 s lifetime, where rounding could decide the result.
        Run(frames: 29);
        Assert.Equal(12, emitter.ParticleCount);

        Run(frames: 2);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.Empty(_runtime.DrawList.World);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void A_looping_emitter_gives_birth_at_its_rate_and_bursts_at_every_cycle()
    {
        var emitter = AddEmitter(e =>
        {
            e.PlayOnAwake = true;
            e.RateOverTime = 30f;
            e.BurstCount = 4;
            e.Duration = 0.5f;
            e.Lifetime = 10f;
        });

        Run(frames: 1);
        Assert.Equal(4, emitter.ParticleCount);

        // 51 frames: bursts at 0 s and 0.5 s, and half a particle per frame.
        Run(frames: 50);
        // 51 frames at half a particle each make 25.5, of which 25 are whole births. The third
        // burst is not due until 1 s, and the 10 s lifetime means nothing has died.
        Assert.Equal(4 + 4 + 25, emitter.ParticleCount);
        Assert.True(emitter.IsEmitting);
    }

    [Fact]
    public void A_one_shot_emitter_stops_after_its_duration_and_stays_alive_until_its_particles_die()
    {
        var emitter = AddEmitter(e =>
        {
            e.PlayOnAwake = true;
            e.Loop = false;
            e.Duration = 0.5f;
            e.RateOverTime = 60f;
            e.Lifetime = 1f;
        });

        Run(frames: 40);
        Assert.False(emitter.IsEmitting);
        // 60 per second for 0.5 s gives 30, with one either way for rounding at the end of the
        // duration. At 40 frames, about 0.67 s, even the oldest particle is younger than its 1 s
        // lifetime.
        Assert.InRange(emitter.ParticleCount, 29, 31);
        Assert.True(emitter.IsAlive);

        // The last births come at about 0.5 s and die by about 1.5 s; 100 frames in all reach
        // about 1.67 s.
        Run(frames: 60);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Stopping_emission_lets_living_particles_finish()
    {
        var emitter = AddEmitter(e => { e.PlayOnAwake = true; e.RateOverTime = 60f; e.Lifetime = 0.5f; });
        Run(frames: 10);

        emitter.StopEmitting();
        Run(frames: 1);
        var alive = emitter.ParticleCount;
        // In total 16 frames pass, about 0.27 s, so no particle reaches its 0.5 s lifetime. An
        // unchanged count therefore means that births have stopped and nothing was removed early.
        Run(frames: 5);

        Assert.Equal(alive, emitter.ParticleCount);
        Assert.True(emitter.IsAlive);
    }

    [Fact]
    public void An_effect_destroys_its_object_once_its_last_particle_has_died()
    {
        _runtime.Templates.Register("Particles/Pop", runtime =>
        {
            var made = runtime.CreateObject("Pop");
            // This emitter does not go through AddEmitter, so PlayOnAwake keeps its default, and
            // the burst of 8 has to happen without a call to Emit.
            made.AddComponent(new ParticleEmitter
            {
                Loop = false,
                Duration = 0f,
                RateOverTime = 0f,
                BurstCount = 8,
                Lifetime = 0.3f,
                DestroyOnFinish = true,
            });
            return made;
        });
        var effect = _runtime.Instantiate("Particles/Pop")!;

        // 12 frames are 0.2 s, within the 0.3 s lifetime; the next 12 reach 0.4 s, after the last
        // death.
        Run(frames: 12);
        Assert.False(effect.IsDestroyed);
        Assert.Equal(8, effect.GetComponent<ParticleEmitter>()!.ParticleCount);

        Run(frames: 12);
        Assert.True(effect.IsDestroyed);
        Assert.Null(_runtime.Find("Pop"));
    }

    [Fact]
    public void An_emitter_that_never_played_does_not_destroy_itself()
    {
        // AddEmitter turns PlayOnAwake off and nothing is emitted. Having no particles must not be
        // mistaken for having finished, or an effect waiting to be started would vanish.
        var emitter = AddEmitter(e => e.DestroyOnFinish = true);

        Run(frames: 30);

        Assert.False(emitter.Object.IsDestroyed);
    }

    [Fact]
    public void The_same_seed_draws_the_same_particles_and_another_seed_does_not()
    {
        Assert.Equal(Sparkles(seed: 42), Sparkles(seed: 42));
        Assert.NotEqual(Sparkles(seed: 42), Sparkles(seed: 43));
    }

    [Fact]
    public void Gravity_pulls_a_still_particle_down_by_half_g_t_squared()
    {
        var emitter = AddEmitter(e => { e.StartSpeed = 0f; e.Gravity = new Vector2(0f, -10f); e.Lifetime = 5f; });
        emitter.Emit(1);

        Run(frames: 60);

        var particle = Assert.Single(_runtime.DrawList.World);
        Assert.Equal(0f, particle.Position.X, 4);
        // Half of 10 × 1² is 5. The range leaves room for frame-by-frame integration, which lands
        // near 4.92 or 5.08 depending on whether position or velocity is updated first.
        Assert.InRange(particle.Position.Y, -5.2f, -4.9f);
    }

    [Fact]
    public void Drag_slows_particles_so_they_travel_less_far()
    {
        var free = AddEmitter(e => { e.Spread = 0f; e.Direction = 0f; e.StartSpeed = 2f; e.Lifetime = 5f; });
        var dragged = AddEmitter(e => { e.Spread = 0f; e.Direction = 0f; e.StartSpeed = 2f; e.Lifetime = 5f; e.Drag = 2f; });
        free.Emit(1);
        dragged.Emit(1);

        Run(frames: 60);

        var positions = _runtime.DrawList.World.Select(c => c.Position.X).ToArray();
        Assert.Equal(2f, positions[0], 3);
        // With speed decaying as e^(−2t), the distance after 1 s is 2/2 × (1 − e^−2) ≈ 0.865. The
        // index relies on commands being listed in the order the emitters were added.
        Assert.InRange(positions[1], 0.8f, 0.9f);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 3f)]
    public void World_particles_stay_where_they_were_born_and_local_ones_follow_the_object(bool worldSpace, float expectedX)
    {
        var emitter = AddEmitter(e => { e.StartSpeed = 0f; e.Lifetime = 5f; e.UseWorldSpace = worldSpace; });
        emitter.Emit(1);
        Run(frames: 1);

        // The object moves after the birth frame and the particle has no speed, so any change in
        // its position comes from following the object.
        emitter.Object.Position = new Vector2(3f, 0f);
        Run(frames: 1);

        Assert.Equal(expectedX, Assert.Single(_runtime.DrawList.World).Position.X, 4);
    }

    [Fact]
    public void Particles_fly_along_the_direction_turned_with_the_object()
    {
        var emitter = AddEmitter(e => { e.Spread = 0f; e.Direction = 0f; e.StartSpeed = 1f; e.Lifetime = 5f; e.UseWorldSpace = true; });
        // Direction 0 points along x, and the quarter turn makes it point along y. It is set
        // before Emit so that the particle is born with the turned direction.
        emitter.Object.LocalRotation = 90f;
        emitter.Emit(1);

        Run(frames: 60);

        var position = Assert.Single(_runtime.DrawList.World).Position;
        Assert.Equal(0f, position.X, 3);
        Assert.Equal(1f, position.Y, 3);
    }

    [Fact]
    public void Size_and_colour_blend_from_birth_to_death()
    {
        var emitter = AddEmitter(e =>
        {
            e.Lifetime = 1f;
            e.StartSize = 0.4f;
            e.SizeOverLifetimeStart = 1f;
            e.SizeOverLifetimeEnd = 0f;
            e.StartColor = new Color(1f, 0f, 0f);
            e.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
        });
        emitter.Emit(1);

        // 30 frames are half of the 1 s lifetime, so the size is 0.4 × 0.5 = 0.2 and the alpha is
        // 0.5.
        Run(frames: 30);

        var particle = Assert.Single(_runtime.DrawList.World);
        Assert.Equal(0.2f, particle.Size.X, 3);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f).A, particle.Color.A, 3);
        // The lifetime colour ends in white, yet green stays 0: it multiplies the start colour
        // instead of replacing it.
        Assert.Equal(0f, particle.Color.G);
    }

    [Fact]
    public void A_palette_colours_each_particle_with_one_of_its_colours()
    {
        Color[] palette = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f)];
        var emitter = AddEmitter(e => { e.StartPalette = palette; e.Lifetime = 5f; });
        // With 60 particles and three colours, a colour left out by chance is very unlikely, and
        // the fixed seed keeps the outcome the same each run.
        emitter.Emit(60);

        Run(frames: 1);

        var colours = _runtime.DrawList.World.Select(c => c.Color).ToHashSet();
        Assert.Equal(palette.ToHashSet(), colours);
    }

    /// <summary>
    /// The emitter is configured before it is attached, so settings such as PlayOnAwake are in
    /// place when it joins the object. Playing is off unless the callback turns it on, which leaves
    /// births to Emit.
    /// </summary>
    private ParticleEmitter AddEmitter(Action<ParticleEmitter> configure)
    {
        var emitter = new ParticleEmitter { PlayOnAwake = false };
        configure(emitter);
        return _runtime.CreateObject("effect").AddComponent(emitter);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            _runtime.Step(Frame);
    }

    /// <summary>
    /// Runs a separate runtime for half a second and returns the drawn particles as tuples, so two
    /// runs compare by value and in order. The ranges make lifetime, speed, size and spin depend on
    /// the random source; some particles may already have died, as lifetimes start at 0.3 s.
    /// </summary>
    private static List<(Vector2 Position, float Size, float Rotation)> Sparkles(int seed)
    {
        var runtime = new GameRuntime { Random = new RandomSource(seed) };
        runtime.CreateObject("sparkles").AddComponent(new ParticleEmitter
        {
            RateOverTime = 40f,
            BurstCount = 10,
            Lifetime = new FloatRange(0.3f, 1f),
            StartSpeed = new FloatRange(0.5f, 2f),
            StartSize = new FloatRange(0.1f, 0.3f),
            RotationSpeed = new FloatRange(-90f, 90f),
            Radius = 0.2f,
            Gravity = new Vector2(0f, -3f),
        });
        for (var i = 0; i < 30; i++)
            runtime.Step(Frame);
        return runtime.DrawList.World.Select(c => (c.Position, c.Size.X, c.Rotation)).ToList();
    }
}
