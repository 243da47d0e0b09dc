using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.MapScreen;

/// <summary>
/// The icon of a station on the map, cloned by the tile that holds the station: the landmark's picture (a black
/// silhouette until its level is solved, then its own colours), a glow behind it, a row of stars for its
/// difficulty and, in the Advanced map mode, a small picture of its level mode. A station with a vehicle waiting
/// blinks until the vehicle is taken.
/// </summary>
public sealed class StationIconController : CommonBehaviour
{
    public static readonly string[] starsSpriteNames = ["", "stars1", "stars2", "stars3", "stars4", "stars5"];
    public static readonly string[] levelModeSpriteNames =
        ["", "LevelModeBasic", "LevelModeOrder", "LevelModeTargetScore", "LevelModeEconomize", "LevelModeArcade", "LevelModeTargetSumScore"];
    public static readonly Vec3 glowImageLocalScale = new(1.85f, 1.85f, 0f);
    /// <summary>Side of the placeholder picture of a station that has no picture of its own.</summary>
    public const int missingStationIconSize = 40;
    public const string GlowSpriteName = "glow";
    /// <summary>Where the stars hang under the station's point.</summary>
    public const float StarsOffsetY = -18f;

    public CoordinateSuitcaseX? Suitcase;
    public MapStatus? MapStatus;
    public SpriteAtlas? StationIconsSpriteAtlas;
    /// <summary>Where the atlas is read from when the first icon needs it: not at start, when nobody sees it yet.</summary>
    public string? StationIconsSpriteAtlasPath;
    public Image? GlowImage;
    /// <summary>Drawn with the station-icon shader: a colour of alpha 0 shows the picture's own colours.</summary>
    public Image? StationImage;
    public Image? StarsImage;
    public Image? LevelModeImage;
    public BlinkingColorsAnimation? Blinking;
    public Player? Player;
    /// <summary>Inactive template of the stars that appear one by one while the icon lights up.</summary>
    public Image? StarImageTemplate;
    public ParticleSystem? WhiteRainParticleSystem;
    public AudioClip? WhiteRainAudio, StarAudio, VehicleToSkyAudio;
    public Rgba VehicleFreeColor = new(0f, 0.75f, 0f, 1f);
    public Rgba ColorWithZeroAlphaForStationIconShaderNotToColorize = new(1f, 1f, 1f, 0f);

    public int ID;
    public StationX? Station;

    [NotCloned] private readonly EffectStationIconLightingUp effectStationIconLightingUp = new();

    public EffectStationIconLightingUp LightingUp => effectStationIconLightingUp;

    protected override void OnCreate() =>
        EnsureNotNull(Suitcase, MapStatus, StationIconsSpriteAtlas, GlowImage, StationImage, StarsImage, LevelModeImage, Blinking,
            Player, StarImageTemplate, WhiteRainParticleSystem);

    protected override void OnFixedStep() => effectStationIconLightingUp.FixedRefresh();

    // An icon goes away with its tile, also in the middle of lighting up: the effect puts back what it changed
    // (the hidden avatar above all) and reports the refresh as finished.
    protected override void OnDeactivate() => effectStationIconLightingUp.Stop();

    /// <summary>Places the icon on the tile's copy of the column and shows the station's state.</summary>
    public void Init(StationX station, int mapTileIndexX)
    {
        StationIconsSpriteAtlas ??= Engine.Assets()?.LoadSpriteAtlas(StationIconsSpriteAtlasPath);
        var suitcase = Suitcase!;
        Station = station;
        ID = station.ID;
        int t = suitcase.WorldMapTileSize;
        int safeX = MapTile.WrappedIndex(new Int2(mapTileIndexX, 0), suitcase).X;
        var p = new Int2(station.Position.X + station.IconPivotDeltaPos.X, station.Position.Y + station.IconPivotDeltaPos.Y);
        SceneObject.SetActive(station.HasVehicle || station.HasLevel);
        RectTransform.LocalPosition = new Vec3(p.X + t * (mapTileIndexX - safeX), t - p.Y, 1f);
        SceneObject.Name = station.TextureName;

        var image = StationImage!;
        image.SceneObject.Name = station.TextureName;
        image.Sprite = StationIconsSpriteAtlas!.GetSprite(station.TextureName);
        if (image.Sprite is { } sprite) image.RectTransform.Pivot = sprite.Pivot;
        image.SetNativeSize();
        var size = image.RectTransform.SizeDelta;

        var glow = GlowImage!;
        glow.Sprite = StationIconsSpriteAtlas.GetSprite(GlowSpriteName);
        glow.RectTransform.SizeDelta = size;
        // behind the middle of the picture, which stands on the station's point
        glow.RectTransform.LocalPosition = new Vec3(0f, (0.5f - image.RectTransform.Pivot.Y) * size.Y, 0f);
        glow.RectTransform.LocalScale = glowImageLocalScale;
        glow.Color = getGlowColor(station);

        StarsImage!.RectTransform.LocalPosition = new Vec3(0f, StarsOffsetY, 0f);
        SetStarsImageSprite();

        var mode = LevelModeImage!;
        mode.Sprite = ZelSettings.MapMode == MapMode.Advanced ? GetLevelModeImage(station.LevelMode) : null;
        if (mode.Sprite is not null)
        {
            mode.SetNativeSize();
            // the picture's own centre where it has one, else a third up
            mode.RectTransform.LocalPosition = station.IconCenter != Int2.Invalid
                ? new Vec3(station.IconCenter.X - 0.5f * size.X, size.Y - station.IconCenter.Y, 0f)
                : new Vec3(0f, size.Y / 3f, 0f);
        }
        WhiteRainParticleSystem!.SceneObject.SetActive(false);
        Refresh(false, null);
    }

    public static Rgba getGlowColor(StationX station) =>
        station.HasVehicle ? (Rgba)new Rgba32(255, 152, 152, 200) : new Rgba(1f, 1f, 1f, 200f / 255f);

    public Sprite? GetLevelModeImage(LevelMode levelMode)
    {
        int i = (int)levelMode;
        if (i < 0 || i >= levelModeSpriteNames.Length || levelModeSpriteNames[i].Length == 0) return null;
        return StationIconsSpriteAtlas?.GetSprite(levelModeSpriteNames[i]);
    }

    public bool isStationIconMissing() =>
        StationImage?.Sprite is { } s && s.Rect.Width == missingStationIconSize && s.Rect.Height == missingStationIconSize;

    /// <summary>Stars for the difficulty in the current map mode: in colour once solved, a faint shadow before.</summary>
    public void SetStarsImageSprite()
    {
        var stars = StarsImage!;
        int n = Station!.GetDifficulty(ZelSettings.MapMode);
        if (n <= 0 || n > 5)
        {
            stars.SceneObject.SetActive(false);
            return;
        }
        stars.SceneObject.SetActive(true);
        stars.Sprite = StationIconsSpriteAtlas!.GetSprite(starsSpriteNames[n]);
        stars.SetNativeSize();
        stars.Color = MapStatus!.IsTrue(ID) ? ColorWithZeroAlphaForStationIconShaderNotToColorize : (Rgba)new Rgba32(0, 0, 0, 50);
    }

    /// <summary>
    /// Brings the icon up to date with the progress store; a solved station with <paramref name="ifSolvedStartLevelSolvedAnimation"/>
    /// lights up first. <paramref name="finished"/> is told when done (after the lighting-up).
    /// </summary>
    public void Refresh(bool ifSolvedStartLevelSolvedAnimation, Action<StationX>? finished)
    {
        var station = Station!;
        var image = StationImage!;
        bool solved = MapStatus!.IsTrue(ID);
        if (station.HasLevel)
        {
            image.SceneObject.SetActive(true);
            Blinking!.Enabled = false;
            if (!solved)
            {
                image.Color = isStationIconMissing() ? ColorWithZeroAlphaForStationIconShaderNotToColorize : Rgba.Black;
                LevelModeImage!.SceneObject.SetActive(ZelSettings.MapMode == MapMode.Advanced && LevelModeImage.Sprite is not null);
                effectStationIconLightingUp.Stop();
                ShowGlow();
                SetStarsImageSprite();
            }
            else
            {
                image.Color = ColorWithZeroAlphaForStationIconShaderNotToColorize;
                LevelModeImage!.SceneObject.SetActive(false);
                if (ifSolvedStartLevelSolvedAnimation)
                {
                    effectStationIconLightingUp.Start(this, finished, StarImageTemplate, ColorWithZeroAlphaForStationIconShaderNotToColorize,
                        WhiteRainParticleSystem, Player);
                    return;
                }
                GlowImage!.SceneObject.SetActive(false);
                SetStarsImageSprite();
            }
        }
        else if (station.HasVehicle)
        {
            LevelModeImage!.SceneObject.SetActive(false);
            StarsImage!.SceneObject.SetActive(false);
            if (!solved)
            {
                image.SceneObject.SetActive(true);
                Blinking!.Color1 = VehicleFreeColor;
                Blinking.Enabled = true;
                ShowGlow();
            }
            else
            {
                image.SceneObject.SetActive(false);
                GlowImage!.SceneObject.SetActive(false);
            }
        }
        else
        {
            image.SceneObject.SetActive(true);
            image.Color = ColorWithZeroAlphaForStationIconShaderNotToColorize;
            GlowImage!.SceneObject.SetActive(false);
            LevelModeImage!.SceneObject.SetActive(false);
            StarsImage!.SceneObject.SetActive(false);
        }
        finished?.Invoke(station);
    }

    /// <summary>The vehicle was taken: its glow swells and fades, and the vehicle's sound rises to the sky.</summary>
    public void PlayVehicleToSky()
    {
        if (GlowImage is { IsDestroyed: false } glow)
        {
            glow.SceneObject.SetActive(true);
            glow.Enabled = true;
            StartRoutine(GlowFlare(glow));
        }
        Zel.Audio.SoundManager.The?.Play(VehicleToSkyAudio, 1f, 0f, 1f, 0f);
    }

    public const float GlowFlareSec = 1.2f;
    public const float GlowFlareScale = 3f;

    private System.Collections.IEnumerator GlowFlare(Image glow)
    {
        var colour = glow.Color;
        for (float t = 0f; t < GlowFlareSec; t += Time.DeltaTime)
        {
            float a = t / GlowFlareSec;
            float scale = 1f + (GlowFlareScale - 1f) * a;
            glow.RectTransform.LocalScale = new Vec3(glowImageLocalScale.X * scale, glowImageLocalScale.Y * scale, 0f);
            glow.Color = colour with { A = colour.A * (1f - a) };
            yield return null;
        }
        glow.SceneObject.SetActive(false);
        glow.RectTransform.LocalScale = glowImageLocalScale;
        glow.Color = colour;
    }

    private void ShowGlow()
    {
        var glow = GlowImage!;
        glow.SceneObject.SetActive(true);
        glow.Enabled = true;
        glow.RectTransform.LocalScale = glowImageLocalScale;
        glow.Color = getGlowColor(Station!);
    }
}
