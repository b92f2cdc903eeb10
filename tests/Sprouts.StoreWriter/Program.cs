using System.Globalization;
using Sprouts.Engine.Storage;

// Writes the store like a busy game thread until killed:
//   Sprouts.StoreWriter <store path> [--light]
// Every frame sets "counter" to the next number, "setAtUtc" to the moment it did (UTC ticks), and a
// spread of other keys so each background commit carries a real batch. With --light only the first two
// are set, as a game does between payments, so the log grows slowly and SQLite never checkpoints it by
// itself. After the first explicit save it prints "ready"; then, every 50 ms, "<counter> <utc ticks>" of
// its latest set.
if (args.Length is not (1 or 2) || (args.Length == 2 && args[1] != "--light"))
{
    Console.Error.WriteLine("usage: Sprouts.StoreWriter <store path> [--light]");
    return 2;
}

var light = args.Length == 2;
using var store = SqlitePreferenceStore.Open(args[0], message => Console.Error.WriteLine(message));
var counter = store.GetInt("counter");
var lastReport = DateTime.UtcNow;
store.Save();
Console.WriteLine("ready");

while (true)
{
    for (var i = 0; i < (light ? 1 : 50); i++)
    {
        counter++;
        var now = DateTime.UtcNow;
        store.SetInt("counter", counter);
        store.SetString("setAtUtc", now.Ticks.ToString(CultureInfo.InvariantCulture));
        if (light) continue;
        store.SetFloat("spread" + (counter % 400).ToString(CultureInfo.InvariantCulture), counter / 3f);
        store.SetString("note" + (counter % 300).ToString(CultureInfo.InvariantCulture), new string('x', counter % 200));
    }

    var frameEnd = DateTime.UtcNow;
    if (frameEnd - lastReport >= TimeSpan.FromMilliseconds(50))
    {
        Console.WriteLine($"{counter} {frameEnd.Ticks}");
        lastReport = frameEnd;
    }

    // A frame of a game: some work, then a wait for the next one.
    Thread.Sleep(light ? 16 : 1);
}
