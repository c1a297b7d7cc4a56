using System.Runtime.InteropServices;

namespace Deckline.Desktop;

/// <summary>
/// What <see cref="X11ButtonWatch"/> asks of the machine before it binds anything: the system, the processor and
/// the libraries (a handle, or 0 when the library cannot be loaded). Tests stand in another machine.
/// </summary>
internal sealed record X11Machine(bool IsLinux, Architecture Architecture, Func<string, nint> LoadLibrary)
{
    public static X11Machine Current { get; } = new(OperatingSystem.IsLinux(), RuntimeInformation.ProcessArchitecture,
        name => NativeLibrary.TryLoad(name, out var handle) ? handle : 0);
}
