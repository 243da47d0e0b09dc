/*
 * Checks that FireworksSoundManager turns particle births and deaths into sounds, and that its
 * loop and music follow the object's activation. The constructor prepares an inactive fireworks
 * object on a recording device. Each test activates it, emits particles by hand and steps frames,
 * then reads what the device or the sound manager's sources played.
 */
using Zel.Common;
using Zel.Engine;
using static Zel.Audio.Tests.AudioFixture;

namespace Zel.Audio.Tests;

public sealed class FireworksSoundManagerTests : IDisposable
{
    private readonly RecordingAudioDevice device = new();
    private readonly AudioFixture f;
    private readonly ParticleSystem particles;
    private readonly FireworksSoundManager fireworks;

    public FireworksSoundManagerTests()
    {
        f = new AudioFixture(device);
        var root = f.Scene.CreateObject("Fireworks");
        // Kept inactive until a test shows it, so that every reference is set before the manager
        // wakes.
        root.SetActive(false);
        particles = f.Scene.CreateObjectWith<ParticleSystem>("Particles", root);
        // Particles then come only from Emit, which makes the births in each frame exact.
        particles.PlayOnActivate = false;
        particles.StartLifetime = new FloatRange(0.5f);
        var launch = f.Scene.CreateObject("Launch", root);
        launch.RectTransform.AnchoredPosition = new Vec2(120f, -300f);
        fireworks = root.AddComponent<FireworksSoundManager>();
        fireworks.ParticleSystem = particles;
        fireworks.LaunchPosition = launch;
        fireworks.Volume = 0.7f;
        // With file set, a clip gets a path such as launch1.wav, the name under which the device
        // counts it.
        fireworks.ParticleLaunchSounds = [Clip("launch1", 1f, file: true), Clip("launch2", 1f, file: true)];
        fireworks.ParticleExplodeSounds = [Clip("bang", 1f, file: true)];
        fireworks.LoopSound = Clip("crackle", 5f, file: true);
        fireworks.LoopVolume = 0.4f;
        fireworks.Music = Clip("anthem", 30f, file: true);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Either launch clip may be picked at random, so only the sum of both counts is predictable.
    /// </summary>
    private int Launches => device.PlayedCount("launch1.wav") + device.PlayedCount("launch2.wav");
    private int Bangs => device.PlayedCount("bang.wav");

    [Fact]
    public void A_frame_in_which_particles_are_born_plays_one_launch_sound_whatever_their_number()
    {
        fireworks.SceneObject.SetActive(true);
        f.Step();
        particles.Emit(25);
        f.Step();
        Assert.Equal((1, 0), (Launches, Bangs));

        particles.Emit(3);
        f.Step();
        Assert.Equal((2, 0), (Launches, Bangs));

        f.Step(); // nothing born, nothing died
        Assert.Equal((2, 0), (Launches, Bangs));

        // Lifetime is 0.5 s: after the first 0.3 s both batches still live, after 0.6 s both are
        // over. All 28 deaths fall into one frame and give one bang, and the third frame adds
        // none.
        f.Steps(3, 0.3); // every particle dies in the second of these frames
        Assert.Equal(0, particles.ParticleCount);
        Assert.Equal((2, 1), (Launches, Bangs));
        var bang = device.Voices.Single(v => v.Path == "bang.wav");
        Assert.Equal(0.7f, bang.Volume, 5);
    }

    [Fact]
    public void Shown_it_plays_its_loop_and_its_music_and_hidden_it_stops_them()
    {
        // Set apart from the loop's 0.4 to show that the anthem takes the music manager's volume,
        // although it plays on a source of the sound manager.
        f.Music.Volume = 0.6f;
        fireworks.SceneObject.SetActive(true);
        f.Step();

        var playing = f.Sound.AudioSources.Where(s => s.IsPlaying).ToDictionary(s => s.Clip!.Name);
        Assert.Equal(["anthem", "crackle"], playing.Keys.Order());
        Assert.Equal((0.4f, true), (playing["crackle"].Volume, playing["crackle"].Loop));
        Assert.Equal((0.6f, true), (playing["anthem"].Volume, playing["anthem"].Loop));

        fireworks.SceneObject.SetActive(false);
        // No step in between: hiding the object must stop both sounds immediately.
        Assert.DoesNotContain(f.Sound.AudioSources, s => s.IsPlaying);
    }

    [Fact]
    public void Particles_are_launched_from_the_launch_position()
    {
        fireworks.SceneObject.SetActive(true);
        f.Step();
        // The value is the launch object's anchored position, set in the constructor.
        Assert.Equal(new Vec2(120f, -300f), particles.ShapePosition);
    }

    [Fact]
    public void Missing_references_are_logged_and_empty_sound_lists_play_nothing()
    {
        // Created active with nothing assigned, so its checks run at once and log three missing
        // references.
        var bare = f.Scene.CreateObjectWith<FireworksSoundManager>("Bare");
        Assert.Equal(3, f.Log.Errors.Count(e => e.StartsWith("ERROR-1001", StringComparison.Ordinal) && e.EndsWith("in  Bare", StringComparison.Ordinal)));
        bare.PlayRandomSound(null);
        bare.PlayRandomSound([]);
        f.Step();
        Assert.Empty(device.Voices);
    }
}
