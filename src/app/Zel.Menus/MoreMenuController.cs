using Zel.App;
using Zel.Engine;

namespace Zel.Menus;

/// <summary>The window of further links; each of its link buttons carries its address.</summary>
public sealed class MoreMenuController : EscHandlerWindow
{
    public void ButtonLink_Clicked(string url)
    {
        ProgramGlobal.The?.PlayButtonAudio();
        if (string.IsNullOrEmpty(url)) return;
        // the player may not come back: keep the settings first
        ProgramGlobal.The?.SaveGlobalSettings();
        Engine.UrlOpener().Open(url);
    }
}
