using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>
/// Textures, fonts and shaders on Raylib; needs an open window (a GL context). Fonts rasterise from TrueType
/// files; when the file is missing the built-in Raylib font stands in.
/// </summary>
public sealed class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    private readonly IEngineLog log;
    private readonly List<Shader> compiled = new();
    private readonly Dictionary<string, Task<RL.Image>> prefetched = new(StringComparer.Ordinal);
    // Files in the order they were read ahead; some may have been taken since.
    private readonly Queue<string> prefetchOrder = new();
    private IFont? defaultFont;

    public RaylibGraphicsDevice(IEngineLog log, string? fallbackFontPath = null)
    {
        this.log = log;
        FallbackFontPath = fallbackFontPath;
    }

    /// <summary>The font whose glyphs fill in for those a loaded font lacks.</summary>
    public string? FallbackFontPath { get; set; }

    /// <summary>Code points that loaded fonts draw as a padlock.</summary>
    public IReadOnlyList<int> LockCodepoints { get; set; } = [LockGlyph.Codepoint];

    public IFont DefaultFont
    {
        get => defaultFont ??= RaylibBuiltInFont.Create();
        set => defaultFont = value;
    }

    public Texture CreateTexture(string name, int width, int height, TextureFilter filter = TextureFilter.Point, TextureWrap wrap = TextureWrap.Clamp)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}': size {width} x {height} is not positive.");
        RL.Image image = RL.Raylib.GenImageColor(width, height, new RL.Color(0, 0, 0, 0));
        return RaylibImages.ToTexture(name, image, readable: true, filter, wrap);
    }

    public Texture? LoadTexture(string path, bool readable = false)
    {
        bool readAhead = prefetched.Remove(path, out var decoding);
        if (!readAhead && !File.Exists(path)) return null;
        RL.Image image = readAhead ? decoding!.GetAwaiter().GetResult() : RaylibImages.Decode(path);
        if (!RL.Raylib.IsImageValid(image))
        {
            log.Warning($"Texture '{path}' is not an image Raylib can read.");
            return null;
        }
        return RaylibImages.ToTexture(Path.GetFileNameWithoutExtension(path), image, readable, TextureFilter.Bilinear, TextureWrap.Clamp, prepared: true);
    }

    /// <summary>
    /// Starts reading these image files on other threads (that needs no window yet); a later <see cref="LoadTexture"/>
    /// of one of them only waits for it and uploads it. What is never asked for is freed with the device.
    /// </summary>
    public void Prefetch(IEnumerable<string> imageFiles)
    {
        foreach (string file in imageFiles) Prefetch(file);
    }

    /// <inheritdoc cref="Prefetch(IEnumerable{string})"/>
    public void Prefetch(string imageFile)
    {
        if (prefetched.ContainsKey(imageFile) || !File.Exists(imageFile)) return;
        // Read ahead but never asked for (a map scrolled back the way it came): the oldest goes, so that what is
        // held stays bounded.
        while (prefetchOrder.Count >= MaxPrefetched)
            if (prefetched.Remove(prefetchOrder.Dequeue(), out var stale))
            {
                // not waited for: one still being read is freed by its own thread when done
                if (stale.IsCompleted) Free(stale);
                else stale.ContinueWith(Free, TaskScheduler.Default);
            }
        prefetched[imageFile] = Task.Run(() => RaylibImages.Decode(imageFile));
        prefetchOrder.Enqueue(imageFile);
    }

    /// <summary>Images read ahead and held at most.</summary>
    public const int MaxPrefetched = 64;

    private static void Free(Task<RL.Image> decoding)
    {
        RL.Image image = decoding.GetAwaiter().GetResult();
        if (RL.Raylib.IsImageValid(image)) RL.Raylib.UnloadImage(image);
    }

    public IFont? LoadFont(string path, ReadOnlySpan<int> pixelSizes)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return RaylibFontLoader.Load(path, pixelSizes, FallbackFontPath, LockCodepoints);
        }
        catch (InvalidDataException e)
        {
            log.Error(e.Message);
            return null;
        }
    }

    /// <summary>Compiles the shader now (it would be on first use); false when it does not compile.</summary>
    public bool TryCompile(Shader shader) => Program(shader) is not null;

    /// <summary>The compiled program of a shader, compiled on first use; none when it does not compile (logged once).</summary>
    internal RaylibShaderProgram? Program(Shader shader)
    {
        if (shader.DeviceData is RaylibShaderProgram p) return p.IsValid ? p : null;
        var program = RaylibShaderProgram.Compile(shader);
        shader.DeviceData = program;
        compiled.Add(shader);
        if (!program.IsValid) log.Error($"Shader '{shader.Name}' does not compile; images using it draw with the plain shader.");
        return program.IsValid ? program : null;
    }

    public void Dispose()
    {
        foreach (var decoding in prefetched.Values) Free(decoding);
        prefetched.Clear();
        prefetchOrder.Clear();
        foreach (var s in compiled)
        {
            if (s.DeviceData is RaylibShaderProgram p) p.Dispose();
            s.DeviceData = null;
        }
        compiled.Clear();
        (defaultFont as IDisposable)?.Dispose();
    }
}
