using System.Runtime.InteropServices;
using Deckline.Desktop;
using Deckline.Platform;
using Cpu = System.Runtime.InteropServices.Architecture;

namespace Deckline.Tests.Desktop;

public sealed class X11ButtonWatchTests
{
    public static TheoryData<string, string> Machines => new()
    {
        { "x86", "x86" },
        { "arm", "arm" },
        { "windows", "Linux" },
        { "no libX11", "libX11.so.6" },
        { "no libXi", "libXi.so.6" },
        { "libX11 is another library", "XOpenDisplay" },
        { "libXi is another library", "XIQueryVersion" },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void On_a_machine_it_was_not_written_for_the_click_watch_gives_up_with_one_line_before_it_binds(string machine, string named)
    {
        // the stand-in libraries are real ones of this machine
        if (!OperatingSystem.IsLinux()) return;
        var loaded = new List<string>();
        var stand = StandIn(machine, loaded);

        using var log = Log.Capture();
        var watch = X11ButtonWatch.Open(stand);

        Assert.Null(watch);
        var line = Assert.Single(log.Entries);
        Assert.Contains(named, line.Message, StringComparison.Ordinal);
        Assert.Contains("raylib", line.Message, StringComparison.Ordinal);
        // the layouts are the processor's: nothing is loaded on one they do not fit
        if (stand.Architecture is not (Cpu.X64 or Cpu.Arm64) || !stand.IsLinux) Assert.Empty(loaded);
    }

    // a library that is there but is not the one asked for: the C library, on every Linux
    private static nint Impostor() => NativeLibrary.Load("libc.so.6");

    private static X11Machine StandIn(string machine, List<string> loaded)
    {
        var linux = machine != "windows";
        var architecture = machine switch { "x86" => Cpu.X86, "arm" => Cpu.Arm, _ => Cpu.X64 };
        return new X11Machine(linux, architecture, name =>
        {
            loaded.Add(name);
            return (machine, name) switch
            {
                ("no libX11", _) or ("no libXi", "libXi.so.6") => 0,
                ("libXi is another library", "libX11.so.6") => X11Machine.Current.LoadLibrary(name),
                _ => Impostor(),
            };
        });
    }
}
