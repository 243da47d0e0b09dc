using System.Collections;
using Zel.App;
using Zel.Common;
using Zel.Engine;

namespace Zel.Menus;

/// <summary>
/// Shares the game or a picture of the screen, and opens the store page to rate it. On the desktop a share puts
/// the text on the clipboard, saves the picture as a JPEG in the data folder and opens a mail to the player's
/// mail program. While the outside program is open a dimmer covers the game; coming back (focus or a tap on the
/// dimmer) within a few seconds counts as cancelled, later as done. A share or rate that failed to start counts
/// as neither: the dimmer goes and the failure is logged.
/// </summary>
public sealed class ShareHelper : CommonBehaviour, IShareHelper
{
    public const string SecondHelperError = "ERROR-2679";
    public const string ScreenshotFileName = "/screenshot.jpg";
    public const string BlockerName = "ShareHelper.BackgroundClicker";
    public const string NoCanvasError = "ShareHelper.CreateBackgroundClicker(): Failed, because cannot find any canvas";
    public const string NoDefaultPictureWarning = "ShareHelper.DefaultPicture == null. You won't be able to share the app via Instagram.";
    public const string UnreadableDefaultPictureError = "ShareHelper.DefaultPicture.isReadable == false. You won't be able to share it.";
    public const string MailLinkFormat = "mailto:?subject={0}&body={1}";
    public static readonly TimeSpan ShareCancelWindow = TimeSpan.FromSeconds(8);
    public static readonly TimeSpan RateCancelWindow = TimeSpan.FromSeconds(5);

    public static ShareHelper? The { get; private set; }

    /// <summary>The picture shared with the app's recommendation; must be readable.</summary>
    public Texture? DefaultPicture
    {
        get
        {
            if (defaultPicture is null && DefaultPicturePath is { } path) defaultPicture = ReadDefaultPicture(path);
            return defaultPicture;
        }
        set => defaultPicture = value;
    }

    /// <summary>Where the picture is read from on the first share: reading it at start would delay the menu.</summary>
    public string? DefaultPicturePath;
    [NotCloned] private Texture? defaultPicture;
    public SceneObject? BackgroundClickBlocker;
    [NotCloned] private DateTime cancelBeforeThisTimeUTC;
    [NotCloned] private Action? actionToCallOnFinished;
    [NotCloned] private Action? actionToCallOnCanceled;
    [NotCloned] private Func<DateTime> utcNow = () => DateTime.UtcNow;

    /// <summary>The clock deciding between cancelled and done (a test's own).</summary>
    public Func<DateTime> UtcNow { get => utcNow; set => utcNow = value ?? (() => DateTime.UtcNow); }

    /// <summary>The file the last shared picture was written to; none when the last share had none.</summary>
    public string? LastPictureFile { get; private set; }

    public static string ScreenshotPath => GameFiles.InDataFolder(ScreenshotFileName);

    protected override void OnCreate()
    {
        if (The is not null && !ReferenceEquals(The, this) && !The.IsDestroyed) throw new InvalidOperationException(SecondHelperError);
        The = this;
        cancelBeforeThisTimeUTC = utcNow();
        if (defaultPicture is null && DefaultPicturePath is null) Mydebug.LogWarning(this, NoDefaultPictureWarning);
        else if (defaultPicture is { IsReadable: false }) Mydebug.LogError(this, UnreadableDefaultPictureError);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(The, this)) The = null;
    }

    protected override void OnAppFocus(bool focused)
    {
        if (focused && BackgroundClickBlocker is { IsDestroyed: false }) BackgroundClickBlocker_Clicked();
    }

    private Texture? ReadDefaultPicture(string path)
    {
        var picture = Engine.Assets()?.LoadTexture(path, readable: true);
        if (picture is null) Mydebug.LogWarning(this, NoDefaultPictureWarning);
        else if (!picture.IsReadable) Mydebug.LogError(this, UnreadableDefaultPictureError);
        return picture;
    }

    public void ShareDefaultPicture(string shareText, string appName, string sharePopupTitle, Action? onFinished, Action? onCanceled) =>
        Share(shareText, appName, sharePopupTitle, DefaultPicture, onFinished, onCanceled);

    public void TakeScreenshotAndShare(string shareText, string appName, string sharePopupTitle, Action? onFinished, Action? onCanceled) =>
        StartRoutine(ScreenshotThenShare(shareText, appName, sharePopupTitle, onFinished, onCanceled));

    private IEnumerator ScreenshotThenShare(string shareText, string appName, string sharePopupTitle, Action? onFinished, Action? onCanceled)
    {
        yield return WaitEndOfFrame.Instance;
        ScreenImage? picture;
        try
        {
            picture = Engine.Platform.Capture.Capture();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or NotSupportedException)
        {
            Mydebug.LogError(this, "ShareHelper: the screen cannot be captured: " + e.Message);
            yield break;
        }
        SharePicture(shareText, appName, picture, onFinished, onCanceled);
    }

    public void Share(string shareText, string appName, string sharePopupTitle, Texture? picture, Action? onFinished, Action? onCanceled)
    {
        ScreenImage? image = null;
        if (picture is not null)
        {
            if (!picture.IsReadable)
            {
                Mydebug.LogError(this, $"ShareHelper.Share(): the picture '{picture.Name}' is not readable; nothing is shared.");
                return;
            }
            image = PictureConversion.ToRgb(picture);
        }
        SharePicture(shareText, appName, image, onFinished, onCanceled);
    }

    private void SharePicture(string shareText, string appName, ScreenImage? picture, Action? onFinished, Action? onCanceled)
    {
        Begin(ShareCancelWindow, onFinished, onCanceled);
        LastPictureFile = null;
        if (picture is not null)
        {
            string path = ScreenshotPath;
            if (Engine.Services.Get<IJpegWriter>() is not { } jpeg)
            {
                Fail($"ShareHelper.Share(): no JPEG writer, so the picture cannot be saved at {path}");
                return;
            }
            try
            {
                jpeg.WriteJpeg(picture, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Fail($"ShareHelper.Share(): the picture cannot be saved at {path}: {e.Message}");
                return;
            }
            LastPictureFile = path;
        }
        Engine.Share().Share(appName, appName, shareText, LastPictureFile);
        string body = LastPictureFile is null ? shareText : shareText + "\n\n(The picture is saved at " + LastPictureFile + ")";
        string mail = string.Format(MailLinkFormat, ExtensionMethods.EscapeURL(appName), ExtensionMethods.EscapeURL(body));
        if (!Engine.UrlOpener().Open(mail)) Fail("ShareHelper.Share(): the mail program cannot be opened");
    }

    public void Rate(string appUrl, Action? onFinished, Action? onCanceled)
    {
        Begin(RateCancelWindow, onFinished, onCanceled);
        if (!Engine.UrlOpener().Open(appUrl)) Fail($"ShareHelper.Rate(): the store page '{appUrl}' cannot be opened");
    }

    private void Begin(TimeSpan cancelWindow, Action? onFinished, Action? onCanceled)
    {
        actionToCallOnFinished = onFinished;
        actionToCallOnCanceled = onCanceled;
        cancelBeforeThisTimeUTC = utcNow() + cancelWindow;
        CreateBackgroundClicker();
    }

    /// <summary>Nothing started, so nothing is counted: the callbacks are dropped with the dimmer.</summary>
    private void Fail(string message)
    {
        Mydebug.LogError(this, message);
        actionToCallOnFinished = null;
        actionToCallOnCanceled = null;
        RemoveBackgroundClicker();
    }

    /// <summary>A dimmer over everything of the first canvas; a tap on it decides like coming back does.</summary>
    public void CreateBackgroundClicker()
    {
        var canvas = Scene.FindComponent<Canvas>();
        if (canvas is null)
        {
            Mydebug.LogError(this, NoCanvasError);
            return;
        }
        RemoveBackgroundClicker();
        var image = CreateObjectWith<RawImage>(BlockerName, canvas.SceneObject);
        var rt = image.RectTransform;
        rt.OffsetMin = Vec2.Zero;
        rt.OffsetMax = new Vec2(1f, 1f);
        image.Color = new Rgba(0f, 0f, 0f, 0.4f);
        image.RaycastTarget = true;
        image.SceneObject.AddComponent<Button>().OnClick.AddListener(BackgroundClickBlocker_Clicked);
        BackgroundClickBlocker = image.SceneObject;
    }

    public void RemoveBackgroundClicker()
    {
        if (BackgroundClickBlocker is { IsDestroyed: false } blocker)
        {
            blocker.SetActive(false);
            Scene.Destroy(blocker);
        }
        BackgroundClickBlocker = null;
    }

    public void BackgroundClickBlocker_Clicked()
    {
        if (utcNow() < cancelBeforeThisTimeUTC)
        {
            var canceled = actionToCallOnCanceled;
            actionToCallOnCanceled = null;
            canceled?.Invoke();
        }
        else
        {
            var finished = actionToCallOnFinished;
            actionToCallOnFinished = null;
            finished?.Invoke();
        }
        RemoveBackgroundClicker();
    }
}
