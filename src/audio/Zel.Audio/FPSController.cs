using System.Globalization;
using Zel.Common;
using Zel.Engine;

namespace Zel.Audio;

/// <summary>
/// Keeps the game at a third of the screen's refresh rate while nothing moves and lifts it while a vote is live:
/// each frame it turns the live votes into the window's vertical-sync divider and target frame rate. It also
/// measures the frame rate and shows it on a label (the label is enabled only in debug mode by the scene).
/// </summary>
public sealed class FPSController : Component
{
    public enum ControlFPSMode
    {
        None = 0,
        AutoVSyncFromVotes = 1,
        UseScreenRefreshRate = 2,
    }

    /// <summary>The duration of votes that last until withdrawn.</summary>
    public const float LONG_TIME_SEC = 100000f;

    /// <summary>Lowest target frame rate asked for when following the screen's own rate.</summary>
    private const int LowestScreenRate = 25;

    /// <summary>Weight of the newest frame time in the smoothed one.</summary>
    private const float MeasureWeight = 0.1f;

    /// <summary>Texts "fps: N" are kept for these rates so that the label allocates nothing while it shows.</summary>
    private const int CachedFpsTexts = 512;

    private static readonly string?[] fpsTexts = new string?[CachedFpsTexts];
    private static int fpsControllerObjectCount;

    private readonly Dictionary<Component, float> votesForMaxFPS = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, float> votesForHalfFPS = new(ReferenceEqualityComparer.Instance);
    private float currentFPS;
    private float deltaTime;

    public ControlFPSMode Mode = ControlFPSMode.AutoVSyncFromVotes;

    /// <summary>A screen refreshing slower than this always runs at its full rate.</summary>
    public int MaxFPSUnderRefreshRate = 40;

    /// <summary>Background of the frame-rate display.</summary>
    public Image? BackgroundImage;

    /// <summary>The frame-rate display.</summary>
    public Text? TextFPS;

    /// <summary>Display colour per vertical-sync divider 0, 1, 2, 3.</summary>
    public Rgba[] vSyncColors = [Rgba.Red, Rgba.White, Rgba.Yellow, Rgba.Green];

    /// <summary>Measured frames per second.</summary>
    public float CurrentFPS => currentFPS;

    /// <summary>Controllers created in this run; more than one is a scene error.</summary>
    public static int ControllerObjectCount => fpsControllerObjectCount;

    /// <summary>Live and lapsed votes per voter: the game time at which each expires.</summary>
    public IReadOnlyDictionary<Component, float> VotesForMaxFPS => votesForMaxFPS;
    public IReadOnlyDictionary<Component, float> VotesForHalfFPS => votesForHalfFPS;

    /// <summary>Tests start each scene as a new run.</summary>
    internal static void ResetControllerCount() => fpsControllerObjectCount = 0;

    protected override void OnCreate()
    {
        ConfiguredReferences.EnsureNotNull(this, BackgroundImage, TextFPS);
        fpsControllerObjectCount++;
        if (fpsControllerObjectCount > 1)
            Mydebug.LogErrorFormat("FPSController: {0} controllers in the scene; the extra one is on '{1}'.",
                fpsControllerObjectCount, ConfiguredReferences.HierarchyPath(SceneObject));
    }

    /// <summary>
    /// The voter's vote of this kind now expires <paramref name="durationSec"/> from now (a later vote replaces an
    /// earlier one). A third is what remains without votes, so it is not recorded.
    /// </summary>
    public void AddFPSVote(Component voter, FPSVote vote, float durationSec)
    {
        ArgumentNullException.ThrowIfNull(voter);
        var votes = vote switch
        {
            FPSVote.Max => votesForMaxFPS,
            FPSVote.Half => votesForHalfFPS,
            _ => null,
        };
        if (votes is not null) votes[voter] = Time.Time + durationSec;
    }

    public void RemoveVotesOf(Component? voter)
    {
        if (voter is null) return;
        votesForMaxFPS.Remove(voter);
        votesForHalfFPS.Remove(voter);
    }

    /// <summary>Removes every vote that expired before the present game time.</summary>
    public void RemoveOutdatedVotes(Dictionary<Component, float> voteDictionary)
    {
        float now = Time.Time;
        // Removing while walking a dictionary is allowed and allocates nothing.
        foreach (var (voter, expires) in voteDictionary)
        {
            if (expires < now) voteDictionary.Remove(voter);
        }
    }

    protected override void OnFrame()
    {
        ControlFPSFunction();
        MeasureFPS();
        RefreshUI();
    }

    /// <summary>Sets the window's vertical-sync divider and target frame rate from the mode and the live votes.</summary>
    public void ControlFPSFunction()
    {
        var (vSync, target) = Decide();
        var pacing = Engine.Pacing;
        if (pacing.VSyncCount != vSync) pacing.VSyncCount = vSync;
        if (pacing.TargetFrameRate != target) pacing.TargetFrameRate = target;
    }

    private (int VSync, int Target) Decide()
    {
        // The engine reads the window's rate once a frame, before the frame step.
        int refresh = Engine.Pacing.ScreenRefreshRate;
        switch (Mode)
        {
            case ControlFPSMode.UseScreenRefreshRate:
                return (0, refresh <= LowestScreenRate ? LowestScreenRate : refresh);
            case ControlFPSMode.AutoVSyncFromVotes:
                RemoveOutdatedVotes(votesForMaxFPS);
                RemoveOutdatedVotes(votesForHalfFPS);
                // A screen that does not tell its rate (0) is taken for the usual 60 Hz, not for a slow one.
                if (refresh <= 0) refresh = FramePacing.FallbackRefreshRate;
                int v = 3;
                if (votesForHalfFPS.Count > 0) v = 2;
                if (refresh < MaxFPSUnderRefreshRate) v = 1;
                if (votesForMaxFPS.Count > 0) v = 1;
                return (v, 60 / v);
            default:
                return (0, -1);
        }
    }

    /// <summary>Smooths the frame time exponentially; the first frame seeds it.</summary>
    public void MeasureFPS()
    {
        float frame = Time.UnscaledDeltaTime;
        if (frame <= 0f) return;
        deltaTime = deltaTime > 0f ? deltaTime + (frame - deltaTime) * MeasureWeight : frame;
        currentFPS = 1f / deltaTime;
    }

    /// <summary>While the label is shown: "fps: N" in the colour of the present divider.</summary>
    public void RefreshUI()
    {
        if (TextFPS is not { IsActiveAndEnabled: true } label) return;
        label.Value = FpsText((int)MathF.Round(currentFPS, MidpointRounding.AwayFromZero));
        int colour = Math.Clamp(Engine.Pacing.VSyncCount, 0, 3);
        if (colour < vSyncColors.Length) label.Color = vSyncColors[colour];
    }

    private static string FpsText(int fps)
    {
        if ((uint)fps >= CachedFpsTexts) return string.Format(CultureInfo.InvariantCulture, "fps: {0}", fps);
        return fpsTexts[fps] ??= string.Format(CultureInfo.InvariantCulture, "fps: {0}", fps);
    }
}
