/*
 * Shows the engine's current notice as a text band across the bottom of the screen. Create builds
 * the canvas, band and label once and hands the last two to the component, which then compares the
 * notice with the one last shown in each frame and touches the scene only on a change. The
 * component sits on the canvas object, not on the band it switches on and off.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.Desktop;

using Engine = Zel.Engine.Engine;

/// <summary>Shows the engine's player notice (e.g. where a shared picture went) in a band at the bottom, over everything.</summary>
public sealed class NoticeView : Component
{
    private Text? label;
    private SceneObject? band;
    private string? shown;

    public static NoticeView Create(Engine engine)
    {
        var scene = engine.Scene;
        var canvas = scene.CreateObjectWith<Canvas>("PlayerNotice");
        canvas.SortOrder = 10000;
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vec2(1080, 1920);
        scaler.MatchWidthOrHeight = 1f;

        var bandImage = scene.CreateObjectWith<Image>("Band", canvas.SceneObject);
        bandImage.Color = new Rgba(0.1f, 0.1f, 0.15f, 0.85f);
        bandImage.RaycastTarget = false;
        var rt = bandImage.RectTransform;
        rt.AnchorMin = new Vec2(0, 0);
        rt.AnchorMax = new Vec2(1, 0);
        rt.Pivot = new Vec2(0.5f, 0);
        rt.SizeDelta = new Vec2(0, 220);
        rt.AnchoredPosition = Vec2.Zero;

        var text = scene.CreateObjectWith<Text>("Text", bandImage.SceneObject);
        text.FontSize = 40;
        text.Color = Rgba.White;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        var trt = text.RectTransform;
        trt.AnchorMin = Vec2.Zero;
        trt.AnchorMax = Vec2.One;
        trt.OffsetMin = new Vec2(40, 20);
        trt.OffsetMax = new Vec2(-40, -20);

        var view = canvas.SceneObject.AddComponent<NoticeView>();
        view.label = text;
        view.band = bandImage.SceneObject;
        // Hidden to agree with shown being null: with no notice yet, OnFrame returns early and
        // would not hide the band itself.
        bandImage.SceneObject.SetActive(false);
        return view;
    }

    protected override void OnFrame()
    {
        var notice = Engine.Notice();
        notice.Advance(Engine.Time.UnscaledDeltaTime);
        string? current = notice.Current;
        // Strings compare by content, so an equal text following directly leaves the band as it
        // is.
        if (current == shown) return;
        shown = current;
        if (label is not null) label.Value = current ?? "";
        band?.SetActive(current is not null);
    }
}
