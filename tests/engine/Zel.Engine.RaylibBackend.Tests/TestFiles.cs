/*
 * Supplies what the tests need on disk: a fresh temporary folder, a two-coloured PNG and the path
 * of a font. The caller deletes the folder when it is done with it, and has to handle a font that
 * is not found.
 */
using Zel.Common;
using RL = Raylib_cs;

namespace Zel.Engine.RaylibBackend.Tests;

internal static class TestFiles
{
    public static string TempFolder()
    {
        // The random part of the name keeps tests and repeated runs out of each other's folders.
        string dir = Path.Join(Path.GetTempPath(), "zel-raylib-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Writes a PNG whose upper half is <paramref name="top"/> and lower half <paramref name="bottom"/>.</summary>
    public static unsafe void WritePng(string path, int width, int height, Rgba32 top, Rgba32 bottom)
    {
        RL.Image image = RL.Raylib.GenImageColor(width, height, new RL.Color(bottom.R, bottom.G, bottom.B, bottom.A));
        // Image rows count from the top, so this covers the upper half of the filled picture; with
        // an odd height the middle row stays in the bottom colour.
        RL.Raylib.ImageDrawRectangle(ref image, 0, 0, width, height / 2, new RL.Color(top.R, top.G, top.B, top.A));
        Assert.True(RL.Raylib.ExportImage(image, path));
        RL.Raylib.UnloadImage(image);
    }

    /// <summary>A TrueType font on this machine: the repository's copy first, then the system's.</summary>
    public static string? FindFont(string fileName)
    {
        // Climbs from the build output to the root of the drive, so it works at whatever depth the
        // tests were built.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string repo = Path.Join(dir.FullName, "src", "content", "Zel.Content", "Fonts", fileName);
            if (File.Exists(repo)) return repo;
        }
        foreach (string sys in new[] { "/usr/share/fonts/truetype/quicksand", "/usr/share/fonts/truetype/dejavu" })
        {
            string p = Path.Join(sys, fileName);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
