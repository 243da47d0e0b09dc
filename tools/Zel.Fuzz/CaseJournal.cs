using System.IO.MemoryMappedFiles;

namespace Zel.Fuzz;

/// <summary>
/// The case each worker has in hand, kept in a memory-mapped file: the operating system keeps its pages when the
/// process dies (a stack overflow cannot be caught), so a later run can name the cases that were in flight.
/// </summary>
public sealed class CaseJournal : IDisposable
{
    private const int SlotBytes = 12;
    private readonly MemoryMappedFile file;
    private readonly MemoryMappedViewAccessor view;
    private readonly string path;

    public CaseJournal(string path, int workers)
    {
        this.path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        file = MemoryMappedFile.CreateFromFile(path, FileMode.Create, null, 4 + (workers * SlotBytes));
        view = file.CreateViewAccessor();
        view.Write(0, workers);
    }

    public void Enter(int worker, int kind, int caseNumber)
    {
        long at = 4 + ((long)worker * SlotBytes);
        view.Write(at, kind);
        view.Write(at + 4, caseNumber);
        view.Write(at + 8, 1);
    }

    public void Leave(int worker) => view.Write(4 + ((long)worker * SlotBytes) + 8, 0);

    /// <summary>Closes the journal; after a campaign that ended by itself it is deleted.</summary>
    public void Dispose()
    {
        view.Dispose();
        file.Dispose();
        File.Delete(path);
    }

    /// <summary>The (kind, case) pairs a journal left by a dead process had in flight.</summary>
    public static List<(int Kind, int Case)> InFlight(string path)
    {
        var result = new List<(int, int)>();
        if (!File.Exists(path)) return result;
        byte[] bytes = File.ReadAllBytes(path);
        int workers = BitConverter.ToInt32(bytes, 0);
        for (int w = 0; w < workers && 4 + ((w + 1) * SlotBytes) <= bytes.Length; w++)
        {
            int at = 4 + (w * SlotBytes);
            if (BitConverter.ToInt32(bytes, at + 8) == 1) result.Add((BitConverter.ToInt32(bytes, at), BitConverter.ToInt32(bytes, at + 4)));
        }
        return result;
    }
}
