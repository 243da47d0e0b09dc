using Zel.Engine;

namespace Zel.Tests.Shared;

/// <summary>Notes the pictures it is asked to write and writes a small stand-in file, or fails as a full disc does.</summary>
internal sealed class RecordingJpegWriter : IJpegWriter
{
    public List<(ScreenImage Image, string Path)> Written { get; } = [];

    /// <summary>Thrown instead of writing, when set.</summary>
    public Exception? Failure { get; set; }

    public void WriteJpeg(ScreenImage image, string path)
    {
        if (Failure is not null) throw Failure;
        File.WriteAllBytes(path, [0xFF, 0xD8, 0xFF, 0xD9]);
        Written.Add((image, path));
    }
}
