using Zel.App;
using Zel.Engine;

namespace Zel.LevelPlay;

/// <summary>The popup with the level's title and description, in a scroll view that fits the text.</summary>
public sealed class DescriptionPopupController : EscHandlerWindow
{
    public Text? TextTitle;
    public Text? TextDescription;
    /// <summary>The vertical layout group inside the scroll view, rebuilt when the text changes.</summary>
    public VerticalLayoutGroup? ScrollRectVerticalLayoutGroup;

    protected override void OnCreate() => EnsureNotNull(TextTitle, TextDescription, ScrollRectVerticalLayoutGroup);

    public void ShowPopup(EscHandlerWindow? parentWindow, string? title, string? description)
    {
        base.ShowPopup(parentWindow);
        if (TextTitle is { IsDestroyed: false } t) t.Value = title ?? "";
        if (TextDescription is { IsDestroyed: false } d) d.Value = description ?? "";
        ForceUpdateLayouts(ScrollRectVerticalLayoutGroup);
        // a new text is read from its beginning
        if (ScrollRectVerticalLayoutGroup?.SceneObject.GetComponentInParent<ScrollView>(includeInactive: true) is { } scroll)
        {
            scroll.StopMovement();
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>Bound to the popup's close button.</summary>
    public void ButtonClose_Clicked() => Close();
}
