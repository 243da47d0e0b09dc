namespace Zel.Engine;

/// <summary>
/// The services a host registers with the engine beside its platform seams, in one step shared by the desktop and
/// the headless host: the asset folder, and the clipboard, JPEG writer and process launcher of the platform. What
/// is left out falls back to the engine's default (no assets, an in-memory clipboard, the system's launcher).
/// </summary>
public sealed record HostServices
{
    /// <summary>The asset folder's index; none: no assets (every asset is missing).</summary>
    public AssetIndex? Assets { get; init; }

    /// <summary>The pixel sizes fonts are rasterised at; none: the asset loader's own.</summary>
    public int[]? FontPixelSizes { get; init; }

    public IClipboard? Clipboard { get; init; }
    public IJpegWriter? JpegWriter { get; init; }

    /// <summary>Starts the program that opens a link; its failures are reported to the engine log.</summary>
    public IProcessLauncher? Launcher { get; init; }

    /// <summary>The services of an asset folder alone (a test's own, for instance).</summary>
    public static HostServices WithAssets(string folder) => new() { Assets = new AssetIndex(folder) };

    /// <summary>Registers the services with the engine; the asset loader, when there is one, is returned.</summary>
    public GameAssets? Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameAssets? assets = null;
        if (Assets is { } index)
        {
            assets = new GameAssets(index, engine.Platform.Graphics, FontPixelSizes, engine.Log);
            engine.Services.Set(assets);
        }
        if (Clipboard is { } clipboard) engine.Services.Set(clipboard);
        if (JpegWriter is { } jpeg) engine.Services.Set(jpeg);
        if (Launcher is { } launcher) engine.Services.Set(new UrlOpener(launcher, engine.Log.Error));
        return assets;
    }
}
