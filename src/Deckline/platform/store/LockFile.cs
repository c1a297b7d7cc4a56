using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Deckline.Platform.Store;

/// <summary>
/// The lock games on one folder share around a write: an exclusive flock on a plain file beside the saved one,
/// held until disposed. The lock's name is never followed: a symbolic link found there is removed and a plain file
/// made in its place, and on Linux and macOS the file is opened with O_NOFOLLOW, so a link planted between that
/// check and the open makes the open fail instead of creating or locking a file elsewhere. .NET has no such open
/// flag, hence the call to libc; elsewhere (Windows, where making a link needs rights) the check alone guards it.
/// </summary>
internal sealed class LockFile : IDisposable
{
    private const int LOCK_EX = 2, LOCK_NB = 4;

    private static int? s_openFlags = OpenFlags();

    private readonly IDisposable _handle;

    private LockFile(IDisposable handle) => _handle = handle;

    public void Dispose() => _handle.Dispose();

    /// <summary>Waits up to <paramref name="timeoutMs"/> for another game to let go; throws IOException when it does not.</summary>
    public static LockFile Acquire(string path, int timeoutMs)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (true)
        {
            EnsurePlainFile(path);
            IDisposable? handle = s_openFlags is { } flags ? TryLockNoFollow(path, flags) : TryLockPortably(path);
            if (handle != null) return new LockFile(handle);
            if (Environment.TickCount64 >= deadline) throw new IOException($"{path} stayed locked by another game for {timeoutMs} ms");
            Thread.Sleep(5);
        }
    }

    private static void EnsurePlainFile(string path)
    {
        if (SavedFile.IsLink(path))
        {
            File.Delete(path);
            Log.Warning($"{path} was a symbolic link; replaced it with a plain lock file.");
        }
        if (File.Exists(path)) return;
        // made by .NET, whose CreateNew never follows a link, so the open below needs no O_CREAT and no mode
        try { new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose(); }
        catch (IOException) when (File.Exists(path) || SavedFile.IsLink(path)) { } // another game made it, or a link came
    }

    // null: another game holds it, or the name changed since the check (the next round sees to it)
    private static IDisposable? TryLockNoFollow(string path, int flags)
    {
        int fd;
        try
        {
            fd = open(path, flags);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            s_openFlags = null; // no libc of that name: the check alone guards it
            return TryLockPortably(path);
        }
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (SavedFile.IsLink(path) || !File.Exists(path) && !Directory.Exists(path)) return null;
            throw new IOException($"cannot open {path}: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (flock(fd, LOCK_EX | LOCK_NB) == 0) return handle;
        var busy = Marshal.GetLastPInvokeError() == (OperatingSystem.IsMacOS() ? 35 : 11); // EWOULDBLOCK
        if (!busy) return handle; // a file system without flock: go on unlocked, as .NET's own FileShare does
        handle.Dispose();
        return null;
    }

    private static FileStream? TryLockPortably(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (ex.GetType() == typeof(IOException))
        {
            return null;
        }
    }

    /// <summary>O_RDWR | O_NOFOLLOW | O_CLOEXEC where their values are known, else null.</summary>
    private static int? OpenFlags()
    {
        if (OperatingSystem.IsMacOS()) return 0x2 | 0x100 | 0x1000000;
        if (!OperatingSystem.IsLinux()) return null;
        int? noFollow = RuntimeInformation.OSArchitecture switch
        {
            Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le => 0x8000,
            Architecture.X64 or Architecture.X86 or Architecture.S390x or Architecture.RiscV64 or Architecture.LoongArch64 => 0x20000,
            _ => null,
        };
        return noFollow is { } n ? 0x2 | n | 0x80000 : null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);
}
