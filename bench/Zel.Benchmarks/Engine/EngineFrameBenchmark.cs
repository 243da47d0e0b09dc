/*
 * Builds one scene twice from the same random draws: as engine objects under a canvas, and as
 * lists of rectangles and texts for direct Raylib calls. The frame methods then repeat over that
 * fixed scene, sharing one window, engine and texture, so Setup must run before them and Cleanup
 * after the last. Setup also warms both paths up and throws if the engine drew too few quads.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zel.Common;
using Zel.Engine;
using Zel.Engine.RaylibBackend;
using RL = Raylib_cs;

namespace Zel.Benchmarks.Engine;

/// <summary>
/// One frame of 1,000 images and 200 text labels: the engine (frame loop, layout, UI drawing through the Raylib
/// renderer) against raw Raylib drawing the same quads and texts. Both swap the buffers with no frame cap.
/// A third case runs the engine's frame on the still scene with unchanged frames left out: what an idle frame
/// costs. Needs a display: run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    public const int ImageCount = 1000;
    public const int LabelCount = 200;

    private RaylibWindow window = null!;
    private RaylibGraphicsDevice graphics = null!;
    private RaylibRenderer renderer = null!;
    private Zel.Engine.Engine engine = null!;
    private Texture texture = null!;
    private RL.Font rawFont;
    /// <summary>
    /// Filled in Setup beside the engine's objects, already in Raylib's coordinates, so that the
    /// raw frame spends no time converting.
    /// </summary>
    private readonly List<(RL.Rectangle Dest, RL.Color Color)> rawQuads = new();
    private readonly List<(string Text, Vector2 At)> rawTexts = new();

    [GlobalSetup]
    public void Setup()
    {
        // The window comes first, because Raylib needs its graphics context to load fonts and
        // textures.
        window = new RaylibWindow("Paint the World benchmark");
        graphics = new RaylibGraphicsDevice(new ConsoleEngineLog());
        string fontPath = FindFont("Quicksand-Bold.ttf") ?? throw new InvalidOperationException("Quicksand-Bold.ttf not found");
        graphics.DefaultFont = RaylibFontLoader.Load(fontPath, [36], null);
        // Same file and size as the engine's default font; labels are drawn at 18, half of that,
        // hence the filter.
        rawFont = RL.Raylib.LoadFontEx(fontPath, 36, null, 0);
        RL.Raylib.SetTextureFilter(rawFont.Texture, RL.TextureFilter.Bilinear);

        engine = new Zel.Engine.Engine(new PlatformServices
        {
            Window = window,
            Renderer = renderer = new RaylibRenderer(graphics),
            Graphics = graphics,
            Input = new InjectedInput(),
            Capture = new RaylibScreenCapture(),
        });
        texture = graphics.CreateTexture("tile", 32, 32, TextureFilter.Bilinear);
        var px = new Rgba32[32 * 32];
        for (int i = 0; i < px.Length; i++) px[i] = new Rgba32((byte)(i * 7), (byte)(i * 3), 200, 255);
        texture.SetPixels(0, 0, 32, 32, px);
        texture.Apply();
        var sprite = new Sprite("tile", texture);

        var canvas = engine.Scene.CreateObjectWith<Canvas>("Bench");
        // The fixed seed gives the same scene every run; adding or reordering draws below changes
        // it.
        var random = new Random(7);
        int w = window.Width, h = window.Height;
        for (int i = 0; i < ImageCount; i++)
        {
            var img = engine.Scene.CreateObjectWith<Image>($"Image{i}", canvas.SceneObject);
            var rt = img.RectTransform;
            rt.AnchorMin = rt.AnchorMax = Vec2.Zero;
            // Sizes run from 16 to 39 and positions stop 40 short of the edges, so each quad lies
            // wholly inside the window.
            float x = random.Next(w - 40), y = random.Next(h - 40), s = 16 + random.Next(24);
            rt.SizeDelta = new Vec2(s, s);
            rt.Pivot = Vec2.Zero;
            rt.AnchoredPosition = new Vec2(x, y);
            img.Sprite = sprite;
            var c = new Rgba32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255);
            img.Color = c;
            // The engine places the image's bottom left corner with y going up, while Raylib wants
            // the top left with y going down: with h = 960, y = 100 and s = 20, the raw quad
            // starts at 840.
            rawQuads.Add((new RL.Rectangle(x, h - y - s, s, s), new RL.Color(c.R, c.G, c.B, c.A)));
        }
        for (int i = 0; i < LabelCount; i++)
        {
            var t = engine.Scene.CreateObjectWith<Text>($"Label{i}", canvas.SceneObject);
            var rt = t.RectTransform;
            rt.AnchorMin = rt.AnchorMax = Vec2.Zero;
            // The pivot is the label's top left corner, so h - y alone gives the raw text's
            // position, with no height to subtract.
            rt.Pivot = new Vec2(0, 1);
            float x = random.Next(w - 200), y = 40 + random.Next(h - 40);
            rt.SizeDelta = new Vec2(260, 40);
            rt.AnchoredPosition = new Vec2(x, y);
            string text = $"Station {100 + i} Paris";
            t.Value = text;
            t.FontSize = 18;
            t.Color = Rgba.White;
            t.HorizontalOverflow = HorizontalWrapMode.Overflow;
            rawTexts.Add((text, new Vector2(x, h - y)));
        }
        // No redraw on a timer, which would make EngineFrameLeftOut throw.
        engine.SafetyRedrawSeconds = double.PositiveInfinity;
        // Warm up: layouts, meshes, glyph tables and shader state settle before measuring.
        for (int i = 0; i < 5; i++) { EngineFrame(); RawRaylibFrame(); }
        // A scene that silently drew less would make the comparison meaningless.
        int expected = ImageCount + rawTexts.Sum(t => t.Text.Count(c => c != ' '));
        // Each label has 15 characters besides spaces ("Station 100 Paris"), so 1000 images and
        // 200 labels need at least 4000 quads.
        if (renderer.QuadCount < expected)
            throw new InvalidOperationException($"The engine drew {renderer.QuadCount} quads, {expected} expected.");
    }

    [Benchmark(Baseline = true)]
    public void RawRaylibFrame()
    {
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(RL.Color.Black);
        var src = new RL.Rectangle(0, 0, texture.Width, texture.Height);
        var tex = ((RaylibTexture)texture).Handle;
        foreach (var (dest, color) in rawQuads) RL.Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, color);
        foreach (var (text, at) in rawTexts) RL.Raylib.DrawTextEx(rawFont, text, at, 18, 0f, RL.Color.White);
        RL.Raylib.EndDrawing();
    }

    [Benchmark]
    public void EngineFrame() => engine.RunFrame(1.0 / 60.0);

    [Benchmark]
    public void EngineFrameLeftOut()
    {
        // Switched on for this call only, since EngineFrame runs on the same engine and must draw
        // in full. The warm-up in Setup has already drawn the scene this frame is compared with.
        engine.SkipUnchangedFrames = true;
        engine.RunFrame(1.0 / 60.0);
        engine.SkipUnchangedFrames = false;
        if (engine.FrameDrawn) throw new InvalidOperationException("The still scene was drawn: nothing should have changed.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Font and texture go before the window, whose closing ends the graphics context they
        // belong to.
        RL.Raylib.UnloadFont(rawFont);
        texture.Dispose();
        graphics.Dispose();
        window.Close();
    }

    /// <summary>
    /// Walks up from the program's folder, trying assets before the content sources at each level,
    /// then the system's font folder; null when none has the file.
    /// </summary>
    private static string? FindFont(string fileName)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            foreach (string candidate in new[] { Path.Join(dir.FullName, "assets", "Fonts", fileName), Path.Join(dir.FullName, "src", "content", "Zel.Content", "Fonts", fileName) })
                if (File.Exists(candidate)) return candidate;
        }
        string system = Path.Join("/usr/share/fonts/truetype/quicksand", fileName);
        return File.Exists(system) ? system : null;
    }
}
