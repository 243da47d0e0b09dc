/*
 * Exercises sliders, toggles and buttons on a headless canvas, from code and through simulated
 * pointer input. The fixture's canvas matches its 1080 x 1920 screen, so a widget placed at (540,
 * 960) is pressed at that same point. Pointer changes are queued on the host's input and take
 * effect in the following Step, so checks come after a step, while changes made from code are
 * checked straight away. The last test copies an object tree and checks which objects the copied
 * click listener refers to.
 */
using Zel.Common;

namespace Zel.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no widget or input state
    /// carries over between cases.
    /// </summary>
    private readonly UiFixture ui = new();

    /// <summary>A left-to-right slider 500 units wide centred on the screen, its fill area spanning it.</summary>
    private Slider MakeSlider(float min, float max, bool whole)
    {
        var back = ui.ImageAt("Slider", new Vec2(540f, 960f), new Vec2(500f, 40f));
        var slider = back.SceneObject.AddComponent<Slider>();
        var area = ui.Scene.CreateObject("FillArea", back.SceneObject).RectTransform;
        area.AnchorMin = Vec2.Zero;
        area.AnchorMax = Vec2.One;
        // With anchors at the parent's corners, a zero SizeDelta makes the area exactly as large
        // as the slider. The fill's own zero SizeDelta likewise leaves its size to its anchors,
        // which the slider moves.
        area.SizeDelta = Vec2.Zero;
        var fill = ui.Scene.CreateObject("Fill", area.SceneObject);
        fill.AddComponent<Image>();
        fill.RectTransform.SizeDelta = Vec2.Zero;
        slider.FillRect = fill.RectTransform;
        slider.WholeNumbers = whole;
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    [Theory]
    [InlineData(true, 2.4f, 2f)]
    [InlineData(true, 2.6f, 3f)]
    [InlineData(true, 9f, 4f)]
    [InlineData(true, -3f, 0f)]
    [InlineData(false, 2.4f, 2.4f)]
    public void Values_from_code_are_clamped_rounded_and_reported(bool whole, float set, float expected)
    {
        var s = MakeSlider(0f, 4f, whole);
        var seen = new List<float>();
        s.OnValueChanged.AddListener(seen.Add);
        s.Value = set;
        Assert.Equal(expected, s.Value, 5);
        // The slider starts at 0, so -3, clamped to 0, changes nothing and reports nothing. The
        // other cases report once.
        Assert.Equal(expected == 0f ? 0 : 1, seen.Count);
        // Setting 2.4 again rounds to the 2 already held, so the comparison must use the adjusted
        // value, not the one passed in.
        s.Value = set;
        Assert.Equal(expected == 0f ? 0 : 1, seen.Count);
    }

    [Fact]
    public void A_press_on_the_slider_sets_the_value_under_the_pointer_and_a_drag_follows_at_once()
    {
        var s = MakeSlider(0f, 4f, whole: true);
        ui.Ui.Events.PixelDragThreshold = 38;
        // The slider spans x 290..790 on the screen: 790 is the maximum, 540 the middle.
        ui.Host.Input.Press(new Vec2(540f, 960f));
        ui.Host.Step();
        Assert.Equal(2f, s.Value);
        Assert.Equal(0.5f, s.FillRect!.AnchorMax.X, 4);
        // A move of 20 stays below the drag threshold of 38; x 560 would also give 0.54 * 4 =
        // 2.16, which rounds to 2.
        ui.Host.Input.MoveTo(new Vec2(560f, 960f));
        ui.Host.Step();
        Assert.Equal(2f, s.Value);
        // Now 160 from the press, past the threshold: (700 - 290) / 500 * 4 = 3.28, rounded to 3
        // within the same step.
        ui.Host.Input.MoveTo(new Vec2(700f, 960f));
        ui.Host.Step();
        Assert.Equal(3f, s.Value);
        // The release lies beyond the right end at 790, so the value follows it and is clamped to
        // 4.
        ui.Host.Input.Release(new Vec2(900f, 960f));
        ui.Host.Step();
        Assert.Equal(4f, s.Value);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var s = MakeSlider(0f, 4f, whole: true);
        s.Interactable = false;
        ui.Tap(new Vec2(700f, 960f));
        Assert.Equal(0f, s.Value);
    }

    [Fact]
    public void Toggles_report_changes_from_code_and_from_clicks_and_show_their_mark_only_when_on()
    {
        var img = ui.ImageAt("Toggle", new Vec2(540f, 960f), new Vec2(100f, 100f));
        var toggle = img.SceneObject.AddComponent<Toggle>();
        var mark = ui.Scene.CreateObject("Mark", img.SceneObject).AddComponent<Image>();
        toggle.Graphic = mark;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        Assert.Equal(0f, mark.CanvasAlpha);

        toggle.IsOn = true;
        // The repeated assignment must not add a second entry to the list.
        toggle.IsOn = true;
        Assert.Equal(new[] { true }, seen);
        Assert.Equal(1f, mark.CanvasAlpha);

        ui.Tap(new Vec2(540f, 960f));
        Assert.False(toggle.IsOn);
        Assert.Equal(new[] { true, false }, seen);

        // The mark still has to follow the state even though the listener is not called.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(2, seen.Count);
        Assert.Equal(1f, mark.CanvasAlpha);
    }

    [Fact]
    public void A_pressed_button_tints_its_target_until_released_and_a_disabled_one_stays_dimmed()
    {
        var img = ui.ImageAt("Button", new Vec2(540f, 960f), new Vec2(200f, 100f));
        var button = img.SceneObject.AddComponent<Button>();
        button.TargetGraphic = img;
        ui.Host.Input.Press(new Vec2(540f, 960f));
        ui.Host.Step();
        Assert.Equal(button.Colors.Pressed, img.TintColor);
        ui.Host.Input.Release(new Vec2(540f, 960f));
        ui.Host.Step();
        Assert.Equal(Rgba.White, img.TintColor);
        button.Interactable = false;
        // No step runs in between: the disabled tint is applied by the setter itself.
        Assert.Equal(button.Colors.Disabled, img.TintColor);
    }

    public sealed class ListItem : Component
    {
        /// <summary>
        /// Only the list object gets a collection here; calling Remove on an item whose field is
        /// still null would throw.
        /// </summary>
        public List<ListItem>? Removed;
        public void Remove(ListItem item) => Removed!.Add(item);
    }

    [Fact]
    public void A_cloned_button_passes_its_own_item_to_the_call()
    {
        var template = ui.ImageAt("Item", new Vec2(540f, 960f), new Vec2(200f, 100f)).SceneObject;
        var item = template.AddComponent<ListItem>();
        var list = ui.Scene.CreateObject("List", ui.CanvasObject).AddComponent<ListItem>();
        list.Removed = new List<ListItem>();
        var button = ui.Scene.CreateObject("Remove", template).AddComponent<Button>();
        // The target, list, lies outside the template, while the argument, item, lies on it.
        // Cloning must keep the first and redirect the second to the copy's own component.
        button.OnClick.AddListener(list.Remove, item);

        var copy = ui.Scene.Clone(template, ui.CanvasObject);
        // The Remove button is the template's only child. The copy is invoked first, so its item
        // is expected at index 0.
        copy.GetChild(0).GetComponent<Button>()!.OnClick.Invoke();
        button.OnClick.Invoke();

        Assert.Equal(2, list.Removed.Count);
        Assert.Same(copy.GetComponent<ListItem>(), list.Removed[0]);
        Assert.Same(item, list.Removed[1]);
    }
}
