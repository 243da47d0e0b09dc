using Zel.App;
using Zel.Common;
using Zel.Engine;

namespace Zel.Scene;

/// <summary>The menus' colours and sizes, shared by the main menu and its small windows.</summary>
public static class MenuStyle
{
    public const string Atlas = "Art/Menus";
    public static readonly Rgba Ink = new(0.2f, 0.17f, 0.14f);
    public static readonly Rgba SoftInk = new(0.42f, 0.37f, 0.32f);
    public static readonly Rgba Dim = new(0f, 0f, 0f, 0.5f);
    /// <summary>The cream of the popup panel, for plain panels when the art is missing.</summary>
    public static readonly Rgba Cream = new(1f, 0.97f, 0.9f);
    public static readonly Rgba Link = new(0.13f, 0.42f, 0.8f);
    public const float PanelRadius = 56f;
    public const float TitleFontSize = 68f;
    public const float BodyFontSize = 46f;
    public const float ButtonFontSize = 50f;
    public static readonly Vec2 TextButtonSize = new(340f, 140f);
    public static readonly Vec2 CloseButtonSize = new(110f, 110f);
}

/// <summary>Builds the menus' pieces from the menu art: panels, dimmers, text and icon buttons.</summary>
public sealed class MenuKit
{
    private readonly SpriteAtlas? atlas;
    private readonly RoundedSprites rounded;

    public MenuKit(GameAssets? assets, RoundedSprites rounded)
    {
        this.rounded = rounded;
        atlas = UiBuild.LoadArt(assets, MenuStyle.Atlas, "Menu art");
    }

    public Sprite? SpriteOf(string name) => atlas?.GetSprite(name);

    /// <summary>A white rounded rectangle drawn at its shown size, to tint.</summary>
    public Sprite Rounded(Vec2 size, float radius) => rounded.Get(size, radius);

    /// <summary>A window stretched over the folder of windows, inactive until shown.</summary>
    public static T Window<T>(SceneObject windows, string name) where T : EscHandlerWindow, new()
    {
        var window = UiBuild.Stretch<T>(windows, name);
        window.SceneObject.SetActive(false);
        return window;
    }

    /// <summary>A dimmer over the whole window that takes the taps meant for what lies beneath.</summary>
    public Image Dimmer(SceneObject parent)
    {
        var dim = UiBuild.Stretch<Image>(parent, "Dim");
        return UiBuild.Picture(dim, SpriteOf("White"), MenuStyle.Dim);
    }

    /// <summary>The cream popup panel (nine-slice), centred at an offset from the parent's centre.</summary>
    public Image Panel(SceneObject parent, string name, Vec2 centre, Vec2 size)
    {
        var panel = UiBuild.Centred<Image>(parent, name, centre, size);
        if (SpriteOf("PopupPanel") is { } sprite)
        {
            UiBuild.Picture(panel, sprite, Rgba.White);
            panel.Type = ImageType.Sliced;
        }
        else
        {
            UiBuild.Picture(panel, rounded.Get(size, MenuStyle.PanelRadius), MenuStyle.Cream);
        }
        // a tap on the panel is not a tap on the dimmer beneath
        return panel;
    }

    public Text Label(SceneObject parent, string name, string value, Vec2 centre, Vec2 size, float fontSize, Rgba? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UiBuild.Centred<Text>(parent, name, centre, size);
        return UiBuild.Style(text, value, fontSize, color ?? MenuStyle.Ink, alignment);
    }

    /// <summary>A text button on a coloured nine-slice (Button, ButtonBlue, ButtonOrange, ButtonRed).</summary>
    public Button TextButton(SceneObject parent, string name, string caption, Vec2 centre, Vec2 size, string sprite = "Button")
    {
        var image = UiBuild.Centred<Image>(parent, name, centre, size);
        if (SpriteOf(sprite) is { } s)
        {
            UiBuild.Picture(image, s, Rgba.White);
            image.Type = ImageType.Sliced;
        }
        else
        {
            UiBuild.Picture(image, rounded.Get(size, size.Y / 3f), new Rgba(0.3f, 0.65f, 0.35f));
        }
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = UiBuild.FillLabel(image.SceneObject, "Text", caption, MenuStyle.ButtonFontSize, Rgba.White);
        var outline = label.SceneObject.AddComponent<Outline>();
        outline.EffectColor = new Rgba(0f, 0f, 0f, 0.25f);
        outline.EffectDistance = new Vec2(2f, -2f);
        return button;
    }

    /// <summary>A round picture button of the menu art, at its native size unless given one.</summary>
    public Button IconButton(SceneObject parent, string name, string sprite, Vec2 anchor, Vec2 centre, Vec2? size = null)
    {
        var s = SpriteOf(sprite);
        var box = size ?? s?.NativeSize ?? new Vec2(150f, 150f);
        var image = UiBuild.Place<Image>(parent, name, anchor, centre, box);
        UiBuild.Picture(image, s ?? rounded.Circle(box.X), s is null ? new Rgba(0.3f, 0.55f, 0.9f) : Rgba.White);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>The close cross at a panel's top-right corner.</summary>
    public Button CloseButton(SceneObject panel, Vec2 panelSize, Action close)
    {
        var at = new Vec2(panelSize.X / 2f - 30f, panelSize.Y / 2f - 30f);
        var button = IconButton(panel, "ButtonClose", "ButtonClose", Vec2.Half, at, MenuStyle.CloseButtonSize);
        button.OnClick.AddListener(close);
        return button;
    }
}
