using System.Globalization;
using Bubblefall.Engine.Storage;

// Usage: StoreWriter <database path> <key count>. Generation g sets every key "key<i>" to g and flushes, forever.
// Around each flush it prints "flushing g" and "flushed g", and "writing g" as soon as the database file itself
// changes during that flush: with this many keys SQLite overwrites pages of the file well before it commits, which
// is the moment a store without a working journal would be left half-written.
var path = Path.GetFullPath(args[0]);
var keyCount = int.Parse(args[1], CultureInfo.InvariantCulture);

using var store = SettingsStore.Open(path);
var flushingGeneration = 0;
var reportedGeneration = 0;
using var watcher = new FileSystemWatcher(Path.GetDirectoryName(path)!, Path.GetFileName(path));
watcher.Changed += (_, _) =>
{
    var generation = Volatile.Read(ref flushingGeneration);
    if (generation > 0 && Interlocked.Exchange(ref reportedGeneration, generation) != generation)
        Console.WriteLine($"writing {generation}");
};
watcher.EnableRaisingEvents = true;
for (var generation = 1; ; generation++)
{
    for (var i = 0; i < keyCount; i++)
        store.SetInt($"key{i}", generation);
    Console.WriteLine($"flushing {generation}");
    Volatile.Write(ref flushingGeneration, generation);
    store.Flush();
    Volatile.Write(ref flushingGeneration, 0);
    Console.WriteLine($"flushed {generation}");
}
