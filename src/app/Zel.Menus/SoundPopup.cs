/*
 * Ties two sliders to the volumes in ZelSettings, in both directions. ShowPopup copies the
 * settings into the sliders; after that a slider change runs its handler, which stores the value,
 * has the global object apply it and then decides whether the music pauses or resumes. A shared
 * flag mutes both handlers during the copying.
 */
using Zel.App;
using Zel.Audio;
using Zel.Persistence;

namespace Zel.Menus;

/// <summary>
/// Two volume sliders. They change the settings in memory at once (the global object saves them later) and pause
/// or resume the music as its volume leaves or reaches 0.
/// </summary>
public sealed class SoundPopup : EscHandlerWindow
{
    public DistinctSlider? SoundSlider;
    public DistinctSlider? MusicSlider;
    private bool _enable_value_change_functions = true;

    protected override void OnCreate()
    {
        EnsureNotNull(SoundSlider, MusicSlider);
        if (SoundSlider is not null)
        {
            // Removing a handler that isn't attached does nothing, so this pair leaves one
            // subscription even if OnCreate runs again.
            SoundSlider.OnValueChanged -= SoundSlider_OnValueChanged;
            SoundSlider.OnValueChanged += SoundSlider_OnValueChanged;
        }
        if (MusicSlider is not null)
        {
            MusicSlider.OnValueChanged -= MusicSlider_OnValueChanged;
            MusicSlider.OnValueChanged += MusicSlider_OnValueChanged;
        }
    }

    /// <summary>Opens with the sliders on the settings' volumes, silently.</summary>
    public override void ShowPopup(EscHandlerWindow? callerWindow)
    {
        base.ShowPopup(callerWindow);
        _enable_value_change_functions = false;
        try
        {
            if (SoundSlider is not null) SoundSlider.SelectedDistinctValue = ZelSettings.SoundVolume;
            if (MusicSlider is not null) MusicSlider.SelectedDistinctValue = ZelSettings.MusicVolume;
        }
        finally
        {
            // Restored even if a slider throws; otherwise both handlers would go on ignoring the
            // player's changes.
            _enable_value_change_functions = true;
        }
    }

    public void SoundSlider_OnValueChanged(DistinctSlider sender)
    {
        if (!_enable_value_change_functions) return;
        ZelSettings.SoundVolume = (int)sender.SelectedDistinctValue;
        var global = ProgramGlobal.The;
        global?.RefreshSoundAndMusicVolumeAccordingToSettings();
        global?.PlayValueChangedAudio();
        // Resuming needs both volumes above 0, so raising sound from 0 also restarts music that
        // the other handler left paused.
        if (ZelSettings.SoundVolume != 0 && ZelSettings.MusicVolume != 0) MusicManager.The?.Resume();
    }

    public void MusicSlider_OnValueChanged(DistinctSlider sender)
    {
        if (!_enable_value_change_functions) return;
        // Read before the overwrite, since the checks below compare old and new: 3 to 0 pauses, 0
        // to 3 resumes unless sound is 0, and 3 to 5 does neither.
        int old = ZelSettings.MusicVolume;
        ZelSettings.MusicVolume = (int)sender.SelectedDistinctValue;
        ProgramGlobal.The?.RefreshSoundAndMusicVolumeAccordingToSettings();
        if (old != 0 && ZelSettings.MusicVolume == 0) MusicManager.The?.Pause();
        if (old == 0 && ZelSettings.MusicVolume != 0 && ZelSettings.SoundVolume != 0) MusicManager.The?.Resume();
    }

    public void ButtonOK_Clicked() => Close();
}
