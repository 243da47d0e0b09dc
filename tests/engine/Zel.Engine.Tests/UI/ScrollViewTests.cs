/*
 * Checks ScrollView: the normalised position, dragging, the rubber band, coasting after a release,
 * change events and the hand-over of drags between nested views. VerticalList builds the list that
 * the tests share in form, with 600 of its 1000 units hidden. Tests feed pointer input and step
 * the host, since content, velocity and events are updated there. A drag begins only after a first
 * move past the threshold, so expected distances count from that point and not from the press.
 */
using Zel.Common;

namespace Zel.Engine.Tests.UI;

public class ScrollViewTests
{
    private readonly UiFixture ui = new();

    /// <summary>A 600 x 400 view centred on the screen with a 600 x 1000 content hanging from its top.</summary>
    private ScrollView VerticalList(SceneObject? parent = null, string name = "List")
    {
        var view = ui.ImageAt(name, new Vec2(540f, 960f), new Vec2(600f, 400f), parent);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        var content = ui.Scene.CreateObject(name + "Content", view.SceneObject).RectTransform;
        // Anchors on both top corners make the content as wide as the view, so the SizeDelta of 0
        // means no difference in width and 1000 is the plain height.
        content.AnchorMin = new Vec2(0f, 1f);
        content.AnchorMax = new Vec2(1f, 1f);
        content.Pivot = new Vec2(0.5f, 1f);
        content.SizeDelta = new Vec2(0f, 1000f);
        scroll.Content = content;
        // Off, so that sideways movement of the pointer cannot shift the content.
        scroll.Horizontal = false;
        return scroll;
    }

    /// <summary>
    /// 1 is the top and 0 the end, so y is (1 - value) * 600; for 0.25 that is 0.75 * 600 = 450.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 600f)]
    [InlineData(0.25f, 450f)]
    public void Normalised_position_maps_onto_the_hidden_length(float normalized, float contentY)
    {
        var s = VerticalList();
        Assert.Equal(1f, s.VerticalNormalizedPosition, 4);
        s.VerticalNormalizedPosition = normalized;
        Assert.Equal(contentY, s.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, s.VerticalNormalizedPosition, 4);
        // Setting the position is a jump, not a push: it must leave no speed behind that would
        // carry the content on.
        Assert.Equal(0f, s.Velocity.Y);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_from_where_the_drag_began()
    {
        var s = VerticalList();
        ui.Host.Input.Press(new Vec2(540f, 960f));
        ui.Host.Step();
        // This move starts the drag. Its 20 units are not applied to the content, which would
        // otherwise jump at the start.
        ui.Host.Input.MoveTo(new Vec2(545f, 980f));
        ui.Host.Step();
        Assert.True(s.IsDragging);
        Assert.Equal(0f, s.Content!.AnchoredPosition.Y, 2);
        ui.Host.Input.MoveTo(new Vec2(560f, 1060f));
        ui.Host.Step();
        // 80 is the way from 980, where the drag began, to 1060. The 15 units sideways have no
        // effect.
        Assert.Equal(80f, s.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(0f, s.Content.AnchoredPosition.X, 2);
        ui.Host.Input.Release(new Vec2(560f, 1060f));
        ui.Host.Step();
        Assert.False(s.IsDragging);
    }

    [Fact]
    public void Past_the_end_the_drag_gives_less_and_the_view_pulls_back_after_release()
    {
        var s = VerticalList();
        ui.Host.Input.Press(new Vec2(540f, 960f));
        ui.Host.Step();
        // A first short move starts the drag, so that the next one pulls by exactly 200.
        ui.Host.Input.MoveTo(new Vec2(540f, 940f));
        ui.Host.Step();
        ui.Host.Input.MoveTo(new Vec2(540f, 740f));
        ui.Host.Step();
        // Pulled 200 down past the top: the rubber band shows less than that.
        float shown = -s.Content!.AnchoredPosition.Y;
        Assert.InRange(shown, 1f, 199f);
        // The arguments are the distance pulled past the end and the height of the view.
        Assert.Equal(ScrollView.RubberDelta(200f, 400f), shown, 1);
        ui.Host.Input.Release(new Vec2(540f, 740f));
        // The pull back takes many frames. Afterwards the speed must be exactly zero, not just
        // small.
        ui.Host.Steps(120);
        Assert.Equal(0f, s.Content.AnchoredPosition.Y, 1);
        Assert.Equal(Vec2.Zero, s.Velocity);
    }

    [Fact]
    public void A_fling_coasts_and_slows_down_and_the_clamped_mode_stops_at_the_end()
    {
        var s = VerticalList();
        // Clamped has no rubber band, so the content may never be carried past 600.
        s.MovementType = MovementType.Clamped;
        ui.Host.Input.Press(new Vec2(540f, 800f));
        ui.Host.Step();
        // Several even moves of 40 per frame give the view a speed to carry on with after the
        // release.
        for (int i = 1; i <= 4; i++)
        {
            ui.Host.Input.MoveTo(new Vec2(540f, 800f + 40f * i));
            ui.Host.Step();
        }
        // Released where the last move ended, so the release itself adds no distance.
        ui.Host.Input.Release(new Vec2(540f, 960f));
        ui.Host.Step();
        float atRelease = s.Content!.AnchoredPosition.Y;
        float speed = s.Velocity.Y;
        Assert.True(speed > 100f, $"speed {speed}");
        ui.Host.Steps(10);
        Assert.True(s.Content.AnchoredPosition.Y > atRelease);
        Assert.True(s.Velocity.Y < speed);
        ui.Host.Steps(600);
        Assert.Equal(0f, s.Velocity.Y);
        // 600 is the hidden length: wherever the fling dies out, it must lie between the release
        // point and the end.
        Assert.InRange(s.Content.AnchoredPosition.Y, atRelease, 600f);
    }

    [Fact]
    public void Value_changes_are_reported_with_the_normalised_position()
    {
        var s = VerticalList();
        var seen = new List<float>();
        s.OnValueChanged.AddListener(p => seen.Add(p.Y));
        // This step comes before the change to show that an untouched view reports nothing, as the
        // list may hold one entry in the end.
        ui.Host.Step();
        s.VerticalNormalizedPosition = 0.5f;
        ui.Host.Step();
        // Further frames without movement must not report the same value again.
        ui.Host.Steps(3);
        Assert.Single(seen);
        Assert.Equal(0.5f, seen[0], 4);
    }

    [Fact]
    public void A_sideways_drag_on_a_vertical_list_goes_to_the_pager_around_it()
    {
        var pager = ui.ImageAt("Pager", new Vec2(540f, 960f), new Vec2(1000f, 800f)).SceneObject.AddComponent<ScrollView>();
        var pages = ui.Scene.CreateObject("Pages", pager.SceneObject).RectTransform;
        // Anchored to the pager's left edge at full height with the pivot on the left, so an
        // anchored x of 0 shows the first page and negative values move on to later ones.
        pages.AnchorMin = Vec2.Zero;
        pages.AnchorMax = new Vec2(0f, 1f);
        pages.Pivot = new Vec2(0f, 0.5f);
        pages.SizeDelta = new Vec2(3000f, 0f);
        pager.Content = pages;
        pager.Vertical = false;
        var list = VerticalList(pages.SceneObject);
        list.RectTransform.AnchoredPosition = new Vec2(500f, 400f);
        list.ForwardCrossDrags = true;
        // The list's centre: pages start at x 40, the list sits 500 in, so x 540; y 560 + 400 = 960.

        ui.Gesture(new Vec2(540f, 960f), new Vec2(440f, 970f), new Vec2(340f, 975f));
        Assert.Equal(0f, list.Content!.AnchoredPosition.Y, 2);
        Assert.Equal(-100f, pages.AnchoredPosition.X, 2);

        pages.AnchoredPosition = Vec2.Zero;
        // Stops any coasting left from the first gesture, which would move the pages during the
        // second.
        pager.StopMovement();
        // Mostly upward, so the list keeps this drag: it begins at 1000 and scrolls by the
        // remaining 100.
        ui.Gesture(new Vec2(540f, 900f), new Vec2(545f, 1000f), new Vec2(548f, 1100f));
        Assert.Equal(0f, pages.AnchoredPosition.X, 2);
        Assert.Equal(100f, list.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Without_forwarding_a_sideways_drag_stays_with_the_list()
    {
        var pager = ui.ImageAt("Pager", new Vec2(540f, 960f), new Vec2(1000f, 800f)).SceneObject.AddComponent<ScrollView>();
        var pages = ui.Scene.CreateObject("Pages", pager.SceneObject).RectTransform;
        pages.SizeDelta = new Vec2(3000f, 800f);
        pager.Content = pages;
        pager.Vertical = false;
        var list = VerticalList(pages.SceneObject);
        // Centres the list in the pages and so on the screen, where the gesture starts.
        list.RectTransform.AnchorMin = list.RectTransform.AnchorMax = Vec2.Half;
        list.RectTransform.AnchoredPosition = Vec2.Zero;
        var before = pages.AnchoredPosition;
        ui.Gesture(new Vec2(540f, 960f), new Vec2(440f, 970f), new Vec2(340f, 975f));
        // The list cannot scroll sideways itself, yet it still keeps the drag, so the pages stay
        // where they were.
        Assert.Equal(before.X, pages.AnchoredPosition.X, 2);
    }
}
