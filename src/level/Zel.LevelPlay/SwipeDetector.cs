using System.Collections;
using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;

namespace Zel.LevelPlay;

/// <summary>
/// The gesture on the zone picture: a press on a zone, a drag whose quadrant picks a corner (highlighted green
/// when the corner can take the zone, red when not), and the release that the level window turns into a paint
/// action. A corner can also be selected by clicking it; taps then paint with it.
/// </summary>
public sealed class SwipeDetector : CommonBehaviour
{
    public const int CornerCount = 5;
    /// <summary>A drag shorter than this part of the screen height (in both axes) is a tap.</summary>
    public const float TapThresholdScreenHeightDivisor = 40f;

    public LevelController? LevelController;
    /// <summary>The highlight over a corner; its outline takes the same colour.</summary>
    public Image? CornerHighlightRectangle;
    /// <summary>Remaining paint per corner; entry 0 is not read.</summary>
    public Text?[] CornerSprayTextList = new Text?[CornerCount];
    /// <summary>Corner backgrounds, where the highlight goes; entry 0 is not read.</summary>
    public Image?[] CornerBackList = new Image?[CornerCount];
    /// <summary>UI objects over the picture that a press looks through (labels, the tooltip).</summary>
    public List<SceneObject> RaycastIgnoreList = [];

    public Rgba ColorNormal = Rgba.White;
    public Rgba ColorBad = new(1f, 0f, 0f, 1f);
    public Rgba ColorGood = new(0.2f, 0.8f, 0f, 1f);
    public Rgba ColorSelectedCorner = Rgba.Black;

    private readonly int[] cornersOldSprayValues = new int[CornerCount];
    private readonly int[] cornersPossibleNewSprayValues = new int[CornerCount];
    private int originalCornerIndex;
    private Vec2 mouseDownPos;
    // Its own flag rather than a press point of (0, 0): a press in the screen's corner is a press too.
    private bool gestureInProgress;
    private int prevCornerIndex = -1;
    private int selectedCornerIndex;
    // Set when the window accepted the press as the start of a paint action; without it a drag highlights nothing.
    private bool acceptanceInfoSet;

    public int SelectedCornerIndex => selectedCornerIndex;
    public bool GestureInProgress => gestureInProgress;
    public Vec2 MouseDownPos => mouseDownPos;
    public int OriginalCornerIndex => originalCornerIndex;
    public ReadOnlySpan<int> CornersOldSprayValues => cornersOldSprayValues;
    public ReadOnlySpan<int> CornersPossibleNewSprayValues => cornersPossibleNewSprayValues;

    protected override void OnCreate()
    {
        EnsureNotNull(LevelController, CornerHighlightRectangle, CornerBackList, CornerSprayTextList);
        if (CornerBackList is { Length: not CornerCount }) Mydebug.LogError("CornerBackList has not 1+4 items");
        if (CornerSprayTextList is { Length: not CornerCount }) Mydebug.LogError("CornerSprayTextList has not 1+4 items");
        if (RaycastIgnoreList.Contains(SceneObject)) Mydebug.LogError("RaycastIgnoreList mustn't contain this SwipeDetector!");
        Reset();
    }

    /// <summary>The quadrant of a drag (screen pixels, y up); shorter than a fortieth of the screen height is a tap.</summary>
    public static DraggedDirection GetDragDirection(Vec2 dragVector, int screenHeight)
    {
        float threshold = screenHeight / TapThresholdScreenHeightDivisor;
        if (!(MathF.Abs(dragVector.X) > threshold) && !(MathF.Abs(dragVector.Y) > threshold)) return DraggedDirection.Tap;
        if (dragVector.X > 0f && dragVector.Y > 0f) return DraggedDirection.UpRight;
        if (dragVector.X > 0f && dragVector.Y < 0f) return DraggedDirection.DownRight;
        if (dragVector.X < 0f && dragVector.Y > 0f) return DraggedDirection.UpLeft;
        if (dragVector.X < 0f && dragVector.Y < 0f) return DraggedDirection.DownLeft;
        return DraggedDirection.Tap;
    }

    public DraggedDirection GetDragDirection(Vec2 dragVector) => GetDragDirection(dragVector, Engine.ScreenHeight);

    protected override void OnGuiEvent(GuiEvent e)
    {
        if (!e.IsPointer || e.Button != 0) return;
        switch (e.Type)
        {
            case GuiEventType.PointerDown when !GestureInProgress:
                if (!ReferenceEquals(GetTopMostObjectAt(e.Position, RaycastIgnoreList), SceneObject)) return;
                mouseDownPos = e.Position;
                gestureInProgress = true;
                acceptanceInfoSet = false;
                StartRoutine(SwipeStartedAtEndOfFrame(mouseDownPos));
                break;
            case GuiEventType.PointerDrag when GestureInProgress:
                Dragged(GetDragDirection(e.Position - mouseDownPos));
                break;
            case GuiEventType.PointerUp when GestureInProgress:
                StartRoutine(SwipeEndedAtEndOfFrame(GetDragDirection(e.Position - mouseDownPos), mouseDownPos));
                break;
        }
    }

    private void Dragged(DraggedDirection direction)
    {
        // Until the window has judged the press (at the end of its frame) there is nothing to show.
        if (!acceptanceInfoSet) return;
        int corner = (int)direction;
        if (corner == prevCornerIndex) return;
        if (corner != 0)
        {
            ResetCorners();
            // A zone that cannot leave its corner shows that corner in red, whichever way it is dragged.
            if (corner == originalCornerIndex || cornersPossibleNewSprayValues[0] >= 0)
                ShowCornerHighlightRectangleAndShowPossibleSprayValue(corner);
            else
                ShowCornerHighlightRectangleAndShowPossibleSprayValue(0);
        }
        prevCornerIndex = corner;
    }

    // The window sees the press and the release after the frame's buttons and menus have had theirs.
    private IEnumerator SwipeStartedAtEndOfFrame(Vec2 pressPosition)
    {
        yield return WaitEndOfFrame.Instance;
        LevelController?.ZoneButton_SwipeStarted(pressPosition);
    }

    private IEnumerator SwipeEndedAtEndOfFrame(DraggedDirection direction, Vec2 pressPosition)
    {
        yield return WaitEndOfFrame.Instance;
        if (direction == DraggedDirection.Tap && selectedCornerIndex != 0)
        {
            // A tap keeps the selected corner and its highlight.
            mouseDownPos = Vec2.Zero;
            gestureInProgress = false;
            prevCornerIndex = -1;
            acceptanceInfoSet = false;
        }
        else
        {
            Reset();
        }
        LevelController?.ZoneButton_SwipeEnded(direction, pressPosition, selectedCornerIndex, true);
    }

    /// <summary>No gesture, no selected corner, the corners showing their paint.</summary>
    public void Reset()
    {
        ResetCorners();
        mouseDownPos = Vec2.Zero;
        gestureInProgress = false;
        prevCornerIndex = -1;
        selectedCornerIndex = 0;
        acceptanceInfoSet = false;
        Array.Clear(cornersPossibleNewSprayValues);
    }

    /// <summary>The corner texts show the paint before the gesture; the highlight hides.</summary>
    public void ResetCorners()
    {
        for (int c = 1; c < CornerCount; c++)
        {
            if (SprayText(c) is { } text)
            {
                text.Color = ColorNormal;
                text.Value = NumberStringCache.Get(cornersOldSprayValues[c]);
            }
        }
        if (CornerHighlightRectangle is { IsDestroyed: false } highlight) highlight.SceneObject.SetActive(false);
    }

    /// <summary>What the pressed zone may do: its corner, the paint now, and the paint after moving it to each corner.</summary>
    public void SetCornerAcceptanceInfo(int OriginalCornerIndex, ReadOnlySpan<int> CornersOldSprayValues, ReadOnlySpan<int> CornersPossibleNewSprayValues)
    {
        originalCornerIndex = OriginalCornerIndex;
        CornersOldSprayValues[..CornerCount].CopyTo(cornersOldSprayValues);
        CornersPossibleNewSprayValues[..CornerCount].CopyTo(cornersPossibleNewSprayValues);
        acceptanceInfoSet = true;
    }

    /// <summary>Highlights a corner (0: the zone's own corner) in green or red with the paint it would hold.</summary>
    public void ShowCornerHighlightRectangleAndShowPossibleSprayValue(int cornerIndex)
    {
        if ((uint)cornerIndex >= CornerCount) return;
        int target = cornerIndex != 0 ? cornerIndex : originalCornerIndex;
        if (target == 0) return;
        int v = cornersPossibleNewSprayValues[cornerIndex];
        var color = v < 0 ? ColorBad : ColorGood;
        ShowCornerHighlightRectangle(target, color);
        for (int c = 1; c < CornerCount; c++)
            if (SprayText(c) is { } text) text.Color = ColorNormal;
        if (SprayText(target) is { } targetText)
        {
            targetText.Color = color;
            targetText.Value = NumberStringCache.Get(v);
        }
    }

    /// <summary>The highlight over a corner's background, in the colour given (its outline too).</summary>
    public void ShowCornerHighlightRectangle(int cornerIndex, Rgba color)
    {
        if (CornerHighlightRectangle is not { IsDestroyed: false } highlight) return;
        highlight.SceneObject.SetActive(true);
        if ((uint)cornerIndex < (uint)CornerBackList.Length && CornerBackList[cornerIndex] is { IsDestroyed: false } back)
            highlight.RectTransform.Position = back.RectTransform.Position;
        highlight.Color = color;
        if (highlight.GetComponent<Outline>() is { } outline) outline.EffectColor = color;
    }

    /// <summary>Selects a corner for painting by taps, or unselects it when it is the selected one.</summary>
    public void ButtonCorner_Clicked(int cornerIndex)
    {
        if (cornerIndex is < 1 or > 4 || !IsActiveAndEnabled) return;
        SoundManager.The?.Play(LevelController?.ButtonCornerAudio, 1f, 0f, 1f, 0f);
        if (cornerIndex == selectedCornerIndex)
        {
            selectedCornerIndex = 0;
            if (CornerHighlightRectangle is { IsDestroyed: false } highlight) highlight.SceneObject.SetActive(false);
        }
        else
        {
            selectedCornerIndex = cornerIndex;
            ShowCornerHighlightRectangle(cornerIndex, ColorSelectedCorner);
        }
    }

    public void UnselectAllCorners()
    {
        if (selectedCornerIndex != 0) ButtonCorner_Clicked(selectedCornerIndex);
    }

    private Text? SprayText(int corner) =>
        (uint)corner < (uint)CornerSprayTextList.Length && CornerSprayTextList[corner] is { IsDestroyed: false } t ? t : null;
}
