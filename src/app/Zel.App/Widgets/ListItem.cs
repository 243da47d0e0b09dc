using Zel.Engine;

namespace Zel.App;

/// <summary>One row of a <see cref="MultiList{TListItem}"/>: a key, a text, a picture, a selection toggle and a remove button.</summary>
public class ListItem : CommonBehaviour, IComparable<ListItem>
{
    public int Key;
    public Text? Text;
    public Image? Image;
    public Toggle? Toggle;
    public Button? RemoveButton;

    /// <summary>The list the item reports to; set when the list binds its template, kept by clones.</summary>
    internal IListItemOwner? list;
    internal bool bound;

    protected override void OnCreate() => EnsureNotNull(Text, Image, Toggle, RemoveButton);

    /// <summary>Items sort by key; a derived row may sort by what it shows.</summary>
    public virtual int CompareTo(ListItem? other) => other is null ? 1 : Key - other.Key;

    /// <summary>Binds the toggle and the remove button to the list; clones carry the binding along.</summary>
    internal void BindTo(IListItemOwner owner)
    {
        list = owner;
        if (bound) return;
        bound = true;
        Toggle?.OnValueChanged.AddListener(Toggle_ValueChanged);
        RemoveButton?.OnClick.AddListener(RemoveButton_Clicked);
    }

    public void Toggle_ValueChanged(bool isOn) => list?.ItemCheckedChanged(this);

    public void RemoveButton_Clicked() => list?.ButtonRemoveItem_Clicked(this);

    public override string ToString() => $"ListItem Key = {Key}";
}

/// <summary>What an item tells its list.</summary>
internal interface IListItemOwner
{
    void ItemCheckedChanged(ListItem li);
    void ButtonRemoveItem_Clicked(ListItem li);
}
