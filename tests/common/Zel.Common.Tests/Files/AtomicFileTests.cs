/*
 * Checks that AtomicFile writes to a temporary file first and replaces the target only when the
 * writer has succeeded. Each test has its own folder, made by the field initializer and deleted in
 * Dispose, so listing that folder shows any temporary left behind.
 */
using System.Text;

namespace Zel.Common.Tests.Files;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zel-atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    [Fact]
    public void Text_replaces_the_file_and_leaves_no_temporary_behind()
    {
        string target = PathOf("ZelSettings.xml");
        File.WriteAllText(target, "old content that is longer than the new");
        AtomicFile.WriteAllText(target, "new é");
        // Bytes are compared so that a preamble or a tail of the longer old text would show; the
        // default is UTF-8 without a preamble.
        Assert.Equal([.. Encoding.UTF8.GetBytes("new é")], File.ReadAllBytes(target));
        Assert.Equal([target], Directory.GetFiles(folder));
    }

    [Fact]
    public void Encoding_with_a_preamble_writes_it()
    {
        string target = PathOf("a.txt");
        AtomicFile.WriteAllText(target, "x", new UTF8Encoding(true));
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'x' }, File.ReadAllBytes(target));
    }

    [Fact]
    public void Given_temporary_name_is_used_and_removed()
    {
        string target = PathOf("MapStatusBasic.txt");
        string temp = PathOf("MapStatus.tmp");
        bool sawTemp = false;
        // The temporary can be seen only from inside the writer, because it is gone when Write
        // returns.
        AtomicFile.Write(target, s => { sawTemp = File.Exists(temp); s.WriteByte(7); }, temp);
        Assert.True(sawTemp);
        Assert.False(File.Exists(temp));
        Assert.Equal(new byte[] { 7 }, File.ReadAllBytes(target));
    }

    [Fact]
    public void Failing_writer_keeps_the_old_file_and_removes_the_temporary()
    {
        string target = PathOf("progress.txt");
        File.WriteAllText(target, "safe");
        var e = Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(target, s =>
        {
            // Some bytes are written before the failure, so there is a partial temporary to clean
            // up. The writer's own exception must reach the caller, not a wrapped one.
            s.Write(new byte[100]);
            throw new InvalidOperationException("disk full");
        }));
        Assert.Equal("disk full", e.Message);
        Assert.Equal("safe", File.ReadAllText(target));
        Assert.Equal([target], Directory.GetFiles(folder));
    }

    [Fact]
    public void Unwritable_target_reports_the_target()
    {
        string target = PathOf("no-such-dir/file.txt");
        // The missing folder is not created, and the message must hold the full path of the
        // target, which the caller knows, unlike the temporary's name.
        var e = Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(target, [1, 2]));
        Assert.Contains(Path.GetFullPath(target), e.Message);
    }

    [Fact]
    public void Temporary_file_elsewhere_or_equal_to_the_target_is_refused()
    {
        string target = PathOf("a.txt");
        // A file can be moved over another in one step only within one file system, so the
        // temporary must lie in the target's folder. If it were the target itself, the old content
        // would be overwritten directly.
        Assert.Throws<ArgumentException>(() => AtomicFile.WriteAllText(target, "x", null, Path.Combine(Path.GetTempPath(), "other.tmp")));
        Assert.Throws<ArgumentException>(() => AtomicFile.WriteAllText(target, "x", null, target));
        Assert.False(File.Exists(target));
    }
}
