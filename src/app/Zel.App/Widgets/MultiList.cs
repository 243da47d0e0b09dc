/*
 * Keeps a list whose only store is the children of Container: count, lookups, order and selection
 * are read from them on each call, so no second collection has to be kept in step. OnCreate or the
 * first AddItem runs Init, which parks and binds the template that AddItem then clones. Items
 * report toggles and removals through IListItemOwner, whose typed counterparts change the list and
 * raise the events. Code that sets toggles itself holds _enable_ItemCheckedChanged false meanwhile
 * and raises OnSelectionChanged afterwards where it is wanted.
 */
using Zel.Engine;

namespace Zel.App;

/// <summary>
/// A scrollable list of items cloned from a template, in the order of <see cref="Container"/>'s children; single or
/// multiple selection through the items' toggles; removed items pass through <see cref="DustBin"/> so the list's
/// count and layout change at once. Lists are short: items are found by walking the children.
/// </summary>
public class MultiList<TListItem> : Selectable, IListItemOwner where TListItem : ListItem
{
    /// <summary>Appends the item when given as the insert index.</summary>
    public const int AppendIndex = 9999;
    public const string ItemNameFormat = "ListItem Key = {0}";

    /// <summary>
    /// Read at each change, so switching it off leaves several items selected until the next toggle
    /// or selected add clears them.
    /// </summary>
    public bool MultiSelection;
    /// <summary>Shown while the list is empty.</summary>
    public SceneObject? EmptyListPlaceholder;
    public TListItem? ListItemTemplate;
    public ScrollRectEx? ScrollRectEx;
    /// <summary>Parent of the items, in display order.</summary>
    public SceneObject? Container;
    /// <summary>Parent of items on their way to destruction.</summary>
    public SceneObject? DustBin;

    public event Action? OnSelectionChanged;
    public event Action<TListItem>? OnItemRemovedByUser;

    protected bool isInited;
    /// <summary>
    /// Scratch space for Sort, which fills and empties it.
    /// </summary>
    [NotCloned] private List<TListItem> tempList = [];
    /// <summary>
    /// False only while code sets toggles; ItemCheckedChanged then returns at once.
    /// </summary>
    [NotCloned] private bool _enable_ItemCheckedChanged = true;

    public int ItemCount => Container?.ChildCount ?? 0;

    /// <summary>
    /// Throws for a child without the item component, whereas Items skips such a child.
    /// </summary>
    public virtual TListItem this[int index] =>
        RequireContainer().GetChild(index).GetComponent<TListItem>()
        ?? throw new InvalidOperationException($"Child {index} of '{RequireContainer().GetPath()}' is no {typeof(TListItem).Name}.");

    protected override void OnCreate()
    {
        if (ListItemTemplate is null) throw new InvalidOperationException("ERROR-7220");
        if (Container is null) throw new InvalidOperationException("ERROR-7221");
        if (ScrollRectEx is null) throw new InvalidOperationException("ERROR-2383");
        if (DustBin is null) throw new InvalidOperationException("ERROR-7494");
        Init();
    }

    public virtual void Init()
    {
        // Both OnCreate and AddItem come here, so an item can be added before OnCreate has run;
        // the second call does nothing.
        if (isInited) return;
        ReparentListItemTemplate();
        ListItemTemplate!.BindTo(this);
        RefreshAllToggleAndRemoveButtonInteractable();
        isInited = true;
    }

    /// <summary>Parks the template, hidden, under the list's own object.</summary>
    public void ReparentListItemTemplate()
    {
        if (ListItemTemplate is not { IsDestroyed: false } template) return;
        template.SceneObject.SetActive(false);
        template.SceneObject.SetParent(SceneObject, keepWorldPlacement: false);
    }

    public virtual void InvokeSelectionChangedEvent() => OnSelectionChanged?.Invoke();

    public virtual TListItem InsertItem(int key, string text, int insertAtIndex) => AddItem(key, text, null, false, insertAtIndex);

    public virtual TListItem AddItem(int key, string text, Sprite? sprite, bool isSelected, int insertAtIndex)
    {
        Init();
        var container = RequireContainer();
        var item = Scene.Clone(ListItemTemplate!, container);
        item.Key = key;
        if (item.Text is { } label) label.Value = text;
        if (item.Image is { } image)
        {
            image.Sprite = sprite;
            image.Enabled = sprite is not null;
        }
        // Must come before the muted stretch, because SetToggleSilently ends by setting the flag
        // back to true.
        if (isSelected && !MultiSelection) ClearSelectionSilently();
        // Muted so that setting IsOn cannot lead to a selection event here; the one below is
        // raised when the item is active, named and in place.
        _enable_ItemCheckedChanged = false;
        if (item.Toggle is { } toggle)
        {
            toggle.IsOn = isSelected;
            toggle.Interactable = Interactable;
        }
        _enable_ItemCheckedChanged = true;
        // follows the list like the toggle: a locked list must not lose items to a tap either
        if (item.RemoveButton is { } remove) remove.Interactable = Interactable;
        item.SceneObject.SetActive(true);
        item.Name = string.Format(ItemNameFormat, key);
        // The clone is already counted: with 3 items before, ChildCount is now 4, so index 1 moves
        // it, while 3 or AppendIndex leaves it where Clone put it.
        if (insertAtIndex < container.ChildCount - 1) item.SceneObject.SiblingIndex = insertAtIndex;
        if (isSelected) InvokeSelectionChangedEvent();
        EmptyListPlaceholder?.SetActive(false);
        return item;
    }

    /// <summary>Appends an item keyed by the present count.</summary>
    public virtual TListItem AddItem(string text) => AddItem(ItemCount, text, null, false, AppendIndex);

    /// <summary>Lays the items out now.</summary>
    public virtual void Refresh()
    {
        if (Container is { IsDestroyed: false } c) UISystem.Of(Engine).RebuildLayout(c.RectTransform);
    }

    public void Sort() => Sort(null);

    /// <summary>Orders the items by the comparison, or by their own order (their keys for plain items).</summary>
    public void Sort(Comparison<TListItem>? comparison)
    {
        // Works on a copy, since Items walks the live children that the loop below reorders.
        // List.Sort is not stable, so items that compare equal may swap places.
        tempList.AddRange(Items);
        if (comparison is null) tempList.Sort((a, b) => a.CompareTo(b));
        else tempList.Sort(comparison);
        // Going from the last index down, each move shifts only items not yet placed. For A B C
        // wanted as C A B: B to 2 gives A C B, then A to 1 gives C A B, and C already stands at 0.
        for (int i = tempList.Count - 1; i >= 0; i--) tempList[i].SceneObject.SiblingIndex = i;
        tempList.Clear();
    }

    public override bool Interactable
    {
        get => base.Interactable;
        set
        {
            base.Interactable = value;
            RefreshAllToggleAndRemoveButtonInteractable();
        }
    }

    public void RefreshAllToggleAndRemoveButtonInteractable()
    {
        bool on = Interactable;
        if (ListItemTemplate?.Toggle is { } templateToggle) templateToggle.Interactable = on;
        foreach (var item in Items)
        {
            if (item.Toggle is { } t) t.Interactable = on;
            if (item.RemoveButton is { } r) r.Interactable = on;
        }
    }

    public IEnumerable<TListItem> Items
    {
        get
        {
            if (Container is null) yield break;
            // Lazy and live: removing an item inside a foreach shifts the later ones down, so the
            // next would be skipped. Walk by index from the end instead, as
            // MoveAllItemsToDustBinAndDestroy does.
            for (int i = 0; i < Container.ChildCount; i++)
                if (Container.GetChild(i).GetComponent<TListItem>() is { } item) yield return item;
        }
    }

    public IEnumerable<TListItem> SelectedItems => Items.Where(IsOn);

    /// <summary>
    /// With duplicate keys the first in display order wins; null when none matches.
    /// </summary>
    public TListItem? GetItem(int key) => Items.FirstOrDefault(i => i.Key == key);

    public void ButtonRemoveItem_Clicked(TListItem li)
    {
        // Removal comes first, so handlers see the list without the item, and OnSelectionChanged,
        // if the item was selected, precedes OnItemRemovedByUser. The item they receive has
        // already been passed to Scene.Destroy.
        RemoveItem(li);
        OnItemRemovedByUser?.Invoke(li);
    }

    public virtual void RemoveItem(int key) => RemoveItem(GetItem(key));

    public virtual void RemoveItemAt(int index) => RemoveItem(this[index]);

    public virtual void RemoveAllItems() => MoveAllItemsToDustBinAndDestroy();

    public void RemoveItem(TListItem? li)
    {
        if (li is not null) MoveItemToDustBinAndDestroy(li, true);
    }

    public void MoveAllItemsToDustBinAndDestroy()
    {
        bool anySelected = false;
        // Runs backwards because each removal shifts the later children down; the single event
        // after the loop replaces one per selected item.
        for (int i = ItemCount - 1; i >= 0; i--)
        {
            var item = this[i];
            anySelected |= IsOn(item);
            MoveItemToDustBinAndDestroy(item, false);
        }
        if (anySelected) InvokeSelectionChangedEvent();
    }

    public void MoveItemToDustBinAndDestroy(TListItem? li, bool callSelectionChangedEventIfItemWasSelected)
    {
        if (li is null || li.IsDestroyed) return;
        // The template is parked again rather than destroyed, since AddItem still needs it to
        // clone.
        if (ReferenceEquals(li, ListItemTemplate))
        {
            ReparentListItemTemplate();
            return;
        }
        // Tested before the move, while the count still includes this item: 1 means the list is
        // about to be empty. An item that is not in Container leaves the placeholder alone.
        if (ItemCount == 1 && ReferenceEquals(li.SceneObject.Parent, Container)) EmptyListPlaceholder?.SetActive(true);
        bool wasSelected = IsOn(li);
        li.SceneObject.SetActive(false);
        li.SceneObject.SetParent(DustBin, keepWorldPlacement: false);
        Scene.Destroy(li.SceneObject);
        if (callSelectionChangedEventIfItemWasSelected && wasSelected) InvokeSelectionChangedEvent();
    }

    /// <summary>An item's toggle changed: a single-selection list keeps exactly that item selected.</summary>
    public virtual void ItemCheckedChanged(TListItem li)
    {
        if (!_enable_ItemCheckedChanged) return;
        if (!MultiSelection)
        {
            // Tapping the selected item of a single-selection list switches it back on here, so
            // the user cannot deselect it; the event is raised even then.
            ClearSelectionSilently();
            SetToggleSilently(li, true);
        }
        InvokeSelectionChangedEvent();
    }

    /// <summary>
    /// The untyped entry for items; one of another type than TListItem is ignored.
    /// </summary>
    void IListItemOwner.ItemCheckedChanged(ListItem li)
    {
        if (li is TListItem item) ItemCheckedChanged(item);
    }

    void IListItemOwner.ButtonRemoveItem_Clicked(ListItem li)
    {
        if (li is TListItem item) ButtonRemoveItem_Clicked(item);
    }

    public int SelectionCount => SelectedItems.Count();

    public TListItem? SelectedItem => Items.FirstOrDefault(IsOn);

    /// <summary>The first selected item's key, or −1. Setting it selects the item(s) with that key only.</summary>
    public int SelectedKey
    {
        get => SelectedItem?.Key ?? -1;
        // A key that no item has, such as −1 in a list keyed from 0, clears the selection. Unlike
        // SetSelected, this raises the event even when nothing changed.
        set
        {
            _enable_ItemCheckedChanged = false;
            foreach (var item in Items) item.Toggle?.SetIsOnWithoutNotify(item.Key == value);
            _enable_ItemCheckedChanged = true;
            InvokeSelectionChangedEvent();
        }
    }

    public IEnumerable<int> SelectedKeys => SelectedItems.Select(i => i.Key);

    public IEnumerable<int> AllKeys => Items.Select(i => i.Key);

    public bool GetSelected(int key) => GetItem(key) is { } item && IsOn(item);

    public void SetSelected(int key, bool value)
    {
        if (GetItem(key) is { } item) SetSelected(item, value);
    }

    public void SetSelected(TListItem li, bool value)
    {
        // Setting the state the item already has raises no event.
        if (IsOn(li) == value) return;
        SetToggleSilently(li, value);
        InvokeSelectionChangedEvent();
    }

    /// <summary>Sets every item with one of the keys; a single-selection list takes only the first key.</summary>
    public void SetSelected(bool value, params int[] keys)
    {
        // Also keeps AsSpan(0, 1) below from throwing on an empty array.
        if (keys.Length == 0) return;
        // Keys 4 and 7 touch only the items keyed 4 in a single-selection list, and both keys'
        // items in a multiple one.
        ReadOnlySpan<int> wanted = MultiSelection ? keys : keys.AsSpan(0, 1);
        bool changed = false;
        foreach (var item in Items)
        {
            if (!wanted.Contains(item.Key) || IsOn(item) == value) continue;
            SetToggleSilently(item, value);
            changed = true;
        }
        if (changed) InvokeSelectionChangedEvent();
    }

    /// <summary>
    /// Raises no event; a caller that wants one raises it once its own change is complete.
    /// </summary>
    public void ClearSelectionSilently()
    {
        foreach (var item in Items) SetToggleSilently(item, false);
    }

    public void SetSelectedAll(bool value)
    {
        // Gathers the changes so that at most one event follows, and none if every item already
        // had the value.
        bool changed = false;
        foreach (var item in Items)
        {
            if (IsOn(item) == value) continue;
            SetToggleSilently(item, value);
            changed = true;
        }
        if (changed) InvokeSelectionChangedEvent();
    }

    public void JumpToItem(TListItem? item)
    {
        if (item is not null) ScrollRectEx?.JumpToItem(item.SceneObject);
    }

    public void JumpToSelectedItem() => JumpToItem(SelectedItem);

    /// <summary>
    /// An item without a toggle counts as not selected.
    /// </summary>
    private static bool IsOn(TListItem item) => item.Toggle?.IsOn ?? false;

    /// <summary>
    /// Leaves the flag true whatever it was before, so it must not be called inside a longer muted
    /// stretch. It raises no selection event; that is left to the caller.
    /// </summary>
    private void SetToggleSilently(TListItem item, bool value)
    {
        _enable_ItemCheckedChanged = false;
        item.Toggle?.SetIsOnWithoutNotify(value);
        _enable_ItemCheckedChanged = true;
    }

    private SceneObject RequireContainer() =>
        Container ?? throw new InvalidOperationException($"List '{SceneObject.GetPath()}' has no container.");
}

/// <summary>A list of plain items.</summary>
public class MultiList : MultiList<ListItem>
{
}
