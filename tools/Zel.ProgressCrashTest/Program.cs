using System.Diagnostics;
using Zel.Common;
using Zel.Persistence;

// Kills a process that keeps saving a growing progress store, at random moments, and checks after every kill
// that the store loads with everything saved before: the old or the new content, never less, never a reset.
//   Zel.ProgressCrashTest [kills]          the check (500 kills unless told)
//   Zel.ProgressCrashTest child FOLDER     the saving process it starts and kills

const string Key = "crash-test-installation";
const MapMode Mode = MapMode.Basic;
const int FirstItem = 1000;

if (args.Length == 2 && args[0] == "child") return Child(args[1]);
int kills = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 500;
return Parent(kills);

// The store after n additions: the player items of a new game, then n station-like items.
static void Grow(MapStatus store, int n)
{
    for (int i = store.Count - 3; i < n; i++) store.SetItemValue(FirstItem + i, i % 1000);
}

static int Child(string folder)
{
    var store = new MapStatus(Key, folder);
    store.LoadContent(Mode);
    while (true)
    {
        Grow(store, store.Count - 3 + 1);
        store.Save();
    }
}

static int Parent(int kills)
{
    string folder = Directory.CreateTempSubdirectory("zel-crash-").FullName;
    string self = Environment.ProcessPath ?? throw new InvalidOperationException("No path of this program.");
    // Run as "dotnet X.dll" the children need the same form.
    string? assembly = Path.GetFileNameWithoutExtension(self) == "dotnet" ? Environment.GetCommandLineArgs()[0] : null;
    var random = new Random(4711);
    var watch = Stopwatch.StartNew();
    try
    {
        var first = new MapStatus(Key, folder);
        first.LoadContent(Mode);
        Grow(first, 1);
        first.Save();
        int last = 1, grew = 0;
        for (int k = 0; k < kills; k++)
        {
            var start = new ProcessStartInfo(assembly is null ? self : "dotnet") { UseShellExecute = false };
            if (assembly is not null) start.ArgumentList.Add(assembly);
            start.ArgumentList.Add("child");
            start.ArgumentList.Add(folder);
            using var child = Process.Start(start) ?? throw new InvalidOperationException("The child did not start.");
            Thread.Sleep(random.Next(40, 160));
            child.Kill();
            child.WaitForExit();

            var store = new MapStatus(Key, folder);
            store.LoadContent(Mode);
            int n = store.Count - 3;
            var expected = new MapStatus(Key, folder);
            expected.Reset();
            Grow(expected, n);
            if (n < last || !store.Items.SequenceEqual(expected.Items))
            {
                Console.Error.WriteLine($"Kill {k + 1}: the store has {n} added items after {last} before, or other content.");
                return 1;
            }
            if (n > last) grew++;
            last = n;
        }
        Console.WriteLine($"{kills} kills in {watch.Elapsed.TotalSeconds:0.0} s: the store loaded whole after each, " +
                          $"grew between {grew} of them, {last} items added in all.");
        return grew > 0 ? 0 : 1;
    }
    finally
    {
        Directory.Delete(folder, recursive: true);
    }
}
