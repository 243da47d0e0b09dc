namespace Zel.Engine;

/// <summary>
/// Short messages the engine itself shows over the game (e.g. where a shared picture was saved). One message at a
/// time; a new one replaces the old. The host draws <see cref="Current"/> on top of the frame.
/// </summary>
public sealed class PlayerNotice
{
    public const float DefaultSeconds = 6f;

    private float remaining;

    /// <summary>The message to show now, or none.</summary>
    public string? Current { get; private set; }

    public void Show(string text, float seconds = DefaultSeconds)
    {
        Current = text;
        remaining = seconds;
    }

    /// <summary>Called once a frame with the unscaled frame time.</summary>
    public void Advance(float seconds)
    {
        if (Current is null) return;
        remaining -= seconds;
        if (remaining <= 0f) Current = null;
    }
}
