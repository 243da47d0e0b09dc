namespace Zel.Engine;

/// <summary>
/// The desktop's stand-in for a phone's share sheet: the text goes to the clipboard, the picture (already written
/// by the caller) stays where it is, and a notice tells the player both, so they can paste and attach it themselves.
/// </summary>
public sealed class DesktopShare
{
    private readonly IClipboard clipboard;
    private readonly PlayerNotice notice;

    public DesktopShare(IClipboard clipboard, PlayerNotice notice)
    {
        this.clipboard = clipboard;
        this.notice = notice;
    }

    /// <summary>The message last shown, for tests and diagnostics.</summary>
    public string? LastMessage { get; private set; }

    /// <summary>Shares a text and optionally one picture file. Title and subject head the clipboard text when they add something.</summary>
    public void Share(string title, string subject, string text, string? pictureFile)
    {
        string clip = string.IsNullOrEmpty(subject) || text.Contains(subject, StringComparison.Ordinal) ? text : subject + "\n\n" + text;
        clipboard.SetText(clip);
        string heading = string.IsNullOrWhiteSpace(title) ? "Share" : title;
        LastMessage = pictureFile is not null && File.Exists(pictureFile)
            ? $"{heading}: the text is on the clipboard and the picture is saved at {pictureFile}"
            : $"{heading}: the text is on the clipboard";
        notice.Show(LastMessage, 10f);
    }
}
