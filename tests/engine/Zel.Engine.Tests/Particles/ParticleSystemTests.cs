/*
 * Checks particle emission, ageing, movement, sub-emitters, drawing and cloning. NewSystem builds
 * a configured system in the host's scene, and most tests then advance it by hand with Simulate,
 * so particle counts follow from exact times. The deactivation test uses host.Step instead, to go
 * through the engine's own frame. Systems in one test share the host's scene but keep separate
 * particles.
 */
using Zel.Common;

namespace Zel.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The object is inactive while the component is added and configured, so activation sees the
    /// final settings, such as PlayOnActivate and the bursts. A life of 10 seconds and zero speed
    /// keep particles alive and in place unless configure, which runs after these defaults,
    /// overrides them.
    /// </summary>
    private ParticleSystem NewSystem(Action<ParticleSystem>? configure = null)
    {
        var o = host.Scene.CreateObject("Rain");
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.StartLifetime = new FloatRange(10f);
        ps.StartSpeed = new FloatRange(0f);
        configure?.Invoke(ps);
        o.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_rate_emits_that_many_particles_a_second_and_bursts_add_theirs_at_their_time()
    {
        var ps = NewSystem(p =>
        {
            p.RatePerSecond = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        ps.Simulate(0.25f);
        // A rate of 10 over 0.25 s gives 2.5 particles, of which 2 are born. The half is carried
        // over, so after a full second the rate has given exactly 10.
        Assert.Equal(5 + 2, ps.ParticleCount);
        ps.Simulate(0.75f);
        Assert.Equal(5 + 3 + 10, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_life_and_a_stopped_system_ends_when_the_last_dies()
    {
        var ps = NewSystem(p => { p.RatePerSecond = 0f; p.StartLifetime = new FloatRange(1f); p.Bursts.Add(new ParticleBurst(0f, 4)); });
        ps.Simulate(0.1f);
        // Stopping without clearing ends emission only. The system counts as playing until its
        // particles die: at 0.6 s all 4 live, at 1.1 s they are past their 1 s life.
        ps.Stop();
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        ps.Simulate(0.5f);
        Assert.Equal(4, ps.ParticleCount);
        ps.Simulate(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Clear_and_stop_with_clearing_remove_every_particle_at_once()
    {
        var ps = NewSystem(p => p.RatePerSecond = 100f);
        ps.Simulate(0.5f);
        Assert.Equal(50, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        ps.Simulate(0.1f);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        ps.Simulate(1f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_cycle_stops_emitting_after_its_duration_and_a_looping_one_starts_again()
    {
        var once = NewSystem(p => { p.Looping = false; p.Duration = 1f; p.RatePerSecond = 10f; p.Bursts.Add(new ParticleBurst(0f, 1)); });
        // One step runs well past the 1 s cycle, yet only that cycle emits: 1 from the burst plus
        // 10 from the rate.
        once.Simulate(2.5f);
        Assert.Equal(11, once.ParticleCount);
        Assert.False(once.IsEmitting);

        var loop = NewSystem(p => { p.Looping = true; p.Duration = 1f; p.RatePerSecond = 0f; p.Bursts.Add(new ParticleBurst(0f, 2)); });
        // The 25 steps cover 2.5 s, so cycles begin at 0, 1 and 2 s and the burst of 2 fires three
        // times, giving 6.
        for (int i = 0; i < 25; i++) loop.Simulate(0.1f);
        Assert.Equal(6, loop.ParticleCount);
    }

    [Fact]
    public void A_new_start_colour_applies_to_particles_born_after_it()
    {
        var ps = NewSystem(p => p.RatePerSecond = 10f);
        ps.StartColor = new Rgba(1, 1, 1, 0.5f);
        // At 10 per second, each 0.1 s step gives birth to one particle, so index 0 has the first
        // colour and index 1 the second.
        ps.Simulate(0.1f);
        ps.StartColor = new Rgba(1, 1, 1, 0.2f);
        ps.Simulate(0.1f);
        Assert.Equal(0.5f, ps.GetParticle(0).StartColor.A);
        Assert.Equal(0.2f, ps.GetParticle(1).StartColor.A);
    }

    [Fact]
    public void The_particle_count_never_passes_the_maximum()
    {
        var ps = NewSystem(p => { p.MaxParticles = 7; p.RatePerSecond = 1000f; });
        ps.Simulate(1f);
        Assert.Equal(7, ps.ParticleCount);
    }

    [Fact]
    public void Particles_are_born_inside_the_emission_rectangle()
    {
        var ps = NewSystem(p => { p.RatePerSecond = 0f; p.ShapePosition = new Vec2(0, 100); });
        // Sizing the shape also discards the earlier offset of 100: the particles must lie within
        // half of 200 by 50 around the origin.
        ps.SizeShapeTo(new Vec2(200, 50));
        ps.Emit(200);
        for (int i = 0; i < ps.ParticleCount; i++)
        {
            var pos = ps.GetParticle(i).Position;
            Assert.InRange(pos.X, -100f, 100f);
            Assert.InRange(pos.Y, -25f, 25f);
        }
    }

    [Fact]
    public void Gravity_and_speed_move_particles()
    {
        var ps = NewSystem(p => { p.RatePerSecond = 0f; p.StartSpeed = new FloatRange(100f); p.Direction = 0f; p.Gravity = new Vec2(0, -10); });
        ps.Emit(1);
        // In a single 1 s step gravity changes the velocity before the position moves, so y is -10
        // and not the -5 of the exact formula. Splitting the step would change the expected value.
        ps.Simulate(1f);
        var pos = ps.GetParticle(0).Position;
        Assert.Equal(100f, pos.X, 3);
        Assert.Equal(-10f, pos.Y, 3);
    }

    [Fact]
    public void Deactivating_clears_the_system_and_activating_plays_it_again()
    {
        var ps = NewSystem(p => p.RatePerSecond = 10f);
        host.Step(0.5);
        Assert.True(ps.ParticleCount > 0);
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.SceneObject.SetActive(true);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void A_dying_particle_bursts_in_its_death_sub_emitter()
    {
        // This system does not play by itself, so its particles can only come from the rockets'
        // deaths: 2 rockets times 12 gives 24.
        var sparks = NewSystem(p => { p.RatePerSecond = 0f; p.PlayOnActivate = false; });
        var rockets = NewSystem(p =>
        {
            p.RatePerSecond = 0f;
            p.StartLifetime = new FloatRange(0.5f);
            p.Bursts.Add(new ParticleBurst(0f, 2));
            p.DeathSubEmitter = sparks;
            p.DeathSubEmitCount = 12;
        });
        rockets.Simulate(0.1f);
        Assert.Equal(2, rockets.ParticleCount);
        rockets.Simulate(0.5f);
        Assert.Equal(0, rockets.ParticleCount);
        Assert.Equal(24, sparks.ParticleCount);
    }

    [Fact]
    public void Drawing_gives_one_quad_per_particle_through_the_object_transform_with_the_faded_alpha()
    {
        var ps = NewSystem(p =>
        {
            p.RatePerSecond = 0f;
            p.StartSize = new FloatRange(10f);
            p.StartLifetime = new FloatRange(2f);
            p.EndAlphaFactor = 0f;
        });
        ps.EmitAt(new Vec2(0, 0), 3);
        // Halfway through a 2 s life, alpha has faded from full to half, about 127.5 of 255; the
        // range allows for rounding. Size 10 around (500, 600) gives corners 5 away on each side.
        ps.Simulate(1f);
        var r = host.Renderer;
        r.BeginFrame(1080, 1920, default);
        ps.Draw(r, Affine2D.Translation(new Vec2(500, 600)));
        r.EndFrame();

        Assert.Equal(3, r.QuadCount);
        var q = r.GetQuad(0).Quad;
        Assert.Equal(new Vec2(495, 595), q.BottomLeft.Position);
        Assert.Equal(new Vec2(505, 605), q.TopRight.Position);
        Assert.InRange(q.BottomLeft.Color.A, 126, 129);
    }

    [Fact]
    public void A_clone_has_the_settings_but_none_of_the_particles()
    {
        var ps = NewSystem(p => p.RatePerSecond = 10f);
        ps.Simulate(1f);
        var copy = host.Scene.Clone(ps, null);
        Assert.Equal(10f, copy.RatePerSecond);
        Assert.Equal(0, copy.ParticleCount);
        // Only the copy advances, so an unchanged 10 in the source shows that the two share no
        // particles.
        copy.Simulate(1f);
        Assert.Equal(10, ps.ParticleCount);
        Assert.Equal(10, copy.ParticleCount);
    }
}
