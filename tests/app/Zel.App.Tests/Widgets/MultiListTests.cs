/*
 * Pins down how the multi-selection list adds, inserts, selects, sorts and removes items, and when
 * it raises its events. Most tests start from WithItems, which fills a ListScene and zeroes the
 * event counter, so the expected counts cover what the test itself does. Changes are made through
 * the list's methods or by clicks on the centre of a toggle or button. Removal has two stages, an
 * immediate move out of the column and destruction by the next frame, so some tests step the host
 * before they check.
 */
using Zel.Common;
using Zel.Engine;

namespace Zel.App.Tests.Widgets;

public sealed class MultiListTests
{
    /// <summary>
    /// Items get the keys 0, 1, 2 and so on, equal to their positions at first. The step lays the
    /// rows out so that clicks can find them.
    /// </summary>
    private static ListScene<MultiList> WithItems(bool multi, params string[] texts)
    {
        var s = new ListScene<MultiList>(multi);
        foreach (var t in texts) s.List.AddItem(t);
        s.Host.Step();
        s.SelectionEvents = 0;
        return s;
    }

    [Fact]
    public void The_template_is_parked_hidden_under_the_list_and_is_no_item()
    {
        var s = new ListScene<MultiList>();
        Assert.Equal(0, s.List.ItemCount);
        // ListScene creates the template inside the column; start-up moves it under the list and
        // hides it, so that it takes up no row.
        Assert.Same(s.List.SceneObject, s.Template.SceneObject.Parent);
        Assert.False(s.Template.SceneObject.ActiveSelf);
        Assert.True(s.Placeholder.ActiveSelf);
    }

    [Fact]
    public void Added_items_are_keyed_by_the_count_appended_last_and_named_by_key()
    {
        var s = WithItems(false, "a", "b", "c");
        var d = s.List.AddItem("d");
        // The key is the count before the addition: three items exist, so the fourth gets key 3.
        Assert.Equal(3, d.Key);
        Assert.Same(d, s.List[3]);
        Assert.Equal(["a", "b", "c", "d"], s.Texts);
        Assert.Equal("ListItem Key = 3", d.Name);
        Assert.True(d.SceneObject.ActiveSelf);
        Assert.False(s.Placeholder.ActiveSelf);
        // With no sprite given the picture is switched off.
        Assert.False(d.Image!.Enabled);
    }

    [Fact]
    public void An_item_goes_where_it_is_inserted_and_shows_its_picture()
    {
        var s = WithItems(false, "a", "b", "c");
        var texture = s.Host.Graphics.CreateTexture("t", 4, 4);
        var x = s.List.AddItem(10, "x", new Sprite("s", texture), false, 1);
        // x went in at position 1, giving a, x, b, c. Putting y at position 0 then moves them all
        // down by one.
        s.List.InsertItem(11, "y", 0);
        Assert.Equal(["y", "a", "x", "b", "c"], s.Texts);
        Assert.True(x.Image!.Enabled);
        Assert.Equal("s", x.Image.Sprite!.Name);
    }

    [Fact]
    public void Tapping_the_selected_item_of_a_single_selection_list_keeps_it_and_tells_once()
    {
        var s = WithItems(false, "a", "b", "c");
        s.List.SelectedKey = 1;
        s.SelectionEvents = 0;
        s.Click(ListScene<MultiList>.CentreOf(s.List[1].Toggle!.RectTransform));
        Assert.Equal(1, s.List.SelectedKey);
        Assert.Equal(1, s.List.SelectionCount);
        // The tap leaves the selection as it was but still raises one event.
        Assert.Equal(1, s.SelectionEvents);

        s.Click(ListScene<MultiList>.CentreOf(s.List[2].Toggle!.RectTransform));
        Assert.Equal([2], s.List.SelectedKeys);
        // Moving the selection from one item to another raises one event, not one for the loss and
        // another for the gain.
        Assert.Equal(2, s.SelectionEvents);
    }

    [Fact]
    public void A_multiple_selection_list_toggles_items_on_their_own()
    {
        var s = WithItems(true, "a", "b", "c");
        s.Click(ListScene<MultiList>.CentreOf(s.List[2].Toggle!.RectTransform));
        s.Click(ListScene<MultiList>.CentreOf(s.List[0].Toggle!.RectTransform));
        // Item 2 was tapped first, so the keys come back in list order and not in the order of
        // selection.
        Assert.Equal([0, 2], s.List.SelectedKeys);
        s.Click(ListScene<MultiList>.CentreOf(s.List[2].Toggle!.RectTransform));
        Assert.Equal([0], s.List.SelectedKeys);
        Assert.Equal(3, s.SelectionEvents);
    }

    [Fact]
    public void Selecting_several_keys_in_a_single_selection_list_takes_only_the_first()
    {
        var s = WithItems(false);
        // These keys differ from the positions 0 to 3, so code that mistook one for the other
        // would fail here.
        foreach (int key in new[] { 3, 4, 7, 9 }) s.List.AddItem(key, "k" + key, null, false, MultiList.AppendIndex);
        s.List.SetSelected(true, 4, 7);
        Assert.Equal([4], s.List.SelectedKeys);
        Assert.Equal(1, s.SelectionEvents);
        Assert.True(s.List.GetSelected(4));
        Assert.False(s.List.GetSelected(7));
        // An unknown key reads as not selected and does not throw.
        Assert.False(s.List.GetSelected(99));
    }

    [Fact]
    public void The_selection_setters_tell_only_of_changes()
    {
        var s = WithItems(true, "a", "b", "c");
        s.List.SetSelected(1, true);
        s.List.SetSelected(1, true);
        s.List.SetSelected(99, true);
        // The repeated call changes nothing and key 99 does not exist, so one event comes from
        // three calls.
        Assert.Equal(1, s.SelectionEvents);
        s.List.SetSelectedAll(true);
        s.List.SetSelectedAll(true);
        // Two more items become selected at once, yet that counts as one change; the second call
        // adds none.
        Assert.Equal(2, s.SelectionEvents);
        Assert.Equal([0, 1, 2], s.List.SelectedKeys);
        s.List.ClearSelectionSilently();
        Assert.Equal(0, s.List.SelectionCount);
        Assert.Equal(2, s.SelectionEvents);
        // -1 stands for no selection, both when read here and when assigned below.
        Assert.Equal(-1, s.List.SelectedKey);
        Assert.Null(s.List.SelectedItem);
        // setting the key always tells, even when nothing changes
        s.List.SelectedKey = -1;
        Assert.Equal(3, s.SelectionEvents);
    }

    [Fact]
    public void An_item_added_selected_in_a_single_selection_list_replaces_the_selection()
    {
        var s = WithItems(false, "a");
        s.List.SelectedKey = 0;
        s.SelectionEvents = 0;
        s.List.AddItem(5, "e", null, true, MultiList.AppendIndex);
        Assert.Equal([5], s.List.SelectedKeys);
        // Dropping key 0 and selecting key 5 are reported together.
        Assert.Equal(1, s.SelectionEvents);
    }

    [Fact]
    public void Removing_the_last_item_shows_the_placeholder_and_a_selected_one_tells()
    {
        var s = WithItems(false, "a", "b");
        s.List.SelectedKey = 1;
        s.SelectionEvents = 0;
        // Removing the unselected item is silent. The other keeps key 1 but moves up to position
        // 0, which is why it is fetched and removed at 0 below.
        s.List.RemoveItem(0);
        Assert.Equal(0, s.SelectionEvents);
        Assert.False(s.Placeholder.ActiveSelf);
        Assert.Equal(1, s.List.ItemCount);

        var last = s.List[0];
        s.List.RemoveItemAt(0);
        Assert.Equal(1, s.SelectionEvents);
        Assert.True(s.Placeholder.ActiveSelf);
        Assert.Equal(0, s.List.ItemCount);
        // The item leaves the column for the dust bin at once, but the object lives until the next
        // step; the reference was taken beforehand to allow both checks.
        Assert.Same(s.DustBin, last.SceneObject.Parent);
        s.Host.Step();
        Assert.True(last.IsDestroyed);
    }

    [Fact]
    public void Removing_everything_tells_once_when_something_was_selected()
    {
        var s = WithItems(true, "a", "b", "c");
        s.List.SetSelected(true, 0, 2);
        s.SelectionEvents = 0;
        s.List.RemoveAllItems();
        Assert.Equal(0, s.List.ItemCount);
        // Two selected items go, yet the loss is told once.
        Assert.Equal(1, s.SelectionEvents);
        Assert.True(s.Placeholder.ActiveSelf);

        s.List.AddItem("d");
        s.List.RemoveAllItems();
        // Nothing was selected this time, so the counter stays where it was.
        Assert.Equal(1, s.SelectionEvents);
    }

    [Fact]
    public void The_remove_button_removes_its_own_item_and_tells_who_went()
    {
        var s = WithItems(false, "a", "b", "c");
        s.Click(ListScene<MultiList>.CentreOf(s.List[1].RemoveButton!.RectTransform));
        Assert.Equal(["a", "c"], s.Texts);
        // The event's handler in ListScene reads the item's key, so the item must still be
        // readable when it is told.
        Assert.Equal([1], s.RemovedByUser);
    }

    [Fact]
    public void Removing_the_template_only_parks_it_again()
    {
        var s = WithItems(false, "a");
        s.List.RemoveItem(s.Template);
        // Destruction is deferred, so without this step the template would look alive even if it
        // had been thrown away.
        s.Host.Step();
        Assert.False(s.Template.IsDestroyed);
        Assert.Same(s.List.SceneObject, s.Template.SceneObject.Parent);
        Assert.Equal(1, s.List.ItemCount);
    }

    [Fact]
    public void Sorting_orders_by_key_or_by_the_given_comparison()
    {
        var s = WithItems(false);
        foreach (var (key, text) in new[] { (5, "e"), (1, "z"), (3, "a"), (2, "m") })
            s.List.AddItem(key, text, null, false, MultiList.AppendIndex);
        s.List.Sort();
        // Items were appended as 5, 1, 3, 2, so the order must come from the sort.
        Assert.Equal([1, 2, 3, 5], s.Keys);
        // Ordinal comparison keeps the result independent of the machine's culture. The texts a,
        // e, m, z belong to the keys 3, 5, 2, 1, so a sort by key could not pass.
        s.List.Sort((a, b) => string.CompareOrdinal(a.Text!.Value, b.Text!.Value));
        Assert.Equal(["a", "e", "m", "z"], s.Texts);
    }

    [Fact]
    public void A_list_that_is_not_interactable_locks_every_toggle_and_remove_button()
    {
        var s = WithItems(false, "a", "b");
        s.List.Interactable = false;
        // Added after the lock, to show that new items take over the list's state as well as the
        // existing ones.
        var later = s.List.AddItem("c");
        Assert.All(s.List.Items, i => Assert.False(i.Toggle!.Interactable));
        Assert.All(s.List.Items, i => Assert.False(i.RemoveButton!.Interactable));
        Assert.False(s.Template.Toggle!.Interactable);
        s.Click(ListScene<MultiList>.CentreOf(later.Toggle!.RectTransform));
        Assert.Equal(0, s.List.SelectionCount);

        s.List.Interactable = true;
        Assert.All(s.List.Items, i => Assert.True(i.RemoveButton!.Interactable));
    }

    [Fact]
    public void Jumping_to_the_selected_item_centres_it_in_the_view()
    {
        // Thirty rows of 100 make 3000 units in a view of 800, enough to centre row 15. Its centre
        // lies 1550 from the top, so the content has to move by 1550 - 400 = 1150 of the 2200
        // available.
        var s = WithItems(false, Enumerable.Range(0, 30).Select(i => "row " + i).ToArray());
        s.List.SelectedKey = 15;
        s.List.JumpToSelectedItem();
        var item = s.List.GetItem(15)!;
        float y = item.RectTransform.TransformPoint(item.RectTransform.Rect.Center).Y;
        // 960 is half the screen height of 1920, where the view has its centre; one decimal place
        // is compared.
        Assert.Equal(960f, y, 1);
    }

    [Theory]
    [InlineData("template", "ERROR-7220")]
    [InlineData("container", "ERROR-7221")]
    [InlineData("scroll", "ERROR-2383")]
    [InlineData("dustbin", "ERROR-7494")]
    public void A_list_missing_a_part_refuses_to_start(string missing, string code)
    {
        // The callback clears one part just before the build scope closes, and the exception then
        // comes out of the scene's constructor. Its message is the bare code, so adding text to it
        // would break this test.
        var error = Assert.Throws<InvalidOperationException>(() => new ListScene<MultiList>(configure: l =>
        {
            switch (missing)
            {
                case "template": l.ListItemTemplate = null; break;
                case "container": l.Container = null; break;
                case "scroll": l.ScrollRectEx = null; break;
                case "dustbin": l.DustBin = null; break;
            }
        }));
        Assert.Equal(code, error.Message);
    }
}
