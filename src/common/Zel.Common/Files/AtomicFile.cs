using System.Text;

namespace Zel.Common;

/// <summary>
/// Replaces a file so that it is either the old or the new content, never half written: the content goes to a
/// temporary file in the same folder, is flushed to disk, and then moved over the target.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The default temporary file beside the target: its name plus ".tmp".</summary>
    public static string DefaultTempPath(string path) => path + ".tmp";

    /// <summary>Writes text (UTF-8 without byte-order mark unless another encoding is given).</summary>
    public static void WriteAllText(string path, string text, Encoding? encoding = null, string? tempPath = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        Encoding enc = encoding ?? Utf8NoBom;
        Write(path, stream =>
        {
            byte[] preamble = enc.GetPreamble();
            stream.Write(preamble, 0, preamble.Length);
            byte[] bytes = enc.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
        }, tempPath);
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, string? tempPath = null)
    {
        byte[] copy = bytes.ToArray();
        Write(path, stream => stream.Write(copy, 0, copy.Length), tempPath);
    }

    /// <summary>
    /// Lets <paramref name="writeContent"/> fill the temporary file, then moves it into place. On any failure the
    /// target keeps its old content, the temporary file is removed and the error names the target.
    /// </summary>
    public static void Write(string path, Action<Stream> writeContent, string? tempPath = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(writeContent);
        string target = Path.GetFullPath(path);
        string temp = Path.GetFullPath(tempPath ?? DefaultTempPath(target));
        if (!string.Equals(Path.GetDirectoryName(temp), Path.GetDirectoryName(target), StringComparison.Ordinal))
        {
            // A move across folders may cross file systems and stop being atomic.
            throw new ArgumentException("Temporary file " + temp + " must lie in the folder of " + target + ".", nameof(tempPath));
        }
        if (string.Equals(temp, target, StringComparison.Ordinal))
        {
            throw new ArgumentException("Temporary file and target are the same file: " + target + ".", nameof(tempPath));
        }
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(temp);
            if (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException("Cannot save " + target + ": " + e.Message, e);
            }
            throw;
        }
    }

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The original error is the one worth reporting.
        }
    }
}
