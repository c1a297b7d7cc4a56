using System.Globalization;
using Deckline.Platform;

// A second process for the store's tests: writes the pair <prefix>a, <prefix>b = 1, 2, 3... one SetInt each,
// forever (to be killed mid-write) or <count> times. Usage: <folder> [prefix] [count]
var folder = args[0];
var prefix = args.Length > 1 ? args[1] : "";
var count = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0;

var store = FileKeyValueStore.Open(folder);
for (var i = 1; count == 0 || i <= count; i++)
{
    store.SetInt(prefix + "a", i);
    store.SetInt(prefix + "b", i);
    if (i == 1) Console.WriteLine("written");
    // Leaves the other writer a moment to take the lock, as real play would.
    if (count > 0) Thread.Sleep(1);
}
