/*
 * Exercises a drop-down built on the multi-selection list, and a slider whose steps stand for a
 * given set of numbers. The drop-down tests get their scene from DropDown, which hands a configure
 * callback to ListScene; the slider tests get theirs from Slider, which builds a small canvas of
 * its own. Both helpers assign parts inside a build scope, so start-up sees them in place. Tests
 * then change the widget by code or by simulated pointer input and read back its state, its events
 * or the captured log.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.App.Tests.Widgets;

public sealed class DropDownAndSliderTests
{
    /// <summary>
    /// The callback runs after ListScene has assigned the ordinary list parts and before its build
    /// scope closes. With complete false the drop-down's own parts stay null, which is what the
    /// missing-parts test needs, while the list underneath remains whole.
    /// </summary>
    private static ListScene<MultiDropDownList> DropDown(bool multi, bool complete = true)
    {
        return new ListScene<MultiDropDownList>(multi, d =>
        {
            var scene = d.Scene;
            var obj = d.SceneObject;
            if (complete)
            {
                d.CaptionText = scene.CreateObjectWith<Text>("Caption", obj);
                d.InnerLabel = scene.CreateObjectWith<Text>("Inner", obj);
                d.NoSelectionPlaceholder = scene.CreateObjectWith<Text>("Choose", obj);
                d.HelperText = scene.CreateObject("Helper", obj);
                d.ErrorSign = scene.CreateObject("Error", obj);
                d.CaptionImage = scene.CreateObjectWith<Image>("CaptionImage", obj);
                d.CollapseButton = scene.CreateObjectWith<Button>("Collapse", obj);
                // the opened part holds the list's view; the blocker covers the screen behind it
                var part = scene.CreateObject("Expandable", obj);
                // The scroll view has to move under the part, because the part is what opens and
                // closes; left under the drop-down itself it would not travel with it.
                d.ScrollRectEx!.SceneObject.SetParent(part, keepWorldPlacement: false);
                d.ExpandablePart = part;
                var blocker = scene.CreateObjectWith<Image>("Blocker", obj);
                d.BackgroundClickBlocker = blocker.SceneObject;
            }
            // clicks on the drop-down itself open it
            obj.AddComponent<Image>();
        });
    }

    [Fact]
    public void A_drop_down_starts_collapsed_with_the_no_selection_text()
    {
        var s = DropDown(multi: false);
        var d = s.List;
        Assert.False(d.IsExpanded);
        // DropDown creates the blocker directly under the drop-down, so finding it under the
        // expandable part shows that start-up moved it there.
        Assert.Same(d.ExpandablePart, d.BackgroundClickBlocker!.Parent);
        Assert.True(d.NoSelectionPlaceholder!.SceneObject.ActiveSelf);
        Assert.False(d.InnerLabel!.SceneObject.ActiveSelf);
        Assert.Equal("", d.CaptionText!.Value);
    }

    [Fact]
    public void Expanding_floats_the_list_above_everything_and_choosing_one_item_closes_it()
    {
        var s = DropDown(multi: false);
        var d = s.List;
        foreach (var t in new[] { "Basic", "Advanced" }) d.AddItem(t);
        s.Host.Step();
        // Taken after a step, once layout has run, and compared further down to prove that the
        // change of parent does not shift the part on screen.
        var partWorld = d.ExpandablePart!.RectTransform.Position;

        s.Click(ListScene<MultiDropDownList>.CentreOf(d.RectTransform));
        Assert.True(d.IsExpanded);
        // Both objects hang directly from the canvas while open. The later sibling is drawn on
        // top, so the part needs the higher index or the blocker would cover the items.
        Assert.Same(s.Canvas, d.ExpandablePart.Parent);
        Assert.Same(s.Canvas, d.BackgroundClickBlocker!.Parent);
        Assert.True(d.ExpandablePart.SiblingIndex > d.BackgroundClickBlocker.SiblingIndex);
        Assert.Equal(partWorld, d.ExpandablePart.RectTransform.Position);
        // A single-selection list closes on the choice itself, so its collapse button stays
        // hidden; the multi-selection test below expects the button to show.
        Assert.False(d.CollapseButton!.SceneObject.ActiveSelf);

        s.Click(ListScene<MultiDropDownList>.CentreOf(d[1].Toggle!.RectTransform));
        Assert.Equal(1, d.SelectedKey);
        Assert.False(d.IsExpanded);
        Assert.Same(d.SceneObject, d.ExpandablePart.Parent);
        Assert.Equal("Advanced", d.CaptionText!.Value);
        Assert.True(d.InnerLabel!.SceneObject.ActiveSelf);
        Assert.False(d.NoSelectionPlaceholder!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_blocker_closes_the_list()
    {
        var s = DropDown(multi: true);
        s.List.AddItem("a");
        s.List.Expand();
        Assert.True(s.List.CollapseButton!.SceneObject.ActiveSelf);
        // Calls the click handler directly, so this checks the closing and not whether a pointer
        // would reach the blocker.
        s.List.BackgroundClickBlocker_Clicked();
        Assert.False(s.List.IsExpanded);
    }

    [Fact]
    public void Two_selected_items_show_the_first_text_with_the_count_of_the_others()
    {
        var s = DropDown(multi: true);
        var d = s.List;
        foreach (var t in new[] { "Europe", "Asia", "Africa" }) d.AddItem(t);
        d.Expand();
        // This overload takes the new state first and then the keys; the one used below takes a
        // single key and then the state.
        d.SetSelected(true, 1, 2);
        // Keys 1 and 2 are selected, so the caption names Asia and counts one other. The list
        // stays open, since a multiple choice may go on.
        Assert.Equal("Asia (+1)", d.CaptionText!.Value);
        Assert.True(d.IsExpanded);
        d.CaptionTextMultipleFormat = "{0} and {1} more of {2}";
        d.SetSelected(0, true);
        // Europe was selected last yet is named first, so the caption goes by list order. {0} is
        // the first text, {1} the 2 others, and {2} is 3, which here is both the number selected
        // and the number of items.
        Assert.Equal("Europe and 2 more of 3", d.CaptionText.Value);
    }

    [Fact]
    public void The_caption_picture_follows_the_selection_and_a_choice_clears_the_error_sign()
    {
        var s = DropDown(multi: false);
        var d = s.List;
        var sprite = new Sprite("flag", s.Host.Graphics.CreateTexture("t", 4, 4));
        // The picture goes to key 0; the item added next is keyed by the count, which makes it 1,
        // and has none.
        d.AddItem(0, "with", sprite, false, MultiList.AppendIndex);
        d.AddItem("without");
        d.ShowErrorSign = true;
        d.ShowHelperText = true;
        // Both flags are on, yet the helper text stays hidden: the error sign takes precedence
        // until a selection clears it.
        d.RefreshCaption();
        Assert.True(d.ErrorSign!.ActiveSelf);
        Assert.False(d.HelperText!.ActiveSelf);

        d.SelectedKey = 0;
        Assert.Same(sprite, d.CaptionImage!.Sprite);
        Assert.True(d.CaptionImage.Enabled);
        Assert.False(d.ErrorSign.ActiveSelf);
        Assert.True(d.HelperText.ActiveSelf);
        d.SelectedKey = 1;
        Assert.False(d.CaptionImage.Enabled);
    }

    [Fact]
    public void A_drop_down_without_its_parts_says_which_are_missing_and_still_works_as_a_list()
    {
        // The capture must be open before the scene is built, because the errors are logged while
        // the list starts up.
        using var log = new LogCapture();
        var s = DropDown(multi: false, complete: false);
        // The whole error list is compared, so an extra error or another order fails too. These
        // errors do not throw, and selection goes on working.
        Assert.Equal(["ERROR-1045", "ERROR-1046", "ERROR-1047"], log.Errors);
        s.List.AddItem("a");
        s.List.SelectedKey = 0;
        Assert.Equal(1, s.List.SelectionCount);
    }

    /// <summary>
    /// Leaving out values skips SetDistinctValues, which gives the empty-list case. The final step
    /// lets layout and start-up finish before a test reads or presses anything.
    /// </summary>
    private static (HeadlessHost Host, DistinctSlider Slider, Image Fill) Slider(bool wholeNumbers = true, params float[] values)
    {
        var host = new HeadlessHost();
        var canvas = host.Scene.CreateObjectWith<Canvas>("Canvas").SceneObject;
        var obj = host.Scene.CreateObject("Slider", canvas);
        obj.RectTransform.SizeDelta = new Vec2(800, 60);
        var area = host.Scene.CreateObject("Fill Area", obj);
        area.RectTransform.AnchorMin = Vec2.Zero;
        area.RectTransform.AnchorMax = Vec2.One;
        area.RectTransform.SizeDelta = Vec2.Zero;
        var fill = host.Scene.CreateObjectWith<Image>("Fill", area);
        fill.Color = new Rgba(0.2f, 0.5f, 0.9f, 1f);
        DistinctSlider slider;
        // The scope holds back start-up until the fill, the values and the whole-number flag are
        // set; the test for the warning relies on the flag being seen.
        using (host.Scene.BeginBuild())
        {
            slider = obj.AddComponent<DistinctSlider>();
            slider.FillRect = fill.RectTransform;
            if (values.Length > 0) slider.SetDistinctValues(values);
            slider.WholeNumbers = wholeNumbers;
        }
        host.Step();
        return (host, slider, fill);
    }

    /// <summary>
    /// Value holds the step's index and SelectedDistinctValue the number at that index. 62.5 lies
    /// 12.5 from both 50 and 75 and goes to the earlier one, index 2; 63 is nearer to 75, index 3.
    /// Numbers outside the range land on the first or last step.
    /// </summary>
    [Theory]
    [InlineData(60f, 2, 50f)]
    [InlineData(62.5f, 2, 50f)]
    [InlineData(63f, 3, 75f)]
    [InlineData(-20f, 0, 0f)]
    [InlineData(1000f, 4, 100f)]
    public void Setting_a_value_picks_the_nearest_step_and_the_first_of_two_equally_near(float set, int step, float shown)
    {
        var (_, slider, _) = Slider(true, 0, 25, 50, 75, 100);
        slider.SelectedDistinctValue = set;
        Assert.Equal(step, slider.Value);
        Assert.Equal(shown, slider.SelectedDistinctValue);
    }

    [Fact]
    public void A_step_beyond_the_list_reads_as_its_last_value_and_an_empty_list_as_zero()
    {
        var (_, slider, _) = Slider(true, 0, 25, 50, 75, 100);
        // Raising the maximum lets Value go past index 4, the last of the five numbers; reading
        // index 7 then gives 100.
        slider.MaxValue = 10f;
        slider.Value = 7f;
        Assert.Equal(100f, slider.SelectedDistinctValue);

        var (_, empty, _) = Slider(true);
        // With no numbers to choose from, the setter leaves Value at 0.
        empty.SelectedDistinctValue = 40f;
        Assert.Equal(0f, empty.Value);
        Assert.Equal(0f, empty.SelectedDistinctValue);
    }

    [Fact]
    public void A_value_change_tells_its_listeners_which_slider_moved_by_code_and_by_the_pointer()
    {
        var (host, slider, _) = Slider(true, 0, 25, 50, 75, 100);
        var seen = new List<float>();
        slider.OnValueChanged += s => seen.Add(s.SelectedDistinctValue);
        slider.SelectedDistinctValue = 75f;
        Assert.Equal([75f], seen);

        // a press at the left end of the 800-wide slider on the centred 1080 screen
        host.Input.Press(new Vec2(145, 960)).Release(new Vec2(145, 960));
        // The slider spans x 140 to 940, so the press is 5 units in, under one hundredth of the
        // way, and rounds to step 0. Press and release are both queued before this one step.
        host.Step();
        Assert.Equal([75f, 0f], seen);
    }

    [Fact]
    public void A_slider_not_set_to_whole_numbers_is_reported()
    {
        using var log = new LogCapture();
        // The return value is not needed: building the slider is what logs the warning.
        Slider(false, 0, 50, 100);
        Assert.Contains("DistinctSlider.wholeNumbers should be true.", log.Warnings);
    }

    [Fact]
    public void A_locked_slider_shows_its_fill_half_transparent()
    {
        var (_, slider, fill) = Slider(true, 0, 50, 100);
        slider.Interactable = false;
        // Blue is checked as well, to show that locking changes the alpha and leaves the colour
        // alone.
        Assert.Equal(0.5f, fill.Color.A);
        Assert.Equal(0.9f, fill.Color.B);
        slider.Interactable = true;
        Assert.Equal(1f, fill.Color.A);
    }

    [Fact]
    public void A_cloned_slider_tells_once_per_change()
    {
        var (host, slider, _) = Slider(true, 0, 50, 100);
        var copy = host.Scene.Clone(slider, slider.SceneObject.Parent);
        // Lets the clone finish starting up before it is listened to. A change handler attached
        // twice, once by copying and once at start-up, would raise told to 2.
        host.Step();
        int told = 0;
        copy.OnValueChanged += _ => told++;
        copy.Value = 2f;
        Assert.Equal(1, told);
    }
}
