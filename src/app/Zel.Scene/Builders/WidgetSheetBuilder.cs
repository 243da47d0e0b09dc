/*
 * Builds a window for trying out the list, drop-down and slider widgets, filled with fixed example
 * content. `Build` lays the parts out from top to bottom on one panel, and the small helpers give
 * the texts a common ink colour and make the two volume rows. The widgets come from the
 * `ListWidgets` passed in, and the only behaviour wired up here is the slider's value label. The
 * window is returned inactive, so the caller has to show it.
 */
using System.Globalization;
using Zel.App;
using Zel.Common;
using Zel.Engine;

namespace Zel.Scene;

/// <summary>Where the widget sheet's parts sit, in the 1080 x 1920 reference frame (centres from the window's centre).</summary>
public static class WidgetSheetLayout
{
    public static readonly Vec2 PanelSize = new(1000f, 1700f);
    public const float PanelRadius = 48f;
    public static readonly Vec2 TitleCentre = new(0f, 760f);
    public static readonly Vec2 TitleSize = new(900f, 100f);
    public const float TitleFontSize = 64f;

    public static readonly Vec2 ListCaptionCentre = new(0f, 660f);
    public static readonly Vec2 ListCentre = new(0f, 300f);
    public static readonly Vec2 ListSize = new(920f, 620f);

    public static readonly Vec2 DropDownCaptionCentre = new(0f, -70f);
    public static readonly Vec2 DropDownCentre = new(0f, -170f);
    public static readonly Vec2 DropDownSize = new(920f, 110f);
    /// <summary>
    /// Equals the number of modes that `Build` adds to the drop-down.
    /// </summary>
    public const int DropDownOpenRows = 2;

    public static readonly Vec2 SoundRowCentre = new(0f, -420f);
    public static readonly Vec2 MusicRowCentre = new(0f, -580f);
    public const float SliderWidth = 520f;
    public const float SliderOffsetX = 40f;
    public const float SliderNameX = -360f;
    public const float SliderValueX = 350f;
    public static readonly Vec2 SliderTextSize = new(200f, 90f);

    /// <summary>
    /// As wide as the list and the drop-down, and centred like them, so the left-aligned captions
    /// start at their left edge, x = -460.
    /// </summary>
    public static readonly Vec2 CaptionSize = new(920f, 70f);
    public const float CaptionFontSize = 40f;
}

/// <summary>
/// A developer window showing the list widgets and the sliders with example content, for trying them in the real
/// window (start with --widgets); the back key closes it.
/// </summary>
public static class WidgetSheetBuilder
{
    /// <summary>
    /// The position in this array is passed to `AddItem` as its first argument and also selects the
    /// colour, so reordering the entries changes both.
    /// </summary>
    private static readonly (string Name, int Stars)[] Continents =
    [
        ("Europe", 42), ("Asia", 37), ("Africa", 18), ("North America", 25), ("South America", 12),
        ("Oceania", 7), ("Antarctica", 1),
    ];

    /// <summary>
    /// The start values passed to `VolumeRow`, 100 and 40, are both among these steps.
    /// </summary>
    private static readonly float[] Volumes = [0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    public static EscHandlerWindow Build(SceneObject windows, RoundedSprites sprites, ListWidgets widgets)
    {
        var window = UiBuild.Stretch<EscHandlerWindow>(windows, "WidgetSheet");
        var w = window.SceneObject;
        UiBuild.Stretch<Image>(w, "Dim").Color = new Rgba(0f, 0f, 0f, 0.4f);
        var panel = UiBuild.Centred<Image>(w, "Panel", Vec2.Zero, WidgetSheetLayout.PanelSize);
        UiBuild.Picture(panel, sprites.Get(WidgetSheetLayout.PanelSize, WidgetSheetLayout.PanelRadius), ListWidgetStyle.Panel);
        var p = panel.SceneObject;

        var title = UiBuild.Centred<Text>(p, "Title", WidgetSheetLayout.TitleCentre, WidgetSheetLayout.TitleSize);
        Style(title, "Lists and sliders", WidgetSheetLayout.TitleFontSize, TextAnchor.MiddleCenter);

        Caption(p, "ListCaption", WidgetSheetLayout.ListCaptionCentre, "Stars per continent (tick several, × removes)");
        var list = widgets.List<MultiList>(p, "Continents", WidgetSheetLayout.ListCentre, WidgetSheetLayout.ListSize, true, "No continents left");
        // One circle sprite serves the whole list. The colour is set on each item's image further
        // down, so the shared sprite does not change.
        var dot = sprites.Circle(ListWidgetStyle.PictureSize);
        for (int i = 0; i < Continents.Length; i++)
        {
            var (name, stars) = Continents[i];
            // The condition is true for Europe (0) and North America (3) only. The star gets its
            // own colour through markup inside the item's text.
            var item = list.AddItem(i, $"{name}  <color=#E0A000>★</color> {stars.ToString(CultureInfo.InvariantCulture)}", dot, i == 0 || i == 3, MultiList.AppendIndex);
            item.Image!.Color = ContinentColour(i);
        }

        Caption(p, "DropDownCaption", WidgetSheetLayout.DropDownCaptionCentre, "Map mode");
        var modes = widgets.DropDown(p, "MapMode", WidgetSheetLayout.DropDownCentre, WidgetSheetLayout.DropDownSize,
            WidgetSheetLayout.DropDownOpenRows, "Choose a map mode");
        modes.AddItem("Basic: just painting with colors");
        modes.AddItem("Advanced: with colors and numbers");

        VolumeRow(p, widgets, "Sound", WidgetSheetLayout.SoundRowCentre, 100f);
        VolumeRow(p, widgets, "Music", WidgetSheetLayout.MusicRowCentre, 40f);
        // Switched off only after everything is built, unlike `MenuKit.Window`, which does so at
        // once; the widgets here are therefore created and given their start values while the
        // window's own object is still active.
        window.SceneObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// Spreads the hues evenly over the seven continents: index 0 gives 0, index 3 about 0.43 and
    /// index 6 about 0.86. The 7 has to follow the array's length, since an eighth entry would get
    /// hue 1, the same red as hue 0.
    /// </summary>
    private static Rgba ContinentColour(int i) => ColorHsv.FromHsv(i / 7f, 0.55f, 0.9f);

    private static void Caption(SceneObject panel, string name, Vec2 centre, string text)
    {
        var label = UiBuild.Centred<Text>(panel, name, centre, WidgetSheetLayout.CaptionSize);
        Style(label, text, WidgetSheetLayout.CaptionFontSize, TextAnchor.MiddleLeft);
    }

    private static void Style(Text t, string value, float size, TextAnchor alignment) =>
        UiBuild.Style(t, value, size, ListWidgetStyle.Ink, alignment);

    private static void VolumeRow(SceneObject panel, ListWidgets widgets, string name, Vec2 centre, float start)
    {
        var label = UiBuild.Centred<Text>(panel, name + "Name", centre + new Vec2(WidgetSheetLayout.SliderNameX, 0f), WidgetSheetLayout.SliderTextSize);
        Style(label, name, ListWidgetStyle.FontSize, TextAnchor.MiddleLeft);
        var value = UiBuild.Centred<Text>(panel, name + "Value", centre + new Vec2(WidgetSheetLayout.SliderValueX, 0f), WidgetSheetLayout.SliderTextSize);
        Style(value, "", ListWidgetStyle.FontSize, TextAnchor.MiddleRight);
        var slider = widgets.Slider(panel, name + "Slider", centre + new Vec2(WidgetSheetLayout.SliderOffsetX, 0f), WidgetSheetLayout.SliderWidth, Volumes);
        slider.OnValueChanged += s => value.Value = Percent(s.SelectedDistinctValue);
        // Set after the handler is attached, then read back for the label below. The explicit
        // write fills the label even if the assignment raises no change, and it shows the value
        // the slider actually holds, for example "40 %" for the music row.
        slider.SelectedDistinctValue = start;
        value.Value = Percent(slider.SelectedDistinctValue);
    }

    private static string Percent(float v) => ((int)v).ToString(CultureInfo.InvariantCulture) + " %";
}
