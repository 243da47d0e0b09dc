/*
 * Checks how presses, moves and releases turn into clicks and drags, and which object receives
 * them. ButtonAt makes a button that writes its clicks to a list, and DragRecorder logs the drag
 * callbacks it gets as short strings. The fixture's Tap and Gesture play pointer input through the
 * host, after which the tests read the lists. Host.Input queues the events and Host.Step delivers
 * them, so a press and a release can fall in one frame.
 */
using Zel.Common;

namespace Zel.Engine.Tests.UI;

public class PointerEventTests
{
    private readonly UiFixture ui = new();

    /// <summary>
    /// Writes down the order and the numbers of the drag callbacks: the begin entry holds the x
    /// distance from the press, each drag entry the movement it was given.
    /// </summary>
    public sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        public void OnBeginDrag(PointerEventData e) => Log.Add($"begin {e.Position.X - e.PressPosition.X:0}");
        public void OnDrag(PointerEventData e) => Log.Add($"drag {e.Delta.X:0},{e.Delta.Y:0}");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    /// <summary>
    /// The returned list is live: each click adds the button's name, so a test can go on reading it
    /// after further input.
    /// </summary>
    private (Button Button, List<string> Clicks) ButtonAt(Vec2 position, Vec2 size, SceneObject? parent = null, string name = "Button")
    {
        var img = ui.ImageAt(name, position, size, parent);
        var button = img.SceneObject.AddComponent<Button>();
        button.TargetGraphic = img;
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_button()
    {
        var (_, clicks) = ButtonAt(new Vec2(300f, 300f), new Vec2(200f, 100f));
        ui.Tap(new Vec2(300f, 300f));
        Assert.Single(clicks);

        // Leaving the button before the release and entering it after the press must both fail, so
        // the count stays at one.
        ui.Gesture(new Vec2(300f, 300f), new Vec2(330f, 300f), new Vec2(600f, 600f));
        ui.Gesture(new Vec2(600f, 600f), new Vec2(300f, 300f));
        Assert.Single(clicks);

        // Press and release inside one frame still click.
        ui.Host.Input.Press(new Vec2(310f, 310f)).Release(new Vec2(310f, 310f));
        ui.Host.Step();
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_press_goes_to_the_nearest_handler_above_the_hit()
    {
        var (_, clicks) = ButtonAt(new Vec2(300f, 300f), new Vec2(200f, 100f));
        // The label lies over the button and takes the hit but handles no click, so the press has
        // to climb to its parent.
        var label = ui.Scene.CreateObject("Label", ui.Scene.FindObject("Canvas/Button")).AddComponent<Text>();
        label.Value = "Start";
        label.RectTransform.SizeDelta = new Vec2(100f, 50f);
        Assert.Equal("Label", ui.Ui.GetTopMostObjectAt(new Vec2(300f, 300f))!.Name);
        ui.Tap(new Vec2(300f, 300f));
        Assert.Single(clicks);
    }

    [Fact]
    public void Disabled_or_not_interactable_buttons_do_not_click()
    {
        var (button, clicks) = ButtonAt(new Vec2(300f, 300f), new Vec2(200f, 100f));
        button.Interactable = false;
        ui.Tap(new Vec2(300f, 300f));
        button.Interactable = true;
        // Interactable is switched back on first, so that this tap tests the Enabled flag alone.
        button.Enabled = false;
        ui.Tap(new Vec2(300f, 300f));
        Assert.Empty(clicks);
        button.Enabled = true;
        ui.Tap(new Vec2(300f, 300f));
        Assert.Single(clicks);
    }

    [Theory]
    [InlineData(37f, false)]
    [InlineData(38f, true)]
    public void A_drag_begins_at_the_threshold_and_then_no_click_follows(float move, bool drags)
    {
        // Integer division gives 38, so a move of 37 stays below the threshold and a move of 38
        // just reaches it.
        ui.Ui.Events.PixelDragThreshold = 1920 / 50;
        var surface = ui.ImageAt("Surface", new Vec2(540f, 960f), new Vec2(800f, 800f));
        var recorder = surface.SceneObject.AddComponent<DragRecorder>();
        var (_, clicks) = ButtonAt(new Vec2(400f, 400f), new Vec2(300f, 300f), surface.SceneObject);

        // The surface spans 140..940 by 560..1360; the button's centre is 400 units in: (540, 960).
        var p = new Vec2(540f, 960f);
        // The second move adds 5, which takes the 37 case to 42 and over the threshold before the
        // gesture ends.
        ui.Gesture(p, p + new Vec2(move, 0f), p + new Vec2(move + 5f, 0f));

        if (drags)
        {
            Assert.Empty(clicks);
            // The button does not take the drag, so it climbs to the surface's recorder. Begin and
            // the first drag come from the same move, which is why 38 appears twice.
            Assert.Equal(new[] { "begin 38", "drag 38,0", "drag 5,0", "end" }, recorder.Log);
        }
        else
        {
            // 42 pixels at the release: the drag begins then, and the press is no longer a click.
            Assert.Empty(clicks);
            // The drag entry holds only the last movement of 5, not the 42 since the press.
            Assert.Equal(new[] { "begin 42", "drag 5,0", "end" }, recorder.Log);
        }
    }

    [Fact]
    public void Below_the_threshold_the_release_clicks()
    {
        ui.Ui.Events.PixelDragThreshold = 38;
        var surface = ui.ImageAt("Surface", new Vec2(540f, 960f), new Vec2(800f, 800f));
        var recorder = surface.SceneObject.AddComponent<DragRecorder>();
        var (_, clicks) = ButtonAt(new Vec2(400f, 400f), new Vec2(300f, 300f), surface.SceneObject);
        var p = new Vec2(540f, 960f);
        // 26 on both axes is about 36.8 pixels in a straight line, under 38. Adding the axes would
        // give 52 and start a drag.
        ui.Gesture(p, p + new Vec2(20f, 20f), p + new Vec2(26f, 26f));
        Assert.Single(clicks);
        Assert.Empty(recorder.Log);
    }
}
