using Zel.Common;
using Zel.Engine;

namespace Zel.Audio;

/// <summary>The two volume settings, in percent, applied to the sound: effects through the listener, music through the music manager.</summary>
public static class AudioVolumes
{
    /// <summary>
    /// The listener's master volume becomes <paramref name="soundVolumePercent"/> / 100 and the music volume
    /// <paramref name="musicVolumePercent"/> / 100, each clamped to 0 .. 1. The listener scales music too, so
    /// effects at 0 silence everything.
    /// </summary>
    public static void Apply(int soundVolumePercent, int musicVolumePercent)
    {
        AudioListener.Volume = FromPercent(soundVolumePercent);
        if (MusicManager.The is { } music) music.Volume = FromPercent(musicVolumePercent);
    }

    public static float FromPercent(int percent) => CommonMath.Clamp01(percent / 100f);
}
