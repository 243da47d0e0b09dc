using Zel.Common;

namespace Zel.Engine;

/// <summary>
/// A small particle system drawn in UI order: particles are born inside an emission rectangle, fly with a start
/// speed and gravity, and fade or shrink over their lifetime. The start colour applies to particles born after it
/// is set. Simulated in the frame step on game time.
/// </summary>
public sealed class ParticleSystem : Component, ICustomDrawable
{
    // settings
    public bool PlayOnActivate = true;
    public bool Looping = true;
    /// <summary>Length of one emission cycle, seconds.</summary>
    public float Duration = 5f;
    public float RatePerSecond = 10f;
    public List<ParticleBurst> Bursts = new();
    public int MaxParticles = 1000;
    public ParticleSpace Space = ParticleSpace.Local;
    /// <summary>Centre of the emission rectangle in the object's local space.</summary>
    public Vec2 ShapePosition;
    /// <summary>Size of the emission rectangle; zero emits from one point.</summary>
    public Vec2 ShapeSize;
    public FloatRange StartLifetime = new(1f);
    public FloatRange StartSpeed = new(100f);
    public FloatRange StartSize = new(10f);
    public FloatRange StartRotation = new(0f);
    public FloatRange AngularSpeed = new(0f);
    /// <summary>Direction of the start velocity, degrees counter-clockwise from +x (90 = up).</summary>
    public float Direction = 90f;
    /// <summary>Total width of the cone of directions, degrees.</summary>
    public float Spread;
    public Rgba StartColor = Rgba.White;
    /// <summary>Acceleration in local units per second squared (negative y falls).</summary>
    public Vec2 Gravity;
    /// <summary>Size multiplier reached at the end of life (1 keeps the start size).</summary>
    public float EndSizeFactor = 1f;
    /// <summary>Alpha multiplier reached at the end of life (1 keeps the start alpha).</summary>
    public float EndAlphaFactor = 1f;
    public Sprite? Sprite;
    public Texture? Texture;
    public Material? Material;
    /// <summary>Another system that bursts where a particle of this one dies (fireworks).</summary>
    public ParticleSystem? DeathSubEmitter;
    public int DeathSubEmitCount;
    public int Seed = 1;

    [NotCloned] private Particle[] particles = Array.Empty<Particle>();
    [NotCloned] private int count;
    [NotCloned] private Random? random;
    [NotCloned] private float playbackTime;
    [NotCloned] private float emitCarry;
    [NotCloned] private bool playing, emitting;
    [NotCloned] private Affine2D lastLocalToScreen = Affine2D.Identity;

    public int ParticleCount => count;
    /// <summary>Playing: emitting, or waiting for its last particles to die after a cycle ended.</summary>
    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    public float PlaybackTime => playbackTime;
    public Particle GetParticle(int index) => (uint)index < (uint)count ? particles[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"Particle system '{Name}' has {count} particles, no particle {index}.");

    /// <summary>Sizes the emission rectangle to a rectangle of the given size, centred on the object.</summary>
    public void SizeShapeTo(Vec2 size)
    {
        ShapeSize = size;
        ShapePosition = Vec2.Zero;
    }

    /// <summary>Starts (or restarts a finished) emission cycle; a playing system goes on.</summary>
    public void Play()
    {
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        playbackTime = 0f;
        emitCarry = 0f;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too, else they live out their lives.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
        if (count == 0) playing = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        if (count > 0) NotePictureChange();
        count = 0;
    }

    /// <summary>Emits particles now at random places of the emission rectangle.</summary>
    public void Emit(int n)
    {
        var r = Rng;
        for (int i = 0; i < n; i++)
        {
            var local = ShapePosition + new Vec2(((float)r.NextDouble() - 0.5f) * ShapeSize.X, ((float)r.NextDouble() - 0.5f) * ShapeSize.Y);
            Spawn(local);
        }
    }

    /// <summary>Emits particles at a point of this system's local space.</summary>
    public void EmitAt(Vec2 localPoint, int n)
    {
        for (int i = 0; i < n; i++) Spawn(localPoint);
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (count > 0) NotePictureChange();
        AgeParticles(dt);
        if (emitting) RunEmission(dt);
        if (!emitting && count == 0) playing = false;
    }

    protected internal override void OnActivate()
    {
        if (PlayOnActivate) Play();
    }

    protected internal override void OnDeactivate()
    {
        Stop(clear: true);
    }

    protected internal override void OnFrame()
    {
        // Live particles count as a change every frame, moving or not: their settings are open fields.
        if (count > 0) NotePictureChange();
        Simulate(Time.DeltaTime);
    }

    public void Draw(IRenderer renderer, in Affine2D localToScreen)
    {
        lastLocalToScreen = localToScreen;
        var toScreen = Space == ParticleSpace.Local ? localToScreen : Affine2D.Identity;
        var uv = Sprite != null ? Sprite.Uv : new RectF(0f, 0f, 1f, 1f);
        var texture = Sprite != null ? Sprite.Texture : Texture;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            float t = p.NormalizedAge;
            float size = p.StartSize * (1f + (EndSizeFactor - 1f) * t);
            var color = p.StartColor;
            color.A *= 1f + (EndAlphaFactor - 1f) * t;
            var m = Affine2D.Then(Affine2D.TranslateRotateScale(p.Position, p.Rotation, new Vec2(size, size)), toScreen);
            var q = Quad.FromRect(m, new RectF(-0.5f, -0.5f, 1f, 1f), uv, color);
            renderer.DrawQuad(q, texture, Material);
        }
    }

    private Random Rng => random ??= new Random(Seed);

    private void RunEmission(float dt)
    {
        if (Duration <= 0f)
        {
            emitting = false;
            return;
        }
        // a long step may cross the end of a cycle; each cycle gets its own share of the step
        while (dt > 0f && emitting)
        {
            float before = playbackTime;
            float step = Math.Min(dt, Duration - before);
            float after = before + step;
            bool lastOfCycle = after >= Duration;
            for (int i = 0; i < Bursts.Count; i++)
            {
                float t = Bursts[i].Time;
                if (t >= before && (t < after || (lastOfCycle && t <= Duration))) Emit(Bursts[i].Count);
            }
            emitCarry += RatePerSecond * step;
            int whole = (int)emitCarry;
            if (whole > 0)
            {
                emitCarry -= whole;
                Emit(whole);
            }
            playbackTime = after;
            dt -= step;
            if (lastOfCycle)
            {
                if (Looping) playbackTime = 0f;
                else emitting = false;
            }
        }
    }

    private void AgeParticles(float dt)
    {
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                if (DeathSubEmitter != null && DeathSubEmitCount > 0) BurstInSubEmitter(p.Position);
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            particles[w++] = p;
        }
        count = w;
    }

    private void BurstInSubEmitter(Vec2 position)
    {
        var sub = DeathSubEmitter!;
        var screen = Space == ParticleSpace.Local ? lastLocalToScreen.TransformPoint(position) : position;
        Vec2 target = screen;
        if (sub.Space == ParticleSpace.Local && sub.lastLocalToScreen.TryInvert(out var inv)) target = inv.TransformPoint(screen);
        sub.EmitAt(target, DeathSubEmitCount);
    }

    private void Spawn(Vec2 local)
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length)
            Array.Resize(ref particles, Math.Min(MaxParticles, Math.Max(16, particles.Length * 2)));
        var r = Rng;
        float angle = (Direction + ((float)r.NextDouble() - 0.5f) * Spread) * (MathF.PI / 180f);
        var velocity = new Vec2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed.Pick(r);
        var position = local;
        if (Space == ParticleSpace.Screen)
        {
            position = lastLocalToScreen.TransformPoint(local);
            velocity = lastLocalToScreen.TransformVector(velocity);
        }
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0f,
            Lifetime = Math.Max(0.0001f, StartLifetime.Pick(r)),
            StartSize = StartSize.Pick(r),
            Rotation = StartRotation.Pick(r),
            AngularVelocity = AngularSpeed.Pick(r),
            StartColor = StartColor,
        };
        playing = true;
        NotePictureChange();
    }
}
