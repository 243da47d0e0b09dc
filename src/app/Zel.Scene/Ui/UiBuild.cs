using Zel.Common;
using Zel.Engine;

namespace Zel.Scene;

/// <summary>
/// Small steps for laying out UI in code. Positions and sizes are in the 1080 x 1920 reference frame of the
/// canvas; each builder keeps its own numbers as named constants.
/// </summary>
public static class UiBuild
{
    /// <summary>
    /// A builder's sprite atlas; a missing or broken one is logged as "<paramref name="what"/> cannot be loaded: ..."
    /// and gives none, so the window still works, drawn in plain colours.
    /// </summary>
    public static SpriteAtlas? LoadArt(GameAssets? assets, string path, string what)
    {
        try
        {
            return assets?.LoadSpriteAtlas(path);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidCastException or IOException)
        {
            Mydebug.LogError(what + " cannot be loaded: " + e.Message);
            return null;
        }
    }

    /// <summary>A new object stretched over its whole parent, with an inset on every side.</summary>
    public static SceneObject Stretch(SceneObject parent, string name, float inset = 0f)
    {
        var o = parent.Scene.CreateObject(name, parent);
        StretchRect(o.RectTransform, inset);
        return o;
    }

    public static T Stretch<T>(SceneObject parent, string name, float inset = 0f) where T : Component, new()
    {
        var c = parent.Scene.CreateObjectWith<T>(name, parent);
        StretchRect(c.RectTransform, inset);
        return c;
    }

    public static void StretchRect(RectTransform rt, float inset = 0f)
    {
        rt.AnchorMin = Vec2.Zero;
        rt.AnchorMax = Vec2.One;
        rt.OffsetMin = new Vec2(inset, inset);
        rt.OffsetMax = new Vec2(-inset, -inset);
    }

    /// <summary>A child of fixed size whose centre sits at <paramref name="centre"/>, measured from the parent's anchor point <paramref name="anchor"/>.</summary>
    public static T Place<T>(SceneObject parent, string name, Vec2 anchor, Vec2 centre, Vec2 size) where T : Component, new()
    {
        var c = parent.Scene.CreateObjectWith<T>(name, parent);
        var rt = c.RectTransform;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
        return c;
    }

    /// <summary>A fixed-size child centred on the parent's centre plus <paramref name="offset"/>.</summary>
    public static T Centred<T>(SceneObject parent, string name, Vec2 offset, Vec2 size) where T : Component, new() =>
        Place<T>(parent, name, Vec2.Half, offset, size);

    public static Text Label(SceneObject parent, string name, string value, float fontSize, Rgba color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = parent.Scene.CreateObjectWith<Text>(name, parent);
        return Style(t, value, fontSize, color, alignment);
    }

    /// <summary>Sets a label's text and look; labels take no hits, so taps reach what lies under them.</summary>
    public static Text Style(Text t, string value, float fontSize, Rgba color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        t.Value = value;
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = alignment;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A label filling its parent, kept <paramref name="inset"/> from the left and right edges.</summary>
    public static Text FillLabel(SceneObject parent, string name, string value, float fontSize, Rgba color,
        TextAnchor alignment = TextAnchor.MiddleCenter, float inset = 0f)
    {
        var t = Label(parent, name, value, fontSize, color, alignment);
        var rt = t.RectTransform;
        rt.AnchorMin = Vec2.Zero;
        rt.AnchorMax = Vec2.One;
        rt.OffsetMin = new Vec2(inset, 0f);
        rt.OffsetMax = new Vec2(-inset, 0f);
        return t;
    }

    public static Image Picture(Image image, Sprite? sprite, Rgba color, bool takesHits = true)
    {
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = takesHits;
        return image;
    }
}
