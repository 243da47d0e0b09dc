using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;
using Zel.WorldMap;

namespace Zel.Menus;

/// <summary>
/// The bottom of the window stack: starts the map in the chosen map mode, switches between the two modes, shows
/// a random landmark behind itself and plays a menu tune. The sound popup, about and more open from it; the back
/// key asks whether to quit. Hidden buttons take a code that switches debug mode.
/// </summary>
public sealed class MainMenuController : EscHandlerWindow
{
    public const string SelectText = "select";
    public const string AdvancedInfo = "with colors and numbers";
    public const string BasicInfo = "just painting with colors";
    public const string NoStationWithLevelError = "ERROR-5790";
    public const string MapStatusLoadErrorFormat = "Error while loading MapStatus: {0}. MapStatus has been reset.";
    /// <summary>The letters the hidden buttons send, one each, and the code made of them.</summary>
    public const string CodeLetters = "wrld";
    public const string DefaultAccessCode = "wrldldrwwdlr";

    public IRandomStationSource? Suitcase;
    public Button? ButtonStart;
    public Text? TextMapMode;
    public Text? TextMapModeInfo;
    public RawImage? ImageRandomBackground;
    public EscHandlerWindow? SoundPopup;
    public EscHandlerWindow? QuitGamePopup;

    /// <summary>The menu tune's index in the music list; 0 until chosen (the first track is never the menu's).</summary>
    public int randomMusicAudioID;
    public string tempvar = DefaultAccessCode;
    private string pname = "";
    [NotCloned] private Random random = Random.Shared;

    public Random Random { get => random; set => random = value ?? Random.Shared; }

    /// <summary>The code letters entered since the last clearing press.</summary>
    public string EnteredCode => pname;

    /// <summary>The station whose picture is the background; none before the menu first showed.</summary>
    public Station? BackgroundStation { get; private set; }

    protected override void OnCreate()
    {
        EnsureNotNull(Suitcase, ButtonStart, TextMapMode, TextMapModeInfo, ImageRandomBackground, SoundPopup, QuitGamePopup);
        SetInactive(QuitGamePopup);
        RefreshMapModeSelector(!ZelSettings.LoadWasSuccessful);
        SetInactive(TextMapModeInfo);
        // Last, so that a world map without any level leaves a working menu on a plain background.
        if (Suitcase is null) return;
        try
        {
            LoadRandomBackgroundImage(Suitcase);
        }
        catch (InvalidOperationException e)
        {
            Mydebug.LogError(this, e.Message);
        }
    }

    public override void Show(EscHandlerWindow? callerWindow)
    {
        SetInactive(TextMapModeInfo);
        SceneObject.SetActive(true);
        ResumeMenuMusic();
        base.Show(callerWindow);
    }

    public override void ReShow(EscHandlerWindow? closedChildWindow)
    {
        base.ReShow(closedChildWindow);
        if (closedChildWindow is not null && ReferenceEquals(closedChildWindow, ProgramGlobal.The?.MapController)) ResumeMenuMusic();
    }

    /// <summary>The back key: the menu stays and asks whether to quit.</summary>
    public override void Close()
    {
        QuitGamePopup?.ShowPopup(this);
        ProgramGlobal.The?.PlayButtonAudio();
    }

    protected override void HandleUserInputs()
    {
        base.HandleUserInputs();
        if (!Input.GetKeyDown(Key.Menu) || SoundPopup is null) return;
        if (SoundPopup.IsShown)
        {
            SoundPopup.Close();
        }
        else
        {
            SoundPopup.ShowPopup(this);
            ProgramGlobal.The?.PlayButtonAudio();
        }
    }

    /// <summary>
    /// Continues the menu tune where it stopped. It is drawn once per run from the tracks after the first; with a
    /// single track that one plays, with none nothing does.
    /// </summary>
    public void ResumeMenuMusic()
    {
        var music = MusicManager.The;
        int count = music?.MusicAudioList?.Count ?? 0;
        if (music is null || count == 0) return;
        if (randomMusicAudioID == 0 && count >= 2) randomMusicAudioID = random.Next(1, count);
        music.Resume(randomMusicAudioID);
    }

    public void LoadRandomBackgroundImage(IRandomStationSource suitcase)
    {
        var station = suitcase.GetRandomStation(true) ?? throw new InvalidOperationException(NoStationWithLevelError);
        BackgroundStation = station;
        if (ImageRandomBackground is null) return;
        ImageRandomBackground.Texture = GetResource<Texture>(ResourceNameHelper.GetLevelBackgroundImageResourcePathAndName(station.ID));
    }

    public void RefreshMapModeSelector(bool firstTimeOfApplicationStart)
    {
        if (firstTimeOfApplicationStart)
        {
            if (TextMapMode is not null) TextMapMode.Value = SelectText;
            SetInactive(ButtonStart);
            return;
        }
        var mode = ZelSettings.MapMode;
        if (TextMapMode is not null) TextMapMode.Value = mode.ToString().ToLowerInvariant();
        ButtonStart?.SceneObject.SetActive(true);
        if (TextMapModeInfo is not null)
        {
            TextMapModeInfo.Value = mode == MapMode.Advanced ? AdvancedInfo : BasicInfo;
            TextMapModeInfo.SceneObject.SetActive(true);
        }
    }

    public void ChangeMapMode()
    {
        ZelSettings.MapMode = ZelSettings.MapMode == MapMode.Advanced ? MapMode.Basic : MapMode.Advanced;
        RefreshMapModeSelector(false);
        ProgramGlobal.The?.PlayButtonAudio();
    }

    public void ButtonLeft_Clicked() => ChangeMapMode();

    public void ButtonRight_Clicked() => ChangeMapMode();

    /// <summary>Loads the chosen mode's progress and opens the map in place of the menu.</summary>
    public void ButtonStart_Clicked()
    {
        MusicManager.The?.Pause();
        var global = ProgramGlobal.The;
        global?.PlayButtonAudio();
        var map = global?.MapController;
        if (map is not IMapWindow mapWindow || map.IsDestroyed)
        {
            const string message = "The map is not part of this build yet.";
            Mydebug.LogError(this, message);
            Engine.Notice().Show(message, 5f);
            ResumeMenuMusic();
            return;
        }
        try
        {
            mapWindow.LoadMapStatus(ZelSettings.MapMode);
        }
        catch (Exception e)
        {
            Mydebug.LogErrorFormat(this, MapStatusLoadErrorFormat, e.Message);
        }
        map.Show(this);
    }

    public void ButtonSound_Clicked()
    {
        SoundPopup?.ShowPopup(this);
        ProgramGlobal.The?.PlayButtonAudio();
    }

    public void ButtonAbout_Clicked()
    {
        ProgramGlobal.The?.AboutMenu?.Show(this);
        ProgramGlobal.The?.PlayButtonAudio();
    }

    public void ButtonMore_Clicked()
    {
        ProgramGlobal.The?.PlayButtonAudio();
        ProgramGlobal.The?.MoreMenu?.Show(this);
    }

    public void ButtonQuitGame()
    {
        ProgramGlobal.The?.PlayButtonAudio();
        ProgramGlobal.The?.QuitGame();
    }

    /// <summary>A hidden button's letter; the empty text clears. Each time the letters so far equal the code, debug mode flips.</summary>
    public void ButtonEnterCode_Click(string c)
    {
        pname = string.IsNullOrEmpty(c) ? "" : pname + c;
        if (pname == tempvar && ProgramGlobal.The is { } global) global.IsDebug = !global.IsDebug;
    }
}
