/*
 * Moves and scales the level window between the avatar's position and the screen centre, one step
 * per frame, in a routine. ZoomInLevelEffectAnimation cancels a zoom still running and starts
 * Zoom, which places the window through ApplyZoomPose and tells the level when the zoom starts and
 * finishes. Map and level objects are both active meanwhile; at the end a zoom in deactivates the
 * map, a zoom out the level.
 */
using System.Collections;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.MapScreen;

// The level window grows out of the avatar when a level opens and shrinks back into it when it closes.
public sealed partial class MapController
{
    public const float ZoomStep = 0.04f;
    public static readonly Vec3 ZoomStartScale = new(0.02f, 0.02f, 0f);
    public static readonly Vec3 ZoomTargetScale = new(1f, 1f, 1f);
    public static readonly FunctionFloat FuncZoom = new(0f, 0.002f, 0.3f, 0.07f, 0.6f, 0.25f, 0.8f, 0.4f, 0.9f, 0.6f, 1f, 1f);

    [NotCloned] private Routine? zoomRoutine;
    [NotCloned] private Vec2 levelRestPosition;
    /// <summary>
    /// Keeps its value after a zoom has ended, so IsZoomingOut also checks IsZooming.
    /// </summary>
    [NotCloned] private bool zoomingOut;

    public bool IsZooming => zoomRoutine is { IsDone: false };
    public bool IsZoomingOut => IsZooming && zoomingOut;

    /// <summary>Starts the 26-frame zoom into the level (or out of it with <paramref name="zoomOut"/>).</summary>
    public void ZoomInLevelEffectAnimation(bool zoomOut)
    {
        StopZoom();
        zoomingOut = zoomOut;
        zoomRoutine = StartRoutine(Zoom(zoomOut));
    }

    private void StopZoom()
    {
        if (zoomRoutine is { IsDone: false } running) StopRoutine(running);
        zoomRoutine = null;
    }

    private IEnumerator Zoom(bool zoomOut)
    {
        var level = LevelController;
        if (level is null) yield break;
        var rt = level.RectTransform;
        level.SceneObject.SetActive(true);
        SceneObject.SetActive(true);
        FPSController?.AddFPSVote(level, FPSVote.Max, FPSController.LONG_TIME_SEC);
        var startPos = Player?.RectTransform.Position ?? Vec3.Zero;
        var targetPos = new Vec3(Engine.ScreenWidth / 2, Engine.ScreenHeight / 2, 0f);
        // Read before the first pose, because setting Position moves the window off its anchored
        // place.
        levelRestPosition = rt.AnchoredPosition;
        float t = 0f;
        if (!zoomOut) StopAmbientAudio();
        level.OnZoomStarted(zoomOut);
        // Zooming out reads the same curve backwards: at t = 0.25 it asks for 0.75.
        ApplyZoomPose(rt, startPos, targetPos, ZoomStartScale, ZoomTargetScale, FuncZoom.Get(zoomOut ? 1f - t : t));
        while (true)
        {
            yield return null;
            t += ZoomStep;
            if (t > 1f) break;
            ApplyZoomPose(rt, startPos, targetPos, ZoomStartScale, ZoomTargetScale, FuncZoom.Get(zoomOut ? 1f - t : t));
        }
        level.OnZoomFinished(zoomOut);
        if (zoomOut) ChooseAmbientAudio();
        // Repeatedly adding ZoomStep need not land exactly on 1, so the end pose is set directly,
        // without the curve.
        ApplyZoomPose(rt, startPos, targetPos, ZoomStartScale, ZoomTargetScale, zoomOut ? 0f : 1f);
        yield return null;
        rt.AnchoredPosition = levelRestPosition;
        rt.LocalScale = ZoomTargetScale;
        FPSController?.RemoveVotesOf(level);
        // Cleared before the map is deactivated, since nothing after that would run.
        zoomRoutine = null;
        if (zoomOut) level.SceneObject.SetActive(false);
        // last: deactivating the map ends this routine
        else SceneObject.SetActive(false);
    }

    /// <summary>The level window's pose at <paramref name="a"/> between the avatar (0) and the full screen (1).</summary>
    public static void ApplyZoomPose(RectTransform rt, Vec3 startPos, Vec3 targetPos, Vec3 startScale, Vec3 targetScale, float a)
    {
        rt.Position = Vec3.Lerp(startPos, targetPos, a);
        // At a = 0.25 the default scales give x = 0.02 + 0.98 * 0.25 = 0.265.
        rt.LocalScale = Vec3.Lerp(startScale, targetScale, a);
    }
}
