using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Travel;

namespace Zel.Scene;

/// <summary>
/// How the won-game celebration looks, in reference units around the avatar (the map panel is not scaled): rockets
/// rise from a line under the avatar and burst well above it, a warm glow breathes behind it, and a little glitter
/// drifts down in front.
/// </summary>
public static class WonGameEffectsLayout
{
    /// <summary>Bright colours of the paint palettes, one per burst in turn; blue and violet kept light so they show over the sea.</summary>
    public static readonly Rgba[] BurstColors =
    [
        Hex(0xFFD166), Hex(0x8AC926), Hex(0x35A7FF), Hex(0xFF8C42), Hex(0xC084FC), Hex(0x2EC4B6), Hex(0xF9C80E), Hex(0xB15EFF),
    ];

    public static readonly Rgba RocketColor = new(1f, 0.96f, 0.82f);
    public static readonly Rgba GlowColor = new(1f, 0.85f, 0.45f, 0.3f);
    public static readonly Rgba[] GlitterColors = [new(1f, 0.93f, 0.6f), Rgba.White, new(1f, 0.8f, 0.5f)];

    public static readonly Vec2 LaunchPoint = new(0f, -30f);
    public static readonly Vec2 LaunchLine = new(360f, 0f);
    public const float RocketsPerSecond = 1.7f;
    public const float RocketSpread = 46f;
    public static readonly FloatRange RocketSpeed = new(880f, 1080f);
    public static readonly FloatRange RocketLifetime = new(0.85f, 1.05f);
    public static readonly Vec2 RocketGravity = new(0f, -900f);
    public static readonly FloatRange RocketSize = new(24f, 30f);

    public const int SparksPerBurst = 80;
    public static readonly FloatRange SparkSpeed = new(250f, 320f);
    public static readonly FloatRange SparkLifetime = new(1.1f, 1.6f);
    public static readonly Vec2 SparkGravity = new(0f, -200f);
    public static readonly FloatRange SparkSize = new(44f, 60f);

    /// <summary>A dying spark leaves a white twinkle, the crackle at the end of a burst.</summary>
    public static readonly FloatRange CrackleSize = new(18f, 28f);
    public static readonly FloatRange CrackleLifetime = new(0.25f, 0.45f);
    public static readonly Rgba CrackleColor = new(1f, 1f, 0.92f);

    public static readonly FloatRange GlowSize = new(520f, 640f);
    public const float GlowsPerSecond = 1.2f;

    public static readonly Vec2 GlitterBand = new(0f, 620f);
    public static readonly Vec2 GlitterBandSize = new(980f, 40f);
    public const float GlitterPerSecond = 9f;
    public static readonly FloatRange GlitterSpeed = new(70f, 140f);
    public static readonly FloatRange GlitterLifetime = new(3.5f, 5f);
    public static readonly FloatRange GlitterSize = new(18f, 30f);

    public const float LoopVolume = 0.6f;

    private static Rgba Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}

/// <summary>
/// Builds the won-game celebration around the avatar and hands it to the player: the glow behind it, the fireworks
/// with their sounds (launch and bang clips, the loop and the victory music) and the glitter in front, all hidden
/// until the player starts them.
/// </summary>
public static class WonGameEffectsBuilder
{
    public const string LaunchRole = "FireworksSoundManager.ParticleLaunchSounds";
    public const string ExplodeRole = "FireworksSoundManager.ParticleExplodeSounds";
    public const string LoopRole = "FireworksSoundManager.LoopSound";
    public const string MusicRole = "FireworksSoundManager.Music";
    public const string GlowSprite = "SoftDot";
    public const string SparkSprite = "Spark";
    public const string GlitterSprite = "Star";

    /// <summary>Call once the player's vehicle container exists: the parts are ordered around it.</summary>
    public static void Attach(Player player, GlobalObject g, ClipIndex clips, GameAssets? assets)
    {
        var atlas = LoadAtlas(assets);
        var o = player.SceneObject;

        var back = Folder(o, "WonGameBackEffect");
        var glow = Particles(back, "Glow", atlas?.GetSprite(GlowSprite), seed: 11);
        glow.RatePerSecond = WonGameEffectsLayout.GlowsPerSecond;
        glow.StartSize = WonGameEffectsLayout.GlowSize;
        glow.StartLifetime = new FloatRange(2.2f);
        glow.StartSpeed = new FloatRange(0f);
        glow.StartColor = WonGameEffectsLayout.GlowColor;
        glow.EndSizeFactor = 1.25f;
        glow.EndAlphaFactor = 0f;
        glow.MaxParticles = 8;

        var fireworks = BuildFireworks(o, atlas, clips, assets, g.Fps);

        var front = Folder(o, "WonGameFrontEffect");
        var glitter = Particles(front, "Glitter", atlas?.GetSprite(GlitterSprite), seed: 23);
        glitter.RatePerSecond = WonGameEffectsLayout.GlitterPerSecond;
        glitter.ShapePosition = WonGameEffectsLayout.GlitterBand;
        glitter.ShapeSize = WonGameEffectsLayout.GlitterBandSize;
        glitter.Direction = -90f;
        glitter.Spread = 30f;
        glitter.StartSpeed = WonGameEffectsLayout.GlitterSpeed;
        glitter.StartLifetime = WonGameEffectsLayout.GlitterLifetime;
        glitter.StartSize = WonGameEffectsLayout.GlitterSize;
        glitter.StartRotation = new FloatRange(0f, 360f);
        glitter.AngularSpeed = new FloatRange(-120f, 120f);
        glitter.EndSizeFactor = 0.5f;
        glitter.EndAlphaFactor = 0f;
        glitter.MaxParticles = 80;
        var twinkle = front.AddComponent<ParticleColorCycle>();
        twinkle.Target = glitter;
        twinkle.Colors = WonGameEffectsLayout.GlitterColors;
        twinkle.IntervalSec = 0.35f;

        // Behind the avatar: the glow and the fireworks; in front: only the light glitter, so the avatar stays in view.
        back.SiblingIndex = 0;
        fireworks.SceneObject.SiblingIndex = 1;
        front.SetAsLastSibling();

        player.WonGameBackEffect = back;
        player.WonGameFrontEffect = front;
        player.WonGameFireworksEffect = fireworks;
    }

    private static FireworksSoundManager BuildFireworks(SceneObject parent, SpriteAtlas? atlas, ClipIndex clips, GameAssets? assets, FPSController fps)
    {
        var scene = parent.Scene;
        var o = Folder(parent, "WonGameFireworks");
        var launch = scene.CreateObject("LaunchPosition", o);
        launch.RectTransform.AnchorMin = launch.RectTransform.AnchorMax = Vec2.Half;
        launch.RectTransform.LocalPosition = new Vec3(WonGameEffectsLayout.LaunchPoint.X, WonGameEffectsLayout.LaunchPoint.Y, 0f);

        var crackle = Particles(o, "Crackle", atlas?.GetSprite(SparkSprite), seed: 53);
        crackle.PlayOnActivate = false;
        crackle.RatePerSecond = 0f;
        crackle.StartSpeed = new FloatRange(0f);
        crackle.StartLifetime = WonGameEffectsLayout.CrackleLifetime;
        crackle.StartSize = WonGameEffectsLayout.CrackleSize;
        crackle.StartRotation = new FloatRange(0f, 90f);
        crackle.StartColor = WonGameEffectsLayout.CrackleColor;
        crackle.EndSizeFactor = 0.2f;
        crackle.MaxParticles = 3 * WonGameEffectsLayout.SparksPerBurst;

        var sparks = Particles(o, "Sparks", atlas?.GetSprite(SparkSprite), seed: 37);
        // sparks are born only where a rocket bursts
        sparks.PlayOnActivate = false;
        sparks.RatePerSecond = 0f;
        sparks.Direction = 0f;
        sparks.Spread = 360f;
        sparks.StartSpeed = WonGameEffectsLayout.SparkSpeed;
        sparks.StartLifetime = WonGameEffectsLayout.SparkLifetime;
        sparks.StartSize = WonGameEffectsLayout.SparkSize;
        sparks.StartRotation = new FloatRange(0f, 90f);
        sparks.Gravity = WonGameEffectsLayout.SparkGravity;
        sparks.EndSizeFactor = 0.35f;
        sparks.EndAlphaFactor = 0f;
        sparks.MaxParticles = 6 * WonGameEffectsLayout.SparksPerBurst;
        sparks.DeathSubEmitter = crackle;
        sparks.DeathSubEmitCount = 1;

        var rockets = Particles(o, "Rockets", atlas?.GetSprite(GlowSprite), seed: 41);
        rockets.RatePerSecond = WonGameEffectsLayout.RocketsPerSecond;
        rockets.ShapeSize = WonGameEffectsLayout.LaunchLine;
        rockets.Direction = 90f;
        rockets.Spread = WonGameEffectsLayout.RocketSpread;
        rockets.StartSpeed = WonGameEffectsLayout.RocketSpeed;
        rockets.StartLifetime = WonGameEffectsLayout.RocketLifetime;
        rockets.StartSize = WonGameEffectsLayout.RocketSize;
        rockets.StartColor = WonGameEffectsLayout.RocketColor;
        rockets.Gravity = WonGameEffectsLayout.RocketGravity;
        rockets.EndSizeFactor = 0.6f;
        rockets.MaxParticles = 12;
        rockets.DeathSubEmitter = sparks;
        rockets.DeathSubEmitCount = WonGameEffectsLayout.SparksPerBurst;

        var colors = o.AddComponent<ParticleColorCycle>();
        colors.Target = sparks;
        colors.Watched = rockets;
        colors.Colors = WonGameEffectsLayout.BurstColors;

        var voter = o.AddComponent<FPSVoter>();
        voter.FPSController = fps;

        var manager = o.AddComponent<FireworksSoundManager>();
        manager.ParticleSystem = rockets;
        manager.LaunchPosition = launch;
        manager.ParticleLaunchSounds = LoadList(clips, assets, LaunchRole);
        manager.ParticleExplodeSounds = LoadList(clips, assets, ExplodeRole);
        manager.LoopSound = ClipIndex.LoadClip(assets, clips.PathOf(LoopRole));
        manager.LoopVolume = WonGameEffectsLayout.LoopVolume;
        manager.Music = ClipIndex.LoadClip(assets, clips.PathOf(MusicRole));
        return manager;
    }

    /// <summary>An empty hidden object at the avatar's place, for one part of the celebration.</summary>
    private static SceneObject Folder(SceneObject parent, string name)
    {
        var o = parent.Scene.CreateObject(name, parent);
        o.RectTransform.AnchorMin = o.RectTransform.AnchorMax = Vec2.Half;
        o.RectTransform.SizeDelta = Vec2.Zero;
        o.SetActive(false);
        return o;
    }

    private static ParticleSystem Particles(SceneObject parent, string name, Sprite? sprite, int seed)
    {
        var particles = parent.Scene.CreateObjectWith<ParticleSystem>(name, parent);
        particles.RectTransform.AnchorMin = particles.RectTransform.AnchorMax = Vec2.Half;
        particles.RectTransform.SizeDelta = Vec2.Zero;
        particles.Space = ParticleSpace.Local;
        particles.Sprite = sprite;
        particles.Seed = seed;
        return particles;
    }

    private static AudioClip[] LoadList(ClipIndex clips, GameAssets? assets, string role) =>
        clips.ListOf(role).Select(p => ClipIndex.LoadClip(assets, p)).OfType<AudioClip>().ToArray();

    // without its sprites the celebration still shows, as plain squares
    private static SpriteAtlas? LoadAtlas(GameAssets? assets) =>
        UiBuild.LoadArt(assets, LevelWindowBuilder.Art.ParticleAtlas, "The won-game celebration's particle art");
}
