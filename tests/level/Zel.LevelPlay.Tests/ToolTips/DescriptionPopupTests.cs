/*
 * Opens the description popup over a parent window and checks its texts, its scroll layout, how it
 * closes and what it reports when references are missing. The constructor builds the parent, the
 * popup and a scroll view by hand, hides the popup and runs a frame; each test then drives them
 * through ShowPopup, Close or the back key. ParentWindow records which child handed control back
 * to it.
 */
using Zel.App;
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay.Tests.ToolTips;

public sealed class DescriptionPopupTests : IDisposable
{
    /// <summary>
    /// Keeps the argument of each ReShow call and still runs the base behaviour, so tests can count
    /// the returns and see which window caused them.
    /// </summary>
    private sealed class ParentWindow : EscHandlerWindow
    {
        public List<EscHandlerWindow?> ReShownBy { get; } = [];

        public override void ReShow(EscHandlerWindow? closedChildWindow)
        {
            ReShownBy.Add(closedChildWindow);
            base.ReShow(closedChildWindow);
        }
    }

    private readonly UiFixture ui = new();
    private readonly ParentWindow parent;
    private readonly DescriptionPopupController popup;
    private readonly ScrollView scroll;
    private readonly RectTransform content;

    public DescriptionPopupTests()
    {
        using (ui.Scene.BeginBuild())
        {
            parent = ui.Add<ParentWindow>("Level", new Vec2(1080f, 1920f), new Vec2(540f, 960f));
            popup = ui.Add<DescriptionPopupController>("Description", new Vec2(900f, 1200f), new Vec2(540f, 960f));
            scroll = ui.Add<ScrollView>("Scroll", new Vec2(800f, 600f), new Vec2(540f, 960f), popup.SceneObject);
            scroll.Horizontal = false;
            var viewport = ui.Add<RectMask>("Viewport", new Vec2(800f, 600f), new Vec2(540f, 960f), scroll.SceneObject).RectTransform;
            content = ui.Scene.CreateObject("Content", viewport.SceneObject).RectTransform;
            // Anchored across the viewport's top edge with the pivot at its own top, so the
            // content takes the viewport's width and grows downwards. The 100 is only a starting
            // height.
            content.AnchorMin = new Vec2(0f, 1f);
            content.AnchorMax = new Vec2(1f, 1f);
            content.Pivot = new Vec2(0.5f, 1f);
            content.SizeDelta = new Vec2(0f, 100f);
            var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
            group.ChildForceExpandHeight = false;
            // Sets the content's height from the preferred height of the texts in it; this is what
            // makes Size.Y follow the length of the description.
            content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            scroll.Content = content;
            scroll.Viewport = viewport;
            popup.TextTitle = ui.Scene.CreateObjectWith<Text>("Title", content.SceneObject);
            popup.TextDescription = ui.Scene.CreateObjectWith<Text>("Description", content.SceneObject);
            popup.TextDescription.FontSize = 40f;
            popup.ScrollRectVerticalLayoutGroup = group;
            // Hidden before the build scope ends, so the first ShowPopup is what opens it.
            popup.SceneObject.SetActive(false);
        }
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void The_popup_shows_the_texts_over_its_parent_and_its_scroll_view_fits_them_at_once()
    {
        popup.ShowPopup(parent, "Eiffel Tower", "Short.");
        // Measured with one short line, as the base for the comparison with 30 lines below.
        float shortHeight = content.Size.Y;
        Assert.True(popup.IsShown);
        Assert.True(parent.IsShown);
        Assert.Equal("Eiffel Tower", popup.TextTitle!.Value);
        Assert.Equal("Short.", popup.TextDescription!.Value);

        string longText = string.Join("\n", Enumerable.Repeat("A line of the description.", 30));
        popup.Close();
        popup.ShowPopup(parent, "Eiffel Tower", longText);
        // no frame has run: the layout was rebuilt by the call itself
        Assert.True(content.Size.Y > shortHeight + 600f, $"content {content.Size.Y} after {shortHeight}");

        // read to the end, then opened for another level: it starts at the top again
        scroll.VerticalNormalizedPosition = 0f;
        // Confirms that the view really left the top (1 is the top, 0 the bottom); otherwise the
        // check for 1 after reopening would prove nothing.
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        popup.Close();
        popup.ShowPopup(parent, "Big Ben", longText + "\nMore.");
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_level_without_title_or_description_shows_empty_texts()
    {
        // Fills the labels first, so null has to replace the old texts rather than leave them
        // standing.
        popup.ShowPopup(parent, "Old", "Old text");
        popup.Close();
        popup.ShowPopup(parent, null, null);
        Assert.Equal("", popup.TextTitle!.Value);
        Assert.Equal("", popup.TextDescription!.Value);
    }

    [Fact]
    public void Closing_returns_to_the_parent_and_the_back_key_closes_it_too()
    {
        popup.ShowPopup(parent, "T", "D");
        popup.ButtonClose_Clicked();
        Assert.False(popup.IsShown);
        // Assert.Single returns the only element, so this checks both that the parent was shown
        // again once and that the popup caused it.
        Assert.Same(popup, Assert.Single(parent.ReShownBy));

        popup.ShowPopup(parent, "T", "D");
        // A frame runs between opening and the key, and another after the key so that it is
        // handled.
        ui.Step();
        ui.Input.KeyTap(Key.Escape);
        ui.Step();
        Assert.False(popup.IsShown);
        Assert.Equal(2, parent.ReShownBy.Count);
    }

    [Fact]
    public void Missing_references_are_reported_when_the_popup_first_opens()
    {
        // Capturing starts before the popup is built, so errors logged while building would be
        // counted too.
        using var log = new LogCapture();
        DescriptionPopupController bare;
        using (ui.Scene.BeginBuild())
        {
            bare = ui.Add<DescriptionPopupController>("Bare", new Vec2(100f, 100f), new Vec2(540f, 960f));
            bare.SceneObject.SetActive(false);
        }
        bare.ShowPopup(parent, "T", "D");
        // One error for each of the three references the constructor gives the full popup: title,
        // description and layout group. The popup still opens without them.
        Assert.Equal(3, log.Errors.Count(e => e.StartsWith("ERROR-1001", StringComparison.Ordinal)));
        Assert.True(bare.IsShown);
    }
}
