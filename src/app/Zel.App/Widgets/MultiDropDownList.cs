using Zel.Common;
using Zel.Engine;

namespace Zel.App;

/// <summary>
/// A drop-down built on a list: collapsed it shows the selection as a caption; expanded its list floats above
/// everything on the canvas, over a blocker that catches taps outside it.
/// </summary>
public class MultiDropDownList : MultiList, IPointerClickHandler
{
    public Text? InnerLabel;
    public Text? NoSelectionPlaceholder;
    /// <summary>Shows the selected item's text.</summary>
    public Text? CaptionText;
    /// <summary>The caption when more than one item is selected: {0} the first text, {1} the others' count, {2} the count.</summary>
    public string CaptionTextMultipleFormat = "{0} (+{1})";
    public Image? CaptionImage;
    public bool ShowErrorSign;
    public bool ShowHelperText;
    public SceneObject? ErrorSign;
    public SceneObject? HelperText;
    public Button? CollapseButton;
    /// <summary>The opened list.</summary>
    public SceneObject? ExpandablePart;
    public SceneObject? BackgroundClickBlocker;
    [NotCloned] private Canvas? myCanvas;

    public bool IsExpanded => ExpandablePart is { ActiveSelf: true };

    protected override void OnCreate()
    {
        base.OnCreate();
        if (CaptionText is null) Mydebug.LogError(LogContext.Of(this), "ERROR-1045");
        if (ExpandablePart is null) Mydebug.LogError(LogContext.Of(this), "ERROR-1046");
        if (BackgroundClickBlocker is null) Mydebug.LogError(LogContext.Of(this), "ERROR-1047");
        Collapse();
        RefreshCaption();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button == 0 && IsInteractable()) Expand();
    }

    /// <summary>Opens the list above everything, with the blocker just beneath it.</summary>
    public void Expand()
    {
        CollapseButton?.SceneObject.SetActive(MultiSelection);
        if (ExpandablePart is not { IsDestroyed: false } part) return;
        part.SetActive(true);
        myCanvas ??= Canvas.RootCanvasOf(SceneObject);
        if (myCanvas is null) return;
        BackgroundClickBlocker?.SetParent(myCanvas.SceneObject, keepWorldPlacement: false);
        part.SetParent(myCanvas.SceneObject, keepWorldPlacement: true);
    }

    /// <summary>Hides the list back under the drop-down, with the blocker parked inside it.</summary>
    public void Collapse()
    {
        if (ExpandablePart is not { IsDestroyed: false } part) return;
        part.SetActive(false);
        part.SetParent(SceneObject, keepWorldPlacement: true);
        BackgroundClickBlocker?.SetParent(part, keepWorldPlacement: false);
    }

    /// <summary>A tap outside the opened list closes it.</summary>
    public void BackgroundClickBlocker_Clicked() => Collapse();

    public override void InvokeSelectionChangedEvent()
    {
        base.InvokeSelectionChangedEvent();
        ShowErrorSign = false;
        RefreshCaption();
        if (!MultiSelection) Collapse();
    }

    public void RefreshCaption()
    {
        int n = SelectionCount;
        var selected = SelectedItem;
        string text = selected?.Text?.Value ?? "";
        if (CaptionText is { } caption) caption.Value = n > 1 ? string.Format(CaptionTextMultipleFormat, text, n - 1, n) : text;
        if (CaptionImage is { } image && image.SceneObject.ActiveSelf)
        {
            var sprite = selected?.Image?.Sprite;
            image.Sprite = sprite;
            image.Enabled = sprite is not null;
        }
        NoSelectionPlaceholder?.SceneObject.SetActive(n == 0);
        InnerLabel?.SceneObject.SetActive(n > 0);
        HelperText?.SetActive(ShowHelperText && !ShowErrorSign);
        ErrorSign?.SetActive(ShowErrorSign);
    }
}
