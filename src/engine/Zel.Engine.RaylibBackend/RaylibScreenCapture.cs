using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>Reads back what was drawn this frame (call after drawing, before the buffers swap).</summary>
public sealed unsafe class RaylibScreenCapture : IScreenCapture
{
    /// <summary>
    /// Runs first on every capture: the host draws here a frame the engine left out as unchanged
    /// (<see cref="Engine.EnsureFrameDrawn"/>), since nothing of it would be in the buffer to read.
    /// </summary>
    public Action? BeforeCapture { get; set; }

    /// <exception cref="IOException">There is no picture to read: the driver discards what is drawn, or gave no pixels.</exception>
    public ScreenImage Capture()
    {
        // Mesa's no-op driver draws nothing, so a read-back would give a black picture passed off as the screen.
        if (DiscardsDrawing(Environment.GetEnvironmentVariable("GALLIUM_NOOP")))
            throw new IOException("Cannot capture the screen: the graphics driver discards what is drawn (GALLIUM_NOOP is set), so there is no picture to read.");
        BeforeCapture?.Invoke();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Image image = RL.Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
                throw new IOException($"Cannot capture the screen: the graphics driver gave no pixels ({image.Width} x {image.Height}).");
            RL.Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8);
            var rgb = new byte[image.Width * image.Height * 3];
            new ReadOnlySpan<byte>(image.Data, rgb.Length).CopyTo(rgb);
            return new ScreenImage(image.Width, image.Height, rgb);
        }
        finally
        {
            if (image.Data != null) RL.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Whether a value of GALLIUM_NOOP turns Mesa's no-op driver on (its own reading of a yes).</summary>
    public static bool DiscardsDrawing(string? galliumNoop) =>
        galliumNoop?.ToLowerInvariant() is "1" or "y" or "yes" or "t" or "true";
}

/// <summary>JPEG files through Raylib's image writer (quality 90); needs no window.</summary>
public sealed class RaylibJpegWriter : IJpegWriter
{
    public void WriteJpeg(ScreenImage image, string path)
    {
        string ext = Path.GetExtension(path).ToLowerInvariant();
        if (ext is not (".jpg" or ".jpeg")) throw new IOException($"Cannot write the JPEG '{path}': the name must end in .jpg.");
        RaylibPictureFiles.Write(image, path);
    }
}

/// <summary>Writes pictures as PNG or JPEG (by the file's extension) through Raylib, replacing the file atomically.</summary>
public static class RaylibPictureFiles
{
    public static void Write(ScreenImage image, string path)
    {
        string full = Path.GetFullPath(path);
        string ext = Path.GetExtension(full).ToLowerInvariant();
        if (ext is not (".png" or ".jpg" or ".jpeg")) throw new IOException($"Cannot write the picture '{full}': only .png and .jpg are written.");
        string folder = Path.GetDirectoryName(full)!;
        // Raylib picks the format by the extension, so the temporary file keeps it.
        string temp = Path.Join(folder, "." + Path.GetFileNameWithoutExtension(full) + "." + Guid.NewGuid().ToString("N")[..8] + ext);
        RL.Image rl = RaylibImages.FromRgb(image);
        try
        {
            Directory.CreateDirectory(folder);
            if (!RL.Raylib.ExportImage(rl, temp)) throw new IOException($"Cannot write the picture '{full}': Raylib could not encode it.");
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { }
            if (e.Message.StartsWith("Cannot write the picture", StringComparison.Ordinal)) throw;
            throw new IOException($"Cannot write the picture '{full}': {e.Message}", e);
        }
        finally
        {
            RL.Raylib.UnloadImage(rl);
        }
    }
}
