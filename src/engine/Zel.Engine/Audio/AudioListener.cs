namespace Zel.Engine;

/// <summary>The listener: one master volume that scales every sound, music included.</summary>
public static class AudioListener
{
    private static float volume = 1f;

    /// <summary>0 .. 1. Sources apply a change to their voices within the frame.</summary>
    public static float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
