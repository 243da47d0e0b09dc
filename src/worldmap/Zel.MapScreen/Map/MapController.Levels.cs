using Zel.Achievements;
using Zel.App;
using Zel.Common;
using Zel.Engine;
using Zel.LevelPlay;
using Zel.Persistence;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.MapScreen;

// Levels opened from the map, their results, what follows from new progress, and the statistics.
public sealed partial class MapController
{
    public const string LevelNotOpenedFormat = "The level of station {0} could not be opened.";

    // Set while the level window opens: a window that closes at once has failed to open its level.
    [NotCloned] private bool openingLevel;
    [NotCloned] private bool levelFailedToOpen;
    [NotCloned] private float worldTimeAtLevelOpen;

    /// <summary>
    /// Opens a station's level over the map and zooms into it. A level that does not open leaves the map as it was,
    /// with the reason in the debug text.
    /// </summary>
    public void LoadLevelXXX(int stationID)
    {
        var level = LevelController;
        try
        {
            Player?.Say("", true);
            if (VehiclePopup is { IsShown: true } vehicles) vehicles.Close();
            if (AchievementPopup is { IsShown: true } achievements) achievements.Close();
            if (level is null || MapStatus is not { } store) throw new InvalidOperationException("The map window has no level window.");
            bool solvedBefore = store.IsTrue(stationID);
            bool showInfo = !solvedBefore && ShouldLevelControllerShowHelpOnNextStart(stationID);
            openingLevel = true;
            levelFailedToOpen = false;
            try
            {
                level.ShowPopup(this, stationID, solvedBefore, showInfo);
            }
            finally
            {
                openingLevel = false;
            }
            if (levelFailedToOpen || !level.IsShown || level.Level is null)
            {
                SetInactive(level);
                if (TextDebug is not null) TextDebug.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, LevelNotOpenedFormat, stationID);
                return;
            }
            if (TextDebug is not null) TextDebug.Value = "";
            worldTimeAtLevelOpen = Player?.WorldTimeSec ?? 0f;
            ZoomInLevelEffectAnimation(false);
        }
        catch (Exception e)
        {
            Mydebug.LogError(this, e.Message);
            if (TextDebug is not null) TextDebug.Value = e.Message;
        }
    }

    private void LevelWindowClosed(LevelController level)
    {
        // shown again by the zoom out of it, the window can be closed once more before the zoom's last frame
        if (IsZoomingOut) return;
        if (openingLevel)
        {
            // closed while opening: nothing was played, nothing to record
            levelFailedToOpen = true;
            return;
        }
        // Only a closing level window adds its time: a vehicle pick-up completes a station without one. The
        // avatar counted the zoom's frames too, while the level was already shown: the level's time replaces them.
        if (Player is { } player) player.WorldTimeSec = MathF.Max(player.WorldTimeSec, worldTimeAtLevelOpen + level.ShownTimeSec);
        if (level.ReturnValue is LevelExitInfo info) Level_Exited(info.LevelID, info.Completed, true);
    }

    /// <summary>
    /// Whether the goal of the station's level mode should show when its level opens: until a level of that mode
    /// has been solved since the map was opened and two of that mode are solved in all.
    /// </summary>
    public bool ShouldLevelControllerShowHelpOnNextStart(int stationID)
    {
        if (Suitcase is null || MapStatus is not { } store || !Suitcase.Stations.TryGetValue(stationID, out var station)) return true;
        int m = (int)station.LevelMode;
        if (m < 0 || m >= LevelModeCount) return true;
        if (enoughLevelModeInfoSeenToday[m] && !enoughLevelModeInfoSeenTotal[m])
        {
            int count = 0;
            foreach (var other in Suitcase.Stations.Values)
            {
                if (other.LevelMode != station.LevelMode || store.IsFalse(other.ID)) continue;
                if (++count < 2) continue;
                enoughLevelModeInfoSeenTotal[m] = true;
                break;
            }
        }
        return !(enoughLevelModeInfoSeenToday[m] && enoughLevelModeInfoSeenTotal[m]);
    }

    /// <summary>Records a level's result (also of a station completed another way) and returns to the map.</summary>
    public void Level_Exited(int levelID, bool levelSolved, bool withZoomInOutAnimation)
    {
        var store = MapStatus;
        // shown first: an icon lights up only on a shown map
        SceneObject.SetActive(true);
        StationX? station = null;
        Suitcase?.Stations.TryGetValue(levelID, out station);
        if (levelSolved && store is not null)
        {
            int stars = station?.GetDifficulty(ZelSettings.MapMode) ?? 1;
            bool animate = station is { HasVehicle: false } && store.IsFalse(levelID);
            store.SetItemValue(levelID, Math.Max(1, stars));
            if (station is not null)
            {
                int m = (int)station.LevelMode;
                if (m >= 0 && m < LevelModeCount) enoughLevelModeInfoSeenToday[m] = true;
            }
            RefreshTextSumStar(animate ? stars : 0);
            GetStationIconControllerForStation(levelID)?.Refresh(animate, refreshFinished);
        }
        else if (levelID == StationX.IDofStartStation && store is not null && store.IsFalse(levelID))
        {
            Player?.Say(SpeechTexts.LevelText.StartLevelNotSolved, true);
        }
        Player?.Vehicle?.RestartEngine();
        if (withZoomInOutAnimation) ZoomInLevelEffectAnimation(true);
        else SetInactive(LevelController);
    }

    /// <summary>What follows a refreshed icon, at most one: the won game, new achievements, or the rate or share prompt.</summary>
    public void StationIconController_Refresh_Finished(StationX? station)
    {
        if (GetCollectedStarCount() >= GetTotalStarCount())
        {
            StartWonGameEffect();
            return;
        }
        if (station is null || station.ID != StationX.IDofStartStation)
        {
            int n = GetSolvedStationCount();
            if (ShowNewAchievementPopupIfNeeded()) return;
            if (!ZelSettings.PressedRateApp && ZelSettings.ShowRateAppPopupAtSolvedStationCounts.Contains(n))
            {
                RateAppPopup?.ShowPopup(this);
                return;
            }
            if (ZelSettings.ShowShareAppPopupAtSolvedStationCounts.Contains(n)) ShareAppPopup?.ShowPopup(this);
            return;
        }
        if (MapStatus is { } store && store.IsTrue(station.ID)) Player?.Say(SpeechTexts.LevelText.StartLevelSolved, true);
    }

    /// <summary>Opens the new-achievement popup over the map when achievements were completed since last seen.</summary>
    public bool ShowNewAchievementPopupIfNeeded()
    {
        if (AchievementPopup is not { } list || NewAchievementPopup is not { } popup) return false;
        list.InitIfNeeded();
        if (list.GetNewlyCompletedAchievements() is not { Count: > 0 } news) return false;
        popup.ShowPopup(this, news);
        return true;
    }

    public void StartWonGameEffect()
    {
        Player?.StartWonGameEffects();
        Player?.Say(SpeechTexts.MapText.YouWon, true);
    }

    /// <summary>Shows the collected stars; a positive <paramref name="animateGettingStarCount"/> counts the new ones up.</summary>
    public void RefreshTextSumStar(int animateGettingStarCount)
    {
        int n = GetCollectedStarCount();
        if (animateGettingStarCount != 0 && SumStarFlashEffect is { } flash)
        {
            flash.StartFlashing(n - animateGettingStarCount, animateGettingStarCount);
            return;
        }
        if (SumStarFlashEffect is { } effect)
        {
            effect.Enabled = false;
            effect.ImageStarGlow?.SceneObject.SetActive(false);
        }
        if (TextSumStar is null) return;
        string text = NumberStringCache.Get(n);
        if (TextSumStar.Value == text) return;
        TextSumStar.Value = text;
        if (TextSumStar.SceneObject.Parent is { } parent) UISystem.Of(Engine).RebuildLayout(parent.RectTransform);
    }

    public int GetTotalStarCount() => GetTotalStarCountFiltered(int.MinValue, int.MaxValue);

    public int GetCollectedStarCount() => GetCollectedStarCountFiltered(int.MinValue, int.MaxValue);

    public int GetTotalStarCountFiltered(int stationIDMin, int stationIDMax) => SumStars(stationIDMin, stationIDMax, onlySolved: false);

    public int GetCollectedStarCountFiltered(int stationIDMin, int stationIDMax) => SumStars(stationIDMin, stationIDMax, onlySolved: true);

    // Collected stars are the solved stations' difficulties in the store's mode, not the stored values.
    private int SumStars(int min, int max, bool onlySolved)
    {
        if (Suitcase is not { IsLoaded: true } suitcase || MapStatus is not { } store) return 0;
        int sum = 0;
        foreach (var station in suitcase.Stations.Values)
        {
            if (!station.HasLevel || station.ID < min || station.ID > max) continue;
            if (onlySolved && store.IsFalse(station.ID)) continue;
            sum += station.GetDifficulty(store.MapMode);
        }
        return sum;
    }

    public int GetSolvedStationCount() => MapStatus?.GetCountOfItemsFromTo(StationX.LowestID, StationX.HighestID) ?? 0;

    /// <summary>The default vehicle and every vehicle the player has collected.</summary>
    public int GetVehiclesOwnedCount()
    {
        var ids = ListPool<int>.Get();
        try
        {
            GetVehicleTemplateIDs(ids);
            return AchievementCatalogue.CountOwned(ids, MapStatus);
        }
        finally
        {
            ListPool<int>.Release(ids);
        }
    }

    /// <summary>The ids of the vehicle templates: the children of the folder of all vehicles, however many the game has.</summary>
    public void GetVehicleTemplateIDs(List<int> ids)
    {
        if (AllVehiclesFolder is not { IsDestroyed: false } folder) return;
        for (int i = 0; i < folder.ChildCount; i++)
            if (folder.GetChild(i).GetComponent<Vehicle>() is { } template) ids.Add(template.ID);
    }

    float IAchievementSource.PlayerTraveledKm => Player?.TraveledKm ?? 0f;
    float IAchievementSource.PlayerWorldTimeSec => Player?.WorldTimeSec ?? 0f;
    int IAchievementSource.PlayerShareAppCount => Player?.ShareAppCount ?? 0;
    MapMode IAchievementSource.MapMode => MapStatus?.MapMode ?? ZelSettings.MapMode;
    MapStatus? IAchievementSource.ProgressStore => MapStatus;

    /// <summary>The icon of a station whose tile is loaded; none (with a warning) otherwise.</summary>
    public StationIconController? GetStationIconControllerForStation(int stationID)
    {
        if (MapTiles is { } tiles)
        {
            foreach (var tile in tiles.ActiveMapTiles)
                foreach (var icon in tile.StationIconControllerList)
                    if (icon.ID == stationID && !icon.IsDestroyed) return icon;
        }
        Mydebug.LogWarningFormat(this, "GetStationIconControllerForStation({0}): can't find station", stationID);
        return null;
    }

    public void ButtonStarCount_Clicked()
    {
        if (AchievementPopup is { IsShown: false, BeingAnimated: false } list) list.ShowPopup(this);
        ProgramGlobal.The?.PlayButtonAudio();
    }

    public void ButtonShowVehiclePopup_Clicked()
    {
        VehiclePopup?.ShowPopup(this);
        ProgramGlobal.The?.PlayButtonAudio();
    }

    public void ButtonMapMode_Clicked()
    {
        if (MapStatus is { } store) Player?.Say(SpeechTexts.MapText.WeAreInMapMode(store.MapMode), true);
    }

    /// <summary>Debug: starts the map mode afresh.</summary>
    public void ButtonResetMap_Clicked()
    {
        MapStatus?.Reset();
        Init();
        ClearLevelModeInfo();
    }

    /// <summary>Debug: solves every station but one.</summary>
    public void LoadLevel001_Click()
    {
        if (Suitcase is not { IsLoaded: true } suitcase || MapStatus is not { } store) return;
        foreach (var station in suitcase.Stations.Values)
            if (station.ID != 320) store.SetItemValue(station.ID, station.GetDifficulty(store.MapMode));
        RefreshTextSumStar(0);
    }

    /// <summary>Icons show more in debug mode: every loaded one refreshes.</summary>
    public void ProgramGlobal_OnIsDebugChanged()
    {
        // a hidden map refreshes its icons when it next opens
        if (MapTiles is null || !IsShown) return;
        foreach (var tile in MapTiles.ActiveMapTiles)
            foreach (var icon in tile.StationIconControllerList)
                if (!icon.IsDestroyed) icon.Refresh(false, refreshFinished);
    }
}
