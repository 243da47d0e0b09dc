using Zel.App;
using Zel.Common;
using Zel.Engine;

namespace Zel.Menus;

/// <summary>The about window: a scrolling text about the game and its version; its more button opens the links.</summary>
public sealed class AboutMenuController : EscHandlerWindow
{
    public ScrollRectEx? ScrollRect;
    /// <summary>Its text as built is a format with {0} for the version.</summary>
    public Text? TextVersion;
    /// <summary>The program's version, from its assembly.</summary>
    public string AppVersion = DeviceInfo.AppVersion;

    protected override void OnCreate()
    {
        EnsureNotNull(ScrollRect, TextVersion);
        if (TextVersion is not null) TextVersion.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, TextVersion.Value, AppVersion);
    }

    /// <summary>Replaces the caller and starts again at the top of the text.</summary>
    public override void Show(EscHandlerWindow? callerWindow)
    {
        base.Show(callerWindow);
        if (ScrollRect is not null) ScrollRect.NormalizedPosition = new Vec2(1f, 1f);
    }

    public void ButtonMore_Clicked()
    {
        ProgramGlobal.The?.PlayButtonAudio();
        ProgramGlobal.The?.MoreMenu?.Show(this);
    }
}
