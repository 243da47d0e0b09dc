using Zel.App;
using Zel.Audio;
using Zel.Engine;

namespace Zel.Achievements;

/// <summary>
/// The achievement list on its scroll of papyrus, sorted by progress. It also tells which achievements have turned
/// complete since the player last saw them, for the map window to announce. The window's animation holds two
/// clips: 0 opens it, 1 closes it (and ends by closing the window).
/// </summary>
public sealed class AchievementPopup : EscHandlerWindow
{
    public const string NotInitedError = "ERROR-7490";
    public const int OpenClip = 0, CloseClip = 1;
    /// <summary>The most a roller fades in, and how far it grows at each end, as the list scrolls away from it.</summary>
    public const float RollerAlpha = 0.6f, RollerGrowth = 8f;

    public AchievementProgressMultiList? Multilist;
    /// <summary>The map window whose progress the achievements read.</summary>
    public IAchievementSource? MapController;
    public FPSController? FPSController;
    public Graphic? TopMagicHandlePapirus, BottomMagicHandlePapirus;

    [NotCloned] private bool isInited;
    [NotCloned] private bool nextBackgroundClickSkipsClosingAnimation;

    protected override void OnCreate()
    {
        EnsureNotNull(Multilist, MapController, FPSController);
        Multilist?.ScrollRectEx?.OnValueChanged.AddListener(_ => Multilist_ScrollRectEx_OnValueChanged());
        InitIfNeeded();
        RefreshPapirus(1f);
    }

    public override void ShowPopup(EscHandlerWindow? callerWindow)
    {
        base.ShowPopup(callerWindow);
        InitIfNeeded();
        RefreshAchiementsProgressValues();
        nextBackgroundClickSkipsClosingAnimation = false;
        PlayAnimation(OpenClip);
    }

    /// <summary>Opens the list scrolled to the achievement with that id, when there is one.</summary>
    public void ShowPopup(EscHandlerWindow? callerWindow, int jumpToItemWithID)
    {
        ShowPopup(callerWindow);
        if (SearchListItemWithID(jumpToItemWithID) is { } row) Multilist?.JumpToItem(row);
    }

    /// <summary>The back key plays the closing animation as a tap beside the scroll does; other callers close at once.</summary>
    public override void Close()
    {
        if (Input.GetKeyDown(Key.Escape)) ButtonBackgroundClickBlocker_Clicked();
        else base.Close();
    }

    /// <summary>A tap beside the scroll: the closing animation, or with it already played, closed at once.</summary>
    public void ButtonBackgroundClickBlocker_Clicked()
    {
        if (nextBackgroundClickSkipsClosingAnimation)
        {
            base.Close();
            return;
        }
        if (BeingAnimated) return;
        nextBackgroundClickSkipsClosingAnimation = true;
        PlayAnimation(CloseClip);
    }

    /// <summary>Called by the closing clip at its end.</summary>
    public void ClosingAnimation_Finished()
    {
        if (IsShown) base.Close();
    }

    public bool BeingAnimated => GetComponent<Animation>() is { IsPlaying: true };

    public void PlayAnimation(int index)
    {
        if (GetComponent<Animation>() is not { } animation || index < 0 || index >= animation.ClipCount) return;
        var clip = animation.GetClipAt(index);
        FPSController?.AddFPSVote(this, FPSVote.Max, clip.Length);
        animation.Play(animation.GetClipNameAt(index));
    }

    public void RefreshAchiementsProgressValues()
    {
        InitIfNeeded();
        if (Multilist is null) return;
        foreach (var row in Multilist.Items) row.Refresh();
        SortItemsByPercentage();
    }

    public void SortItemsByPercentage() => Multilist?.Sort();

    public void InitIfNeeded()
    {
        if (isInited || Multilist is null || MapController is null) return;
        foreach (var pui in AchievementCatalogue.CreateAll(MapController)) Multilist.AddItem(pui);
        isInited = true;
        Init_SeenWhenTurnedCompleted_FlagsForAllCompletedItems();
    }

    /// <summary>Whatever is complete now counts as seen: only what completes from here on is announced.</summary>
    public void Init_SeenWhenTurnedCompleted_FlagsForAllCompletedItems()
    {
        InitIfNeeded();
        RefreshAchiementsProgressValues();
        if (Multilist is null) return;
        foreach (var row in Multilist.Items)
            if (row.AchievementProgressForUI is { } pui) pui.SeenWhenTurnedCompleted = pui.IsCompleted;
    }

    /// <summary>The achievements completed since they were last seen, in list order (so by id); none when nothing is new.</summary>
    public List<AchievementProgressForUI>? GetNewlyCompletedAchievements()
    {
        if (!isInited) throw new InvalidOperationException(NotInitedError);
        RefreshAchiementsProgressValues();
        List<AchievementProgressForUI>? result = null;
        foreach (var row in Multilist!.Items)
        {
            if (row.AchievementProgressForUI is not { IsCompleted: true, SeenWhenTurnedCompleted: false } pui) continue;
            (result ??= []).Add(pui);
            pui.SeenWhenTurnedCompleted = true;
        }
        return result;
    }

    public AchievementProgressForUI CreateContinentAchievement(int id, string title, int stationIDMin, int stationIDMax) =>
        AchievementCatalogue.CreateContinentAchievement(RequireSource(), id, title, stationIDMin, stationIDMax);

    public decimal GetCollectedVehicleCount() => AchievementCatalogue.GetCollectedVehicleCount(RequireSource());

    public AchievementProgressListItem? SearchListItemWithID(int id) =>
        Multilist?.Items.FirstOrDefault(row => row.AchievementProgressForUI?.ID == id);

    public void Multilist_ScrollRectEx_OnValueChanged()
    {
        if (Multilist?.ScrollRectEx is { } view) RefreshPapirus(view.VerticalNormalizedPosition);
    }

    /// <summary>
    /// <paramref name="n"/>: the list's vertical position, 1 at the top. A roller shows, and grows, on the side where
    /// more of the list is rolled up.
    /// </summary>
    public void RefreshPapirus(float n)
    {
        SetRoller(TopMagicHandlePapirus, 1f - n);
        SetRoller(BottomMagicHandlePapirus, n);
    }

    private static void SetRoller(Graphic? roller, float amount)
    {
        if (roller is not { IsDestroyed: false }) return;
        SetGraphicColorAlpha(roller, amount * RollerAlpha);
        SetOffsetY(roller.RectTransform, amount * RollerGrowth);
    }

    /// <summary>The rectangle reaches <paramref name="deltaY"/> beyond its anchors at both ends.</summary>
    public static void SetOffsetY(RectTransform rect, float deltaY)
    {
        rect.OffsetMin = new Common.Vec2(rect.OffsetMin.X, -deltaY);
        rect.OffsetMax = new Common.Vec2(rect.OffsetMax.X, deltaY);
    }

    public static void SetGraphicColorAlpha(Graphic g, float alpha) => g.Color = g.Color.WithAlpha(alpha);

    private IAchievementSource RequireSource() =>
        MapController ?? throw new InvalidOperationException($"The achievement list '{GetObjectHierarchyPath()}' has no map window to read.");
}
