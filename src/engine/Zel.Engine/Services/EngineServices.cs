namespace Zel.Engine;

/// <summary>Short ways for components to reach the services the host registered with the engine.</summary>
public static class EngineServices
{
    /// <summary>The asset loader; none when the host registered no asset folder.</summary>
    public static GameAssets? Assets(this Engine engine) => engine.Services.Get<GameAssets>();

    /// <summary>The URL opener (the system's by default).</summary>
    public static UrlOpener UrlOpener(this Engine engine)
    {
        var opener = engine.Services.Get<UrlOpener>();
        if (opener is null)
        {
            opener = new UrlOpener(new SystemProcessLauncher(), engine.Log.Error);
            engine.Services.Set(opener);
        }
        return opener;
    }

    /// <summary>The notice shown over the game (one per engine).</summary>
    public static PlayerNotice Notice(this Engine engine)
    {
        var notice = engine.Services.Get<PlayerNotice>();
        if (notice is null)
        {
            notice = new PlayerNotice();
            engine.Services.Set(notice);
        }
        return notice;
    }

    /// <summary>The desktop share; with an in-memory clipboard unless the host registered the window's.</summary>
    public static DesktopShare Share(this Engine engine)
    {
        var share = engine.Services.Get<DesktopShare>();
        if (share is null)
        {
            share = new DesktopShare(engine.Services.Get<IClipboard>() ?? new MemoryClipboard(), engine.Notice());
            engine.Services.Set(share);
        }
        return share;
    }
}
