using Zel.Achievements;
using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.LevelPlay;
using Zel.Persistence;
using Zel.Travel;
using Zel.WorldMap;

namespace Zel.MapScreen;

/// <summary>
/// The world-map window: the avatar travels between stations on the scrolled map; a station's level opens from
/// here and its result comes back here, into the progress store, the station's icon and the star counter. It
/// owns the progress store of the map mode being played and saves it when it closes, on pause and on quit.
/// </summary>
public sealed partial class MapController : EscHandlerWindow, IMapWindow, IAchievementSource
{
    public const string AmbientListError = "ERROR-8007";
    public const string NoSuitcaseError = "Init(): MapController.Suitcase is null.";
    public const int LevelModeCount = 7;

    // Configured references.
    public CoordinateSuitcaseX? Suitcase;
    public MapStatus? MapStatus;
    public RectTransform? MapPanel;
    public MapTileStreamer? MapTiles;
    public ScrollRectEx? MapPanelScrollRect;
    public StationIconController? StationIconControllerTemplate;
    public Player? Player;
    public AutomaticPlayerFollower? automaticPlayerFollower;
    public SceneObject? AllVehiclesFolder;
    public Button? ButtonScrollMapToPlayer;
    public FPSController? FPSController;
    public Text? TextSumStar;
    public SumStarFlashEffect? SumStarFlashEffect;
    public Text? TextMapMode;
    public Text? TextDebug;
    public LevelController? LevelController;
    public EscHandlerWindow? RateAppPopup, ShareAppPopup;
    /// <summary>The vehicle chooser; its return value is the vehicle template to change to, or none.</summary>
    public EscHandlerWindow? VehiclePopup;
    public AchievementPopup? AchievementPopup;
    public NewAchivementPopup? NewAchievementPopup;
    /// <summary>One looping clip per landscape, in the order of <see cref="Ambients"/>.</summary>
    public List<AudioClip> AmbientAudioList = new();

    [NotCloned] private readonly bool[] enoughLevelModeInfoSeenTotal = new bool[LevelModeCount];
    [NotCloned] private readonly bool[] enoughLevelModeInfoSeenToday = new bool[LevelModeCount];
    [NotCloned] private AudioClip? selectedAmbientAudio;
    [NotCloned] private Action<StationX>? refreshFinished;
    // Progress is saved only once a mode's store was loaded: before that the store holds nothing of the player's.
    [NotCloned] private bool mapStatusLoaded;

    public AudioClip? SelectedAmbientAudio => selectedAmbientAudio;

    protected override void OnCreate()
    {
        EnsureNotNull(Suitcase, MapStatus, MapPanel, MapTiles, MapPanelScrollRect, StationIconControllerTemplate, Player,
            automaticPlayerFollower, AllVehiclesFolder, ButtonScrollMapToPlayer, FPSController, TextSumStar, SumStarFlashEffect,
            TextMapMode, TextDebug, LevelController, RateAppPopup, ShareAppPopup, VehiclePopup, AchievementPopup, NewAchievementPopup);
        refreshFinished = StationIconController_Refresh_Finished;
        if (ProgramGlobal.The is { } global) global.OnIsDebugChanged += ProgramGlobal_OnIsDebugChanged;
        if (AmbientAudioList is null || AmbientAudioList.Count != 10) throw new InvalidOperationException(AmbientListError);
        SetInactive(StationIconControllerTemplate, RateAppPopup, ShareAppPopup, AchievementPopup, NewAchievementPopup);
        ClearLevelModeInfo();
    }

    protected override void OnDestroyed()
    {
        if (ProgramGlobal.The is { } global) global.OnIsDebugChanged -= ProgramGlobal_OnIsDebugChanged;
    }

    /// <summary>Loads the progress of a map mode before the window opens; a bad file resets the store and throws.</summary>
    public void LoadMapStatus(MapMode mapMode)
    {
        var store = MapStatus ?? throw new InvalidOperationException("The map window has no progress store.");
        // Even a failed load leaves a store of that mode (a new game), which the player then plays and saves.
        mapStatusLoaded = true;
        store.LoadContent(mapMode);
    }

    public void CountAppShare()
    {
        if (Player is { } player) player.ShareAppCount++;
    }

    void IMapWindow.ShowNewAchievementPopupIfNeeded() => ShowNewAchievementPopupIfNeeded();

    public override void Show(EscHandlerWindow? callerWindow)
    {
        base.Show(callerWindow);
        SetSize();
        SetInactive(LevelController, VehiclePopup);
        if (TextDebug is not null) TextDebug.Value = "";
        HideButtonScrollMapToPlayer();
        Init();
    }

    public override void ReShow(EscHandlerWindow? closedChildWindow)
    {
        base.ReShow(closedChildWindow);
        if (closedChildWindow is null) return;
        if (ReferenceEquals(closedChildWindow, VehiclePopup))
        {
            if (VehiclePopup.ReturnValue is Vehicle template) Player?.ChangeVehicle(template);
        }
        else if (ReferenceEquals(closedChildWindow, LevelController))
        {
            LevelWindowClosed(LevelController);
        }
        else if (ReferenceEquals(closedChildWindow, NewAchievementPopup) && AchievementPopup is { } list)
        {
            // the list opens at the last achievement announced
            if (NewAchievementPopup.ReturnValue is int id) list.ShowPopup(this, id);
            else list.ShowPopup(this);
        }
    }

    /// <summary>The back key on the map: saves and goes back to the main menu (not while a level zooms).</summary>
    public override void Close()
    {
        if (LevelController is { IsBeingZoomed: true }) return;
        SaveProgress();
        FPSController?.RemoveVotesOf(this);
        SetInactive(LevelController);
        StopAmbientAudio();
        StopZoom();
        base.Close();
        if (ProgramGlobal.The is { IsDebug: true }) PrintMusicStatisticsDEBUG();
    }

    /// <summary>Writes the player's state and the progress file, once a store was loaded; a failure is logged.</summary>
    public void SaveProgress()
    {
        if (!mapStatusLoaded || MapStatus is not { } store || Player is not { Vehicle: not null } player) return;
        try
        {
            store.CommitPlayerDataAndSave(player);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Mydebug.LogErrorFormat(this, "The progress could not be saved: {0}", e.Message);
        }
    }

    private void PrintMusicStatisticsDEBUG()
    {
        if (Suitcase is not { IsLoaded: true } suitcase) return;
        var text = new System.Text.StringBuilder("PrintMusicStatisticsDEBUG():\nStationID, MusicID:\n");
        foreach (var station in suitcase.Stations.Values)
            text.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, "{0}\t{1}\n", station.ID, station.MusicID);
        Mydebug.Log(text.ToString());
    }

    /// <summary>Never wider than 9:16: on a wider canvas the window keeps the design's proportions.</summary>
    public void SetSize()
    {
        var canvas = Canvas.RootCanvasOf(SceneObject);
        if (canvas is null) return;
        var size = SizeFor(canvas.RectTransform.Size, Engine.ScreenHeight);
        if (RectTransform.Size != size) RectTransform.Size = size;
    }

    public static Vec2 SizeFor(Vec2 canvas, int screenHeight) =>
        screenHeight == 0 || canvas.Y <= 0f || canvas.X / canvas.Y >= ProgramGlobal.DesignAspect
            ? new Vec2(canvas.Y * 9f / 16f, canvas.Y)
            : canvas;

    protected override void OnRectSizeChanged() => SetSize();

    /// <summary>Rebuilds the view from the progress store: the player, the greeting, the tiles and the counters.</summary>
    public void Init()
    {
        if (Suitcase is null) Mydebug.LogError(this, NoSuitcaseError);
        var player = Player;
        var store = MapStatus;
        if (player is null || store is null) return;
        player.Init(store, GetVehicleTemplate);
        bool returning = store.IsTrue(StationX.IDofStartStation) || player.AtStationID != StationX.IDofStartStation;
        if (!returning) player.Say(SpeechTexts.MapText.WelcomeFirst, false);
        else if (GetCollectedStarCount() < GetTotalStarCount()) player.Say(SpeechTexts.MapText.Welcome(), false);
        else StartWonGameEffect();
        automaticPlayerFollower?.Stop();
        MapTiles?.DestroyAllTiles();
        if (Suitcase is { IsLoaded: true }) ScrollMapTo(player.PositionOnMap);
        RefreshTextSumStar(0);
        // what is complete now was achieved before: only what completes from here on is announced
        AchievementPopup?.Init_SeenWhenTurnedCompleted_FlagsForAllCompletedItems();
        if (TextMapMode is not null) TextMapMode.Value = store.MapMode.ToString();
        lastClickedStationID = -1;
        automaticLoadLevelWhenArriving = false;
        lastPlayerIsOnScreen = true;
    }

    protected override void OnFrame()
    {
        HandleUserInputKeys_Menu_V_X();
        HandleScrollKeys();
        ShowOrHideButtonScrollMapToPlayer();
        AutomaticLoadLevelWhenNeededOnArriving();
        ChooseAmbientAudio();
        base.OnFrame();
    }

    private void ClearLevelModeInfo()
    {
        Array.Clear(enoughLevelModeInfoSeenTotal);
        Array.Clear(enoughLevelModeInfoSeenToday);
    }

    /// <summary>The first vehicle template with that id; none for -1 or an unknown id.</summary>
    public Vehicle? GetVehicleTemplate(int vehicleID) => vehicleID == -1 ? null : Player?.GetVehicleTemplate(vehicleID);

    /// <summary>The ambient loop of the landscape the player is in; on the water the ocean, in the air none.</summary>
    public void ChooseAmbientAudio()
    {
        if (AmbientAudioList is not { Count: 10 } list || Player is not { } player || LevelController is { IsShown: true }) return;
        AudioClip? choice;
        var vehicle = player.Vehicle;
        if (vehicle is RoadVehicle { Road.Type: TravelType.Water } road && road.Speed != 0f) choice = list[(int)Ambients.Ocean];
        else if (vehicle is not null && vehicle.Type == TravelType.Air) choice = null;
        else if (player.AtStationID == -1) choice = selectedAmbientAudio;
        else if (Suitcase is not null && Suitcase.Stations.TryGetValue(player.AtStationID, out var station)) choice = AmbientOf(list, station.Ambient);
        else choice = selectedAmbientAudio;
        if (ReferenceEquals(choice, selectedAmbientAudio)) return;
        var sound = SoundManager.The;
        if (selectedAmbientAudio is not null) sound?.StopDedicated(selectedAmbientAudio);
        if (choice is not null) sound?.PlayDedicated(choice, 1f, true, 0f, 1f, 0f);
        selectedAmbientAudio = choice;
    }

    private static AudioClip AmbientOf(List<AudioClip> list, Ambients ambient)
    {
        int i = (int)ambient;
        return list[i >= 0 && i < list.Count ? i : 0];
    }

    public void StopAmbientAudio()
    {
        if (selectedAmbientAudio is not null) SoundManager.The?.StopDedicated(selectedAmbientAudio);
        selectedAmbientAudio = null;
    }
}
