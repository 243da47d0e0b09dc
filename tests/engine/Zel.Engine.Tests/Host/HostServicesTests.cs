/*
 * Checks how HeadlessHost hands its constructor arguments on to the engine: services, sound
 * device, capture and log. One test follows the given services through to their effects, another
 * looks at what is there when nothing is given. The last one checks how missing assets are
 * reported to the log.
 */
namespace Zel.Engine.Tests.Host;

public class HostServicesTests
{
    [Fact]
    public void The_headless_host_registers_the_services_it_is_given_as_the_desktop_does()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("note.txt"), "hello");
        var clipboard = new MemoryClipboard();
        var jpeg = new RecordingJpegWriter();
        var launcher = new RecordingLauncher();
        var log = new LogCapture(gameLog: false);
        var host = new HeadlessHost(log: log, services: new HostServices
        {
            Assets = new AssetIndex(dir.Path),
            Clipboard = clipboard,
            JpegWriter = jpeg,
            Launcher = launcher,
        });
        var engine = host.Engine;

        // "Note" finds note.txt: the lookup ignores case and needs no extension.
        Assert.Equal("hello", engine.Assets()!.LoadText("Note")!.Text);
        Assert.Same(clipboard, engine.Services.Get<IClipboard>());
        Assert.Same(jpeg, engine.Services.Get<IJpegWriter>());
        // Sharing text ends up in the registered clipboard, which shows that the share service
        // uses the instance given to the host.
        engine.Share().Share("", "", "a text", null);
        Assert.Equal("a text", clipboard.GetText());
        Assert.True(engine.UrlOpener().Open("https://example.org/"));
        // The opener starts a process through the given launcher and passes the address as the
        // last argument.
        Assert.Equal("https://example.org/", Assert.Single(launcher.Started).ArgumentList.Last());
        // the opener reports what it refuses to the engine log
        Assert.False(engine.UrlOpener().Open("file:///etc/passwd"));
        Assert.Contains(log.Errors, e => e.Contains("file:///etc/passwd"));
    }

    [Fact]
    public void Without_services_the_host_has_no_assets_and_the_engines_defaults()
    {
        var host = new HeadlessHost();
        Assert.Null(host.Engine.Assets());
        // A service that was not given is simply null, so callers must check for it.
        Assert.Null(host.Engine.Services.Get<IClipboard>());
        Assert.IsType<HeadlessCapture>(host.Capture);
        Assert.False(host.Engine.Platform.Audio.IsAvailable);
    }

    [Fact]
    public void A_sound_device_and_a_capture_given_to_the_host_are_the_engines()
    {
        var device = new RecordingAudioDevice();
        var capture = new BlankCapture(2, 3);
        var host = new HeadlessHost(audio: device, capture: capture);
        Assert.Same(device, host.Engine.Platform.Audio);
        Assert.Same(capture, host.Engine.Platform.Capture);
        Assert.Equal((2, 3), (host.Capture.Capture().Width, host.Capture.Capture().Height));
    }

    [Fact]
    public void An_asset_that_is_not_there_is_reported_to_the_engine_log_once_per_path_and_kind()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("note.txt"), "hello");
        var log = new LogCapture(gameLog: false);
        var host = new HeadlessHost(log: log, services: HostServices.WithAssets(dir.Path));
        var assets = host.Engine.Assets()!;

        Assert.Null(assets.LoadTexture("Levels/012_level_front"));
        // The same path in other letter case counts as already reported, so the log keeps just the
        // first spelling.
        Assert.Null(assets.LoadTexture("levels/012_LEVEL_front"));
        // The same path as another kind of asset is a separate report, which makes two warnings in
        // all.
        Assert.Null(assets.LoadAudioClip("Levels/012_level_front"));
        Assert.NotNull(assets.LoadText("note"));
        Assert.Equal(
            [$"No texture 'Levels/012_level_front' in the asset folder '{dir.Path}'.", $"No audio clip 'Levels/012_level_front' in the asset folder '{dir.Path}'."],
            log.Warnings);
        // A missing asset is a warning and not an error.
        Assert.Empty(log.Errors);
    }
}
