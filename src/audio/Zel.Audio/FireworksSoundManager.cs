using Zel.Common;
using Zel.Engine;

namespace Zel.Audio;

/// <summary>
/// Sound for the won-game fireworks: a launch sound in a frame where particles are born, an explosion sound in
/// one where they die, and a loop and a music track while the fireworks are shown.
/// </summary>
public sealed class FireworksSoundManager : Component
{
    public ParticleSystem? ParticleSystem;

    /// <summary>Its local position is the fireworks' emission point.</summary>
    public SceneObject? LaunchPosition;

    /// <summary>Volume of the launch and explosion sounds.</summary>
    public float Volume = 1f;
    public AudioClip[]? ParticleLaunchSounds;
    public AudioClip[]? ParticleExplodeSounds;
    public float LoopVolume = 1f;
    public AudioClip? LoopSound;
    public AudioClip? Music;

    private int lastParticleCount;

    protected override void OnCreate() => ConfiguredReferences.EnsureNotNull(this, LaunchPosition, LoopSound, Music);

    protected override void OnActivate()
    {
        if (SoundManager.The is not { } sound) return;
        sound.PlayDedicated(LoopSound, LoopVolume, loop: true, panStereo: 0f, pitch: 1f, startTime: 0f);
        sound.PlayDedicated(Music, MusicManager.The?.Volume ?? 1f, loop: true, panStereo: 0f, pitch: 1f, startTime: 0f);
    }

    protected override void OnDeactivate()
    {
        if (SoundManager.The is not { } sound) return;
        sound.StopDedicated(LoopSound);
        sound.StopDedicated(Music);
    }

    protected override void OnFrame()
    {
        if (ParticleSystem is not { IsDestroyed: false } particles) return;
        int n = particles.ParticleCount;
        // However many particles came or went, one sound a frame.
        if (n > lastParticleCount) PlayRandomSound(ParticleLaunchSounds);
        else if (n < lastParticleCount) PlayRandomSound(ParticleExplodeSounds);
        lastParticleCount = n;
        if (LaunchPosition is { IsDestroyed: false } launch)
        {
            var p = launch.RectTransform.LocalPosition;
            particles.ShapePosition = new Vec2(p.X, p.Y);
        }
    }

    /// <summary>One clip of the array drawn at random; nothing for a missing or empty array.</summary>
    public void PlayRandomSound(AudioClip[]? audioClips)
    {
        if (audioClips is null || audioClips.Length == 0) return;
        var clip = audioClips[CommonMath.GetRandomInt(0, audioClips.Length)];
        SoundManager.The?.Play(clip, Volume, panStereo: 0f, pitch: 1f, startTime: 0f);
    }
}
