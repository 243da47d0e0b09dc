using Zel.Common;
using Zel.Engine;
using Zel.LevelPlay;

namespace Zel.Scene;

/// <summary>
/// The tooltip and the description popup of the level window, plainly laid out: their full builder comes with
/// the effects, tooltips and tutorial of the level window.
/// </summary>
public static class LevelExtrasBuilder
{
    public static ToolTipController BuildToolTip(Zel.Engine.Scene scene, SceneObject root, SpriteAtlas? atlas)
    {
        var panel = scene.CreateObjectWith<SlicedImage>("ToolTip", root);
        panel.Sprite = atlas?.GetSprite("TooltipPanel");
        panel.Color = new Rgba(0.15f, 0.17f, 0.25f, 0.9f);
        panel.RectTransform.SizeDelta = new Vec2(640, 220);
        var text = scene.CreateObjectWith<Text>("Text", panel.SceneObject);
        text.RectTransform.AnchorMin = Vec2.Zero; text.RectTransform.AnchorMax = Vec2.One;
        text.RectTransform.OffsetMin = new Vec2(20, 10); text.RectTransform.OffsetMax = new Vec2(-20, -10);
        text.FontSize = 42; text.Alignment = TextAnchor.MiddleCenter; text.Color = Rgba.White; text.RaycastTarget = false;
        var tip = panel.SceneObject.AddComponent<ToolTipController>();
        panel.SceneObject.SetActive(false);
        return tip;
    }

    public static DescriptionPopupController BuildDescriptionPopup(Zel.Engine.Scene scene, SceneObject root, SpriteAtlas? atlas)
    {
        var panel = scene.CreateObjectWith<SlicedImage>("DescriptionPopup", root);
        panel.Sprite = atlas?.GetSprite("PopupPanel");
        panel.RectTransform.SizeDelta = new Vec2(860, 900);
        var title = scene.CreateObjectWith<Text>("Title", panel.SceneObject);
        title.RectTransform.AnchoredPosition = new Vec2(0, 330); title.RectTransform.SizeDelta = new Vec2(780, 120);
        title.FontSize = 60; title.Alignment = TextAnchor.MiddleCenter; title.Color = new Rgba(0.2f, 0.2f, 0.3f, 1);
        var desc = scene.CreateObjectWith<Text>("Description", panel.SceneObject);
        desc.RectTransform.AnchoredPosition = new Vec2(0, -60); desc.RectTransform.SizeDelta = new Vec2(760, 600);
        desc.FontSize = 42; desc.Alignment = TextAnchor.UpperCenter; desc.Color = new Rgba(0.2f, 0.2f, 0.3f, 1);
        var popup = panel.SceneObject.AddComponent<DescriptionPopupController>();
        popup.TextTitle = title; popup.TextDescription = desc;
        popup.ScrollRectVerticalLayoutGroup = desc.SceneObject.AddComponent<VerticalLayoutGroup>();
        panel.SceneObject.AddComponent<Button>().OnClick.AddListener(popup.Close);
        panel.SceneObject.SetActive(false);
        return popup;
    }
}
