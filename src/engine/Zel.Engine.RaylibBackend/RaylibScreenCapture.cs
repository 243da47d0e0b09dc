using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend;

/// <summary>Reads back what was drawn this frame (call after drawing, before the buffers swap).</summary>
public sealed unsafe class RaylibScreenCapture : IScreenCapture
{
    public ScreenImage Capture()
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Image image = RL.Raylib.LoadImageFromScreen();
        try
        {
            RL.Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8);
            var rgb = new byte[image.Width * image.Height * 3];
            new ReadOnlySpan<byte>(image.Data, rgb.Length).CopyTo(rgb);
            return new ScreenImage(image.Width, image.Height, rgb);
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
    }
}

/// <summary>JPEG files through Raylib's image writer (quality 90); needs no window.</summary>
public sealed class RaylibJpegWriter : IJpegWriter
{
    public void WriteJpeg(ScreenImage image, string path)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        // Raylib picks the format by the extension, so the temporary file keeps ".jpg".
        string temp = Path.Join(folder, "." + Path.GetFileNameWithoutExtension(full) + "." + Guid.NewGuid().ToString("N")[..8] + ".jpg");
        RL.Image rl = RaylibImages.FromRgb(image);
        try
        {
            Directory.CreateDirectory(folder);
            if (!RL.Raylib.ExportImage(rl, temp)) throw new IOException($"Cannot write the JPEG '{full}': Raylib could not encode it.");
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { }
            if (e.Message.StartsWith("Cannot write the JPEG", StringComparison.Ordinal)) throw;
            throw new IOException($"Cannot write the JPEG '{full}': {e.Message}", e);
        }
        finally
        {
            RL.Raylib.UnloadImage(rl);
        }
    }
}
