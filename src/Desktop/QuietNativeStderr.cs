using System.Runtime.InteropServices;

namespace Creakhouse.Desktop;

/// <summary>
/// Sends the process's native standard error to /dev/null while it is held. Opening the audio device makes the
/// system sound libraries print pages of their own complaints when there is no device; the host says it in one line.
/// Does nothing where there is no /dev/null to borrow.
/// </summary>
internal readonly partial struct QuietNativeStderr : IDisposable
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;
    private readonly int _saved;

    private QuietNativeStderr(int saved) => _saved = saved;

    public static QuietNativeStderr Begin()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            return new QuietNativeStderr(-1);
        }

        var devNull = Open("/dev/null", WriteOnly);
        if (devNull < 0)
        {
            return new QuietNativeStderr(-1);
        }

        var saved = Dup(StderrFd);
        if (saved >= 0)
        {
            Dup2(devNull, StderrFd);
        }

        Close(devNull);
        return new QuietNativeStderr(saved);
    }

    public void Dispose()
    {
        if (_saved >= 0)
        {
            Dup2(_saved, StderrFd);
            Close(_saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
