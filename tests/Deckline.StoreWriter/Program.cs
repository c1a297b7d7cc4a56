using System.Diagnostics;
using System.Globalization;
using Deckline.Platform.Store;

// A second process for the store's tests: writes the pair <prefix>a, <prefix>b = 1, 2, 3... one SetInt each and
// prints "written N" after pair N. With no count it goes on until killed (mid-write). With a count it writes that
// many pairs; given the other writer's prefix, it then writes its last pair again until the other writer's keys are
// in the file, so the two are known to have written at the same time however the machine schedules them.
// Usage: <folder> [prefix] [count] [other prefix]
var folder = args[0];
var prefix = args.Length > 1 ? args[1] : "";
var count = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0;
var other = args.Length > 3 ? args[3] : null;

var store = FileKeyValueStore.Open(folder);
for (var i = 1; count == 0 || i <= count; i++) Write(i);
if (other == null) return 0;

var deadline = Stopwatch.StartNew();
while (!FileKeyValueStore.Open(folder).HasKey(other + "a"))
{
    if (deadline.Elapsed > TimeSpan.FromSeconds(60))
    {
        Console.Error.WriteLine($"the writer of \"{other}\" wrote nothing in 60 s");
        return 1;
    }
    Write(count);
}
return 0;

void Write(int i)
{
    store.SetInt(prefix + "a", i);
    store.SetInt(prefix + "b", i);
    Console.WriteLine("written " + i.ToString(CultureInfo.InvariantCulture));
}
