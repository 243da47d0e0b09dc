/*
 * Checks sharing on the desktop, texture-to-picture conversion and the services that hang on an
 * engine. Sharing has two visible results, the clipboard text and the player's notice, so the
 * tests pass in both objects and read them afterwards. Time for the notice is advanced by hand,
 * and files live in a temporary folder that is removed when the test ends.
 */
namespace Zel.Engine.Tests.Services;

public class DesktopShareTests
{
    [Fact]
    public void Puts_the_text_on_the_clipboard_and_tells_where_the_picture_is()
    {
        using var dir = new TempFolder();
        string picture = dir.File("screenshot.jpg");
        File.WriteAllBytes(picture, [0xFF, 0xD8, 0xFF, 0xD9]);
        var clipboard = new MemoryClipboard();
        var notice = new PlayerNotice();

        new DesktopShare(clipboard, notice).Share("Paint the World", "Paint the World", "Download it from: https://example.org", picture);

        Assert.Equal("Paint the World\n\nDownload it from: https://example.org", clipboard.GetText());
        Assert.Contains(picture, notice.Current);
        Assert.Contains("clipboard", notice.Current);
    }

    [Fact]
    public void Without_a_picture_only_the_clipboard_is_mentioned()
    {
        var notice = new PlayerNotice();
        var share = new DesktopShare(new MemoryClipboard(), notice);
        share.Share("", "", "text", "/nonexistent/picture.jpg");
        Assert.DoesNotContain("picture", notice.Current);
    }

    [Fact]
    public void Notice_disappears_after_its_time()
    {
        var notice = new PlayerNotice();
        notice.Show("hello", 1f);
        // Two steps of 0.6 s make 1.2 s: the first leaves 0.4 s of the one second, the second runs
        // past its end.
        notice.Advance(0.6f);
        Assert.Equal("hello", notice.Current);
        notice.Advance(0.6f);
        Assert.Null(notice.Current);
    }
}

public class PictureConversionTests
{
    [Fact]
    public void Texture_rows_from_the_bottom_become_picture_rows_from_the_top()
    {
        var t = new HeadlessTexture("t", 2, 2, TextureFilter.Point, TextureWrap.Clamp);
        t.SetPixel(0, 0, new Zel.Common.Rgba32(1, 2, 3, 0));     // bottom-left
        t.SetPixel(1, 1, new Zel.Common.Rgba32(7, 8, 9, 255));   // top-right
        ScreenImage image = PictureConversion.ToRgb(t);
        // Row y = 1 comes first: the unset pixel, then 7, 8, 9. Row y = 0 follows with 1, 2, 3,
        // whose colour survives an alpha of 0 because alpha is dropped.
        Assert.Equal(new byte[] { 0, 0, 0, 7, 8, 9, 1, 2, 3, 0, 0, 0 }, image.Rgb);
    }

    [Fact]
    public void Engine_services_are_created_once_per_engine()
    {
        var host = new HeadlessHost();
        Assert.Same(host.Engine.Share(), host.Engine.Share());
        Assert.Same(host.Engine.Notice(), host.Engine.Notice());
        Assert.NotSame(host.Engine.Notice(), new HeadlessHost().Engine.Notice());
        Assert.Null(host.Engine.Assets());
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("note.txt"), "hello");
        Assert.Same(HostServices.WithAssets(dir.Path).Register(host.Engine), host.Engine.Assets());
        // The name NOTE finds note.txt, so neither case nor extension matters to the lookup.
        Assert.Equal("hello", host.Engine.Assets()!.LoadText("NOTE")!.Text);
    }
}
