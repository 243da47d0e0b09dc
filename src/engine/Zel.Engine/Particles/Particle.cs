using Zel.Common;

namespace Zel.Engine;

/// <summary>One live particle, in its system's simulation space.</summary>
public struct Particle
{
    public Vec2 Position;
    public Vec2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float Rotation;
    public float AngularVelocity;
    public Rgba StartColor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>A number of particles emitted at once, a given time after the system started playing.</summary>
public struct ParticleBurst
{
    public ParticleBurst(float time, int count) { Time = time; Count = count; }

    public float Time;
    public int Count;
}

/// <summary>Where particles live: moving with their object, or staying where they were born on screen.</summary>
public enum ParticleSpace { Local, Screen }

/// <summary>A range a value is drawn from uniformly.</summary>
public struct FloatRange
{
    public FloatRange(float min, float max) { Min = min; Max = max; }
    public FloatRange(float value) { Min = value; Max = value; }

    public float Min;
    public float Max;

    public readonly float Pick(Random random) => Min == Max ? Min : Min + (float)random.NextDouble() * (Max - Min);
}
