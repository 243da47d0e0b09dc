using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.MapScreen;
using Zel.Persistence;
using Zel.Travel;

namespace Zel.Scene;

/// <summary>How the station icons' lighting-up looks, in map pixels.</summary>
public static class StationIconLayout
{
    public const float RainDropDiameter = 6f;
    public const float RainRatePerSecond = 90f;
    public const float RainFallSpeed = 70f;
    public const float RainLifetimeSec = 0.9f;
    /// <summary>How long a waiting vehicle shows each of its two colours.</summary>
    public const float VehicleBlinkSeconds = 2f;
}

/// <summary>
/// The inactive station icon, in a folder of its own above the tiles so that no tile covers an icon: glow,
/// picture, stars and level-mode badge (the picture and the stars drawn with the station-icon shader), the star
/// template and the white rain of the lighting-up, and its sounds.
/// </summary>
public static class StationIconBuilder
{
    public const string StationIconAtlas = "Map/StationIcons";
    public const string WhiteRainRole = "StationIconController.WhiteRainAudio";
    public const string StarRole = "StationIconController.StarAudio";
    public const string VehicleToSkyRole = "StationIconController.VehicleToSkyAudio";

    public static StationIconController Build(SceneObject mapPanel, CoordinateSuitcaseX suitcase, MapStatus store, RoundedSprites sprites,
        ClipIndex clips, GameAssets? assets)
    {
        var scene = mapPanel.Scene;
        var folder = scene.CreateObject("StationIcons", mapPanel);
        var icon = scene.CreateObjectWith<StationIconController>("StationIconTemplate", folder);
        var rt = icon.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vec2.Half;
        rt.SizeDelta = Vec2.Zero;
        var material = new Material(BuiltInShaders.StationIcon, "StationIcon");
        Image Layer(string name, Material? m)
        {
            var image = scene.CreateObjectWith<Image>(name, icon.SceneObject);
            image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = Vec2.Half;
            image.RaycastTarget = false;
            image.Material = m;
            return image;
        }
        icon.GlowImage = Layer("GlowImage", null);
        icon.StationImage = Layer("StationImage", material);
        icon.StarsImage = Layer("StarsImage", material);
        icon.LevelModeImage = Layer("LevelModeImage", null);
        var star = Layer("StarImageTemplate", null);
        star.SceneObject.SetActive(false);
        icon.StarImageTemplate = star;

        var rain = scene.CreateObjectWith<ParticleSystem>("WhiteRainParticleSystem", icon.SceneObject);
        rain.RectTransform.AnchorMin = rain.RectTransform.AnchorMax = Vec2.Half;
        rain.Sprite = sprites.Circle(StationIconLayout.RainDropDiameter);
        rain.PlayOnActivate = false;
        rain.RatePerSecond = StationIconLayout.RainRatePerSecond;
        rain.Direction = -90f;
        rain.StartSpeed = new FloatRange(StationIconLayout.RainFallSpeed);
        rain.StartSize = new FloatRange(StationIconLayout.RainDropDiameter);
        rain.StartLifetime = new FloatRange(StationIconLayout.RainLifetimeSec);
        rain.EndAlphaFactor = 0f;
        icon.WhiteRainParticleSystem = rain;

        var blinking = icon.StationImage.SceneObject.AddComponent<BlinkingColorsAnimation>();
        // A waiting vehicle switches colour every two seconds, no oftener than an idle map is drawn anyway: a smooth
        // blend would change the picture every frame, and each drawn frame costs tens of milliseconds of processor
        // time in a software rasteriser.
        blinking.Smooth = false;
        blinking.BlinkIntervalSec = StationIconLayout.VehicleBlinkSeconds;
        blinking.Enabled = false;
        icon.Blinking = blinking;
        icon.Suitcase = suitcase;
        icon.MapStatus = store;
        icon.StationIconsSpriteAtlasPath = StationIconAtlas;
        icon.WhiteRainAudio = ClipIndex.LoadClip(assets, clips.PathOf(WhiteRainRole));
        icon.StarAudio = ClipIndex.LoadClip(assets, clips.PathOf(StarRole));
        icon.VehicleToSkyAudio = ClipIndex.LoadClip(assets, clips.PathOf(VehicleToSkyRole));
        icon.SceneObject.SetActive(false);
        return icon;
    }
}
