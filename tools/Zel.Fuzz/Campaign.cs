using System.Collections.Concurrent;
using System.Diagnostics;

namespace Zel.Fuzz;

/// <summary>One failing case: which kind, which case, what went wrong and where its input was written.</summary>
public sealed record Failure(string Kind, int Case, string What, string InputFile);

/// <summary>What one kind's cases came to.</summary>
public sealed class KindCounts
{
    public int Loaded;
    /// <summary>Of <see cref="Loaded"/>: with one warning about a value the load replaced by its default.</summary>
    public int LoadedWithWarning;
    /// <summary>Of <see cref="Loaded"/>: with less than the good file held.</summary>
    public int LoadedPartly;
    public int Refused;
    public int Failed;
}

/// <summary>
/// Runs the cases of every kind on worker threads (a kind whose load keeps process-wide state on a thread of its
/// own), with a watchdog that ends the campaign when a case takes longer than <see cref="CaseTimeout"/>, and a
/// journal of the cases in flight that outlives a crash of the process.
/// </summary>
public sealed class Campaign(IReadOnlyList<FileKind> kinds, int casesPerKind, string workRoot, string failureFolder, int workers)
{
    public static readonly TimeSpan CaseTimeout = TimeSpan.FromSeconds(5);

    private readonly ConcurrentQueue<Failure> failures = new();
    private readonly Dictionary<FileKind, KindCounts> counts = kinds.ToDictionary(k => k, _ => new KindCounts());

    public IReadOnlyDictionary<FileKind, KindCounts> Counts => counts;
    public IReadOnlyCollection<Failure> Failures => failures;

    /// <summary>Runs every case; false when the watchdog saw a case hang (the campaign then stops at once).</summary>
    public bool Run(CaseJournal journal)
    {
        var parallel = new ConcurrentQueue<(FileKind Kind, int Case)>();
        foreach (var kind in kinds.Where(k => k.RunsInParallel))
            for (int c = 0; c < casesPerKind; c++) parallel.Enqueue((kind, c));
        var sequential = new ConcurrentQueue<(FileKind Kind, int Case)>();
        foreach (var kind in kinds.Where(k => !k.RunsInParallel))
            for (int c = 0; c < casesPerKind; c++) sequential.Enqueue((kind, c));

        var queues = new List<ConcurrentQueue<(FileKind, int)>>();
        for (int w = 0; w < workers; w++) queues.Add(parallel);
        if (!sequential.IsEmpty) queues.Add(sequential);
        var slots = new Slot[queues.Count];
        var threads = new List<Thread>();
        for (int w = 0; w < queues.Count; w++)
        {
            int worker = w;
            slots[w] = new Slot();
            string folder = Directory.CreateDirectory(Path.Join(workRoot, queues[w] == sequential ? "sequential" : "worker" + w)).FullName;
            if (queues[w] == sequential) SequentialFolder = folder;
            var thread = new Thread(() => Work(queues[worker], slots[worker], worker, folder, journal), 16 * 1024 * 1024)
            {
                IsBackground = true,
                Name = "fuzz worker " + w,
            };
            threads.Add(thread);
        }
        SequentialFolderReady?.Invoke(SequentialFolder);
        foreach (var t in threads) t.Start();

        while (threads.Any(t => t.IsAlive))
        {
            Thread.Sleep(100);
            for (int w = 0; w < slots.Length; w++)
            {
                var slot = slots[w];
                long started = Interlocked.Read(ref slot.StartedTicks);
                if (started == 0 || Stopwatch.GetElapsedTime(started) < CaseTimeout) continue;
                var (kind, number) = (slot.Kind!, slot.Case);
                Record(kind, number, Mutator.Make(kind.Good, kind.Seed, number),
                    $"no answer after {CaseTimeout.TotalSeconds:0} s: a hang");
                return false;
            }
        }
        return true;
    }

    /// <summary>The folder of the cases that run one after another; known before they start.</summary>
    public string? SequentialFolder { get; private set; }

    /// <summary>Called with <see cref="SequentialFolder"/> before any worker starts (the settings need it as the data folder).</summary>
    public Action<string?>? SequentialFolderReady { get; init; }

    private void Work(ConcurrentQueue<(FileKind Kind, int Case)> queue, Slot slot, int worker, string folder, CaseJournal journal)
    {
        while (queue.TryDequeue(out var next))
        {
            var (kind, number) = next;
            byte[] input = Mutator.Make(kind.Good, kind.Seed, number);
            slot.Kind = kind;
            slot.Case = number;
            journal.Enter(worker, kinds.IndexOf(kind), number);
            Interlocked.Exchange(ref slot.StartedTicks, Stopwatch.GetTimestamp());
            Verdict verdict;
            try
            {
                verdict = kind.Run(input, folder);
            }
            catch (Exception e)
            {
                verdict = Verdict.Fail($"an exception escaped the load path: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
            Interlocked.Exchange(ref slot.StartedTicks, 0);
            journal.Leave(worker);
            var kindCounts = counts[kind];
            if (verdict.Failure is { } what)
            {
                Interlocked.Increment(ref kindCounts.Failed);
                Record(kind, number, input, what);
            }
            else if (verdict.Loaded)
            {
                Interlocked.Increment(ref kindCounts.Loaded);
                if (verdict.Warned) Interlocked.Increment(ref kindCounts.LoadedWithWarning);
                if (verdict.Partial) Interlocked.Increment(ref kindCounts.LoadedPartly);
            }
            else
            {
                Interlocked.Increment(ref kindCounts.Refused);
            }
        }
    }

    private void Record(FileKind kind, int number, byte[] input, string what)
    {
        Directory.CreateDirectory(failureFolder);
        string file = Path.Join(failureFolder, $"{kind.Name}-{number:00000}{kind.Extension}");
        File.WriteAllBytes(file, input);
        failures.Enqueue(new Failure(kind.Name, number, what, file));
    }

    private sealed class Slot
    {
        public long StartedTicks;
        public FileKind? Kind;
        public int Case;
    }
}

internal static class ListExtensions
{
    public static int IndexOf<T>(this IReadOnlyList<T> list, T item)
    {
        for (int i = 0; i < list.Count; i++)
            if (EqualityComparer<T>.Default.Equals(list[i], item)) return i;
        return -1;
    }
}
