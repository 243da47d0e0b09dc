/*
 * Sends the player out of the game: to web pages, the store, the share sheet or a support mail.
 * Each button handler plays the click first, then either opens a link itself or hands the job to
 * the share helper. Completion is known only through the helper's finished callback, which records
 * a rating or counts a share; the direct helper never runs it. The static builders take every
 * input as a parameter, so they depend on no scene state.
 */
using Zel.Common;
using Zel.Engine;
using Zel.Persistence;

namespace Zel.App;

using Engine = Zel.Engine.Engine;

public sealed partial class ProgramGlobal
{
    /// <summary>
    /// {1} is the platform's own store in both share formats, so ShareText passes the two addresses
    /// in opposite order for each; change a format and its arguments together.
    /// </summary>
    public const string ShareTextAndroid = "Download {0} from:\n\nGoogle Play Store: {1}\n\nApp Store: {2}";
    public const string ShareTextIOS = "Download {0} from:\n\nApp Store: {1}\n\nGoogle Play Store: {2}";
    public const string SharePopupTitle = "Recommend app...";
    public const string EmailBodyFormat =
        "--------------------\nApp Version = {0}\nDevice = {1}\nOS = {2}\nPlease don't modify these\n--------------------\n\n\nHi!\n\nWrite here";
    public const string EmailLinkFormat = "mailto:{0}?subject={1}&body={2}";

    /// <summary>
    /// Created on first use while ShareHelper is null, then kept. A ShareHelper assigned later
    /// still wins, because Share looks at it first.
    /// </summary>
    [NotCloned] private IShareHelper? directShare;

    /// <summary>The configured share helper, or one that opens links directly.</summary>
    private IShareHelper Share => ShareHelper ?? (directShare ??= new DirectShareHelper(Engine));

    public void ButtonDeveloper_Clicked()
    {
        PlayButtonAudio();
        SaveGlobalSettings();
        OpenUrl(DeveloperUrl);
    }

    public void ButtonWeb_Clicked()
    {
        PlayButtonAudio();
        SaveGlobalSettings();
        OpenUrl(WebUrl);
    }

    public void ButtonRateApp_Clicked()
    {
        PlayButtonAudio();
        // The flag is set and saved only inside the finished callback, so merely pressing the
        // button does not mark the app as rated.
        Share.Rate(AppUrlCurrent, () =>
        {
            ZelSettings.PressedRateApp = true;
            SaveGlobalSettings();
        }, null);
    }

    public void ButtonShareApp_Clicked()
    {
        PlayButtonAudio();
        Share.ShareDefaultPicture(BuildShareText(), AppName, SharePopupTitle, AppShared, null);
    }

    /// <summary>
    /// OSX gets the App Store text as well, since IsIOSPlatform accepts it; Windows gets
    /// AppUrlOther alone.
    /// </summary>
    public string BuildShareText() => ShareText(DeviceInfo.Platform, AppName, AppUrlAndroid, AppUrlIOS, AppUrlOther);

    /// <summary>Phones name both stores, their own first; elsewhere the text is the link alone.</summary>
    public static string ShareText(PlatformKind platform, string appName, string urlAndroid, string urlIOS, string urlOther) =>
        platform == PlatformKind.Android ? string.Format(ShareTextAndroid, appName, urlAndroid, urlIOS)
        : IsIOSPlatform(platform) ? string.Format(ShareTextIOS, appName, urlIOS, urlAndroid)
        : urlOther;

    private void AppShared()
    {
        // MapController is typed as a plain window, so the map's own calls need this cast; without
        // a live map window the share goes uncounted.
        if (MapController is not IMapWindow map || MapController.IsDestroyed) return;
        map.CountAppShare();
        // A hidden map still counts the share, but the achievement popup is asked for only while
        // the map is on screen.
        if (MapController.IsShown) map.ShowNewAchievementPopupIfNeeded();
    }

    public void ButtonEmail_Clicked()
    {
        PlayButtonAudio();
        SaveGlobalSettings();
        string link = BuildEmailLink(EmailSupport, AppName, DeviceInfo.AppVersion, DeviceInfo.Model, DeviceInfo.OperatingSystem);
        Mydebug.Log(link);
        OpenUrl(link);
    }

    /// <summary>
    /// The body is filled in before escaping, so that a space, &amp; or line break in the device or
    /// system name cannot break the link. The address goes in unescaped and must already be valid
    /// in a mailto link.
    /// </summary>
    public static string BuildEmailLink(string address, string appName, string appVersion, string device, string os)
    {
        string body = string.Format(EmailBodyFormat, appVersion, device, os);
        return string.Format(EmailLinkFormat, address, ExtensionMethods.EscapeURL(appName), ExtensionMethods.EscapeURL(body));
    }

    /// <summary>Through the desktop's opener, as one argument and never through a shell; only web and mail links.</summary>
    private bool OpenUrl(string url) => Engine.UrlOpener().Open(url);

    /// <summary>Used until the game's share helper is wired in: opens the store page and shares through the desktop.</summary>
    private sealed class DirectShareHelper(Engine engine) : IShareHelper
    {
        public void Rate(string appUrl, Action? onFinished, Action? onCanceled)
        {
            // Without the helper's return check there is no telling whether the player rated: no callback runs.
            Mydebug.LogWarning("No share helper in the scene: the store page opens, but rating is not recorded.");
            engine.UrlOpener().Open(appUrl);
        }

        public void ShareDefaultPicture(string shareText, string appName, string sharePopupTitle, Action? onFinished, Action? onCanceled)
        {
            Mydebug.LogWarning("No share helper in the scene: the text is shared, but the share is not counted.");
            engine.Share().Share(appName, appName, shareText, null);
        }

        /// <summary>
        /// Forwards to the text share, so neither callback runs here either.
        /// </summary>
        public void TakeScreenshotAndShare(string shareText, string appName, string sharePopupTitle, Action? onFinished, Action? onCanceled) =>
            ShareDefaultPicture(shareText, appName, sharePopupTitle, onFinished, onCanceled);
    }
}
