/*
 * Start stores the icon and its helpers in fields, lays the black copy and the hidden stars over
 * the icon, and hides the avatar. AnimateForFrame then derives fill, glow and rain from the step
 * index alone, while the stars follow the icon's clock in seconds. At the last step it hands over
 * to Finish, which reads the same fields to remove the temporary objects and ends with a Refresh
 * of the icon. Start has to run before any step, since AnimateForFrame takes the icon to be set.
 */
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.LevelPlay;
using Zel.Persistence;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.MapScreen;

/// <summary>
/// A station lighting up after its level is solved for the first time: a black copy of the picture shrinks away
/// under a white rain while the stars appear one by one with rising notes. The avatar hides meanwhile. Counted in
/// fixed steps; the icon calls it every fixed step and stops it when the icon goes away.
/// </summary>
public sealed class EffectStationIconLightingUp : EffectBase
{
    /// <summary>
    /// Both star times are seconds on the icon's clock: three stars are due at 0.9, 1.4 and 1.9 s
    /// after Start.
    /// </summary>
    public const float tempStarsInterval_sec = 0.5f;
    public const float firstTempStarDelay = 0.9f;
    /// <summary>
    /// Counted in steps, like end_t, so the avatar is back ten steps before the effect ends.
    /// </summary>
    public const int playerShowTime = 180;
    public const int end_t = 190;
    public const string ClonedImageName = "clonedBlackStationIconImage";
    public const string TempStarName = "TempAnimatedStar";

    /// <summary>
    /// Arguments go in pairs of step and value: 1 at step 0, down to 0.01 at step 160.
    /// </summary>
    public static readonly FunctionFloat funcVerticalFillAmount = new(0f, 1f, 160f, 0.01f);
    /// <summary>
    /// The same object as the fill curve, so glow and black fade together. Static fields initialise
    /// in textual order; placed above funcVerticalFillAmount, this would be null.
    /// </summary>
    public static readonly FunctionFloat funcGlowImageAlpha = funcVerticalFillAmount;
    public static readonly FunctionFloat funcWhiteRainAlpha = new(0f, 1f, 100f, 1f, 160f, 0f, 190f, 0f);

    /// <summary>Pitch factors of a C major scale, by note 1..8 (0 unused).</summary>
    public static readonly float[] freq0CDEFGAHC = [1f, 1f, 1.12246f, 1.25992f, 1.33483f, 1.4983f, 1.68179f, 1.88774f, 2f];

    /// <summary>The notes played for the stars of a station with n stars, indexed by n.</summary>
    public static readonly int[][] noteForStarts = [[], [5], [1, 5], [1, 3, 5], [1, 2, 3, 5], [1, 2, 3, 5, 8]];

    private StationIconController? stationIconController;
    private Action<StationX>? finished;
    private Image? starImageTemplate;
    /// <summary>
    /// The glow's alpha before the first step overwrites it; Finish writes it back.
    /// </summary>
    private float glowImageOldAlpha;
    private Image? clonedBlackStationIconImage;
    private ParticleSystem? whiteRainParticles;
    private Player? player;
    private float nextTempStarTime;
    private int tempStarActIndex;
    private Image[]? tempAnimatedStars;

    /// <summary>
    /// With 191 as the end index, the test in AnimateForFrame makes step 190, which is end_t, the
    /// finishing one.
    /// </summary>
    public EffectStationIconLightingUp() : base(end_t + 1, null) { }

    public Image? ClonedBlackStationIconImage => clonedBlackStationIconImage;
    public IReadOnlyList<Image>? TempAnimatedStars => tempAnimatedStars;

    public void Start(StationIconController icon, Action<StationX>? finished, Image? starImageTemplate, Rgba specialStationIconColor,
        ParticleSystem? whiteRainParticles, Player? player)
    {
        this.finished = finished;
        // An earlier run must be stopped before the fields below are replaced, because Finish
        // cleans up through them and would otherwise miss the earlier icon, copy and avatar.
        if (IsRunning) Stop();
        stationIconController = icon;
        this.starImageTemplate = starImageTemplate;
        var glow = icon.GlowImage!;
        glow.SceneObject.SetActive(true);
        glowImageOldAlpha = glow.Color.A;
        icon.StarsImage!.SceneObject.SetActive(false);

        var image = icon.StationImage!;
        var clone = image.Scene.CreateObjectWith<Image>(ClonedImageName, image.SceneObject);
        var rt = clone.RectTransform;
        // Both anchors lie on the parent's pivot, so the copy covers the picture exactly and
        // SizeDelta is its real size.
        rt.AnchorMin = rt.AnchorMax = image.RectTransform.Pivot;
        rt.Pivot = image.RectTransform.Pivot;
        rt.SizeDelta = image.RectTransform.SizeDelta;
        clone.Sprite = image.Sprite;
        clone.Material = image.Material;
        clone.RaycastTarget = false;
        clone.Color = Rgba.Black;
        clone.Type = ImageType.Filled;
        clone.FillMethod = FillMethod.Vertical;
        // Filled from the top, the black withdraws upwards and uncovers the picture from the
        // bottom.
        clone.FillOrigin = FillOrigin.Top;
        clone.FillAmount = 0f;
        clonedBlackStationIconImage = clone;

        this.whiteRainParticles = whiteRainParticles;
        if (whiteRainParticles is not null)
        {
            whiteRainParticles.SceneObject.SetActive(true);
            whiteRainParticles.SizeShapeTo(new Vec2(rt.SizeDelta.X, 1f));
            // Particles left from an earlier run are cleared so that the rain starts empty.
            whiteRainParticles.Stop(clear: true);
            whiteRainParticles.Play();
        }
        SoundManager.The?.Play(icon.WhiteRainAudio, 1f, 0f, 1f, 0f);
        image.Color = specialStationIconColor;
        // Needs the icon and star template fields set above.
        CreateTempAnimatedStars();
        this.player = player;
        player?.SceneObject.SetActive(false);
        CurrentFrameIndex = 0;
        nextTempStarTime = icon.Time.Time + firstTempStarDelay;
    }

    private int StarCount => stationIconController?.Station?.GetDifficulty(ZelSettings.MapMode) ?? 0;

    public void CreateTempAnimatedStars()
    {
        DeleteTempAnimatedStars();
        var icon = stationIconController!;
        // The clamp keeps n a valid index into noteForStarts, so at most five stars appear.
        int n = Math.Clamp(StarCount, 0, noteForStarts.Length - 1);
        var template = starImageTemplate;
        var sprite = icon.StationIconsSpriteAtlas?.GetSprite(StationIconController.starsSpriteNames[1]);
        // Without a template the array is empty, which makes the template! in the loop sound and
        // leaves the effect running without stars.
        tempAnimatedStars = new Image[template is null ? 0 : n];
        for (int i = 0; i < tempAnimatedStars.Length; i++)
        {
            var star = icon.Scene.Clone(template!.SceneObject, icon.SceneObject).GetComponent<Image>()!;
            star.SceneObject.Name = TempStarName + (i + 1);
            star.Sprite = sprite;
            star.SetNativeSize();
            float w = star.RectTransform.SizeDelta.X;
            // Centres the row on x = 0: three stars of width 40 stand at -40, 0 and 40, four at
            // -60, -20, 20 and 60.
            star.RectTransform.LocalPosition = new Vec3((i - (n - 1) / 2f) * w, icon.StarsImage!.RectTransform.LocalPosition.Y, 0f);
            star.SceneObject.SetActive(false);
            tempAnimatedStars[i] = star;
        }
        tempStarActIndex = 0;
    }

    public void DeleteTempAnimatedStars()
    {
        if (tempAnimatedStars is null) return;
        foreach (var star in tempAnimatedStars) star.Scene.Destroy(star.SceneObject);
        // Null marks the stars as gone, so a repeated call does nothing.
        tempAnimatedStars = null;
    }

    public override void AnimateForFrame(int frameIndex)
    {
        if (frameIndex + 1 >= EndFrameIndex)
        {
            Finish();
            return;
        }
        var icon = stationIconController!;
        var glow = icon.GlowImage!;
        var c = glow.Color;
        glow.Color = new Rgba(c.R, c.G, c.B, funcGlowImageAlpha.Get(frameIndex));
        if (clonedBlackStationIconImage is { IsDestroyed: false } clone)
        {
            clone.FillAmount = funcVerticalFillAmount.Get(frameIndex);
            if (whiteRainParticles is not null)
            {
                float h = clone.RectTransform.SizeDelta.Y;
                // Keeps the rain at the lower edge of the black: with height 100 and fill 0.25 it
                // stands at 75.
                whiteRainParticles.RectTransform.LocalPosition = new Vec3(0f, (1f - clone.FillAmount) * h, 0f);
                var rc = whiteRainParticles.StartColor;
                whiteRainParticles.StartColor = new Rgba(rc.R, rc.G, rc.B, funcWhiteRainAlpha.Get(frameIndex));
            }
        }
        if (frameIndex >= playerShowTime && player is { IsDestroyed: false } p && !p.SceneObject.ActiveSelf) p.SceneObject.SetActive(true);
        float now = icon.Time.Time;
        if (now < nextTempStarTime) return;
        // Counted from the current time, not the planned one, so a late step delays the following
        // stars instead of bunching them.
        nextTempStarTime = now + tempStarsInterval_sec;
        if (tempAnimatedStars is null || tempStarActIndex >= tempAnimatedStars.Length) return;
        tempAnimatedStars[tempStarActIndex].SceneObject.SetActive(true);
        // The row for n stars holds n notes, so the star index always fits. With three stars the
        // notes 1, 3, 5 give pitches 1, 1.25992 and 1.4983.
        float pitch = freq0CDEFGAHC[noteForStarts[tempAnimatedStars.Length][tempStarActIndex]];
        SoundManager.The?.Play(icon.StarAudio, 1f, 0f, pitch, 0f);
        tempStarActIndex++;
    }

    // The last step, a stop from outside, or the icon going away: everything the effect changed is put back,
    // above all the avatar, so that it never stays hidden.
    private void Finish()
    {
        CurrentFrameIndex = EndFrameIndex;
        var icon = stationIconController;
        if (clonedBlackStationIconImage is { } clone) clone.Scene.Destroy(clone.SceneObject);
        clonedBlackStationIconImage = null;
        if (icon is not null)
        {
            var glow = icon.GlowImage!;
            var c = glow.Color;
            glow.Color = new Rgba(c.R, c.G, c.B, glowImageOldAlpha);
            glow.SceneObject.SetActive(false);
        }
        if (whiteRainParticles is not null)
        {
            whiteRainParticles.Stop(clear: true);
            whiteRainParticles.SceneObject.SetActive(false);
        }
        if (player is { IsDestroyed: false } p) p.SceneObject.SetActive(true);
        DeleteTempAnimatedStars();
        // Comes last, when the temporary objects are already removed; the caller's callback is
        // passed on here and not called directly.
        icon?.Refresh(false, finished);
    }
}
