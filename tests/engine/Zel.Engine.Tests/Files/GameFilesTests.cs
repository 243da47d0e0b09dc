/*
 * Checks the file helpers of GameFiles against real files: reading and writing text, deleting,
 * moving, atomic replacement and joining names to the data folder. Each test works in its own
 * TempFolder, and the plain System.IO calls prepare or verify the state so that GameFiles is not
 * checked only against itself. The last test also changes the static DataFolder and has to put it
 * back.
 */
namespace Zel.Engine.Tests.Files;

public class GameFilesTests
{
    [Fact]
    public void Text_round_trips_and_reading_detects_a_byte_order_mark()
    {
        using var dir = new TempFolder();
        string path = dir.File("a.txt");
        GameFiles.WriteAllText(path, "line1\r\nline2", TextEncoding.Ascii);
        Assert.Equal("line1\r\nline2", GameFiles.ReadAllText(path));

        // The three bytes are the UTF-8 mark; reading must drop them, or the text would start with
        // an invisible character.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'x']);
        Assert.Equal("x", GameFiles.ReadAllText(path));
    }

    [Fact]
    public void Read_only_file_can_be_deleted_after_resetting_attributes()
    {
        using var dir = new TempFolder();
        string path = dir.File("ro.txt");
        File.WriteAllText(path, "x");
        File.SetAttributes(path, FileAttributes.ReadOnly);
        GameFiles.ResetAttributes(path);
        Assert.Equal(0, (int)(File.GetAttributes(path) & FileAttributes.ReadOnly));
        GameFiles.Delete(path);
        Assert.False(GameFiles.Exists(path));
        GameFiles.Delete(path); // a missing file is no error
    }

    [Fact]
    public void Move_renames_and_refuses_to_overwrite()
    {
        using var dir = new TempFolder();
        string a = dir.File("a.tmp"), b = dir.File("b.txt");
        File.WriteAllText(a, "new");
        GameFiles.Move(a, b);
        Assert.False(File.Exists(a));
        Assert.Equal("new", File.ReadAllText(b));

        // The target now exists, so the second move must fail, name the source file and leave
        // "new" in the target.
        File.WriteAllText(a, "other");
        var e = Assert.Throws<IOException>(() => GameFiles.Move(a, b));
        Assert.Contains("a.tmp", e.Message);
        Assert.Equal("new", File.ReadAllText(b));
    }

    [Fact]
    public void Errors_name_the_operation_and_the_path()
    {
        using var dir = new TempFolder();
        string missing = dir.File("missing.txt");
        // Assert.Throws accepts only the exact type, so a FileNotFoundException, although derived
        // from IOException, would fail here.
        var e = Assert.Throws<IOException>(() => GameFiles.ReadAllText(missing));
        Assert.Contains("read", e.Message);
        Assert.Contains(missing, e.Message);
    }

    [Fact]
    public void Atomic_write_replaces_content_and_leaves_no_temporary_file()
    {
        using var dir = new TempFolder();
        string path = dir.File("save.txt");
        // The old text is longer than the new one, so overwriting in place without truncating
        // would leave a tail behind.
        File.WriteAllText(path, "old content that is longer");
        GameFiles.WriteAtomic(path, "new", TextEncoding.Utf8);
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["save.txt"], Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Failed_atomic_write_keeps_the_old_file()
    {
        using var dir = new TempFolder();
        // The target is a folder: the final rename fails after the temporary file was written.
        string path = dir.File("taken");
        Directory.CreateDirectory(path);
        Assert.Throws<IOException>(() => GameFiles.WriteAtomic(path, "x", TextEncoding.Utf8));
        Assert.True(Directory.Exists(path));
        // GetFiles does not list folders, so "taken" is not counted and an empty result means the
        // temporary file was removed.
        Assert.Empty(Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void Data_folder_joins_names_with_or_without_a_leading_slash()
    {
        using var dir = new TempFolder();
        GameFiles.DataFolder = dir.Path;
        try
        {
            Assert.Equal(Path.Join(dir.Path, "screenshot.jpg"), GameFiles.InDataFolder("/screenshot.jpg"));
            Assert.Equal(Path.Join(dir.Path, "ZelSettings.xml"), GameFiles.InDataFolder("ZelSettings.xml"));
        }
        finally
        {
            // DataFolder is static; left set, it would point later tests at a temporary folder of
            // this one.
            GameFiles.DataFolder = null;
        }
    }
}
