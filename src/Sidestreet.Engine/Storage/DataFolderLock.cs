using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Engine.Storage;

/// <summary>
/// One running game per data folder: the first holds a lock file for its lifetime; a second is told at
/// start and writes nothing there (two writers would each fail the other's saves).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sidestreet.lock";

    // What the lock's refusal looks like: EWOULDBLOCK from flock on Unix, a sharing or lock violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private readonly FileStream handle;

    private DataFolderLock(FileStream handle) => this.handle = handle;

    /// <summary>The lock on <paramref name="folder"/>, or null (with a warning) when the folder cannot be written to.</summary>
    public static DataFolderLock? Take(string folder, Log log)
    {
        var kind = FileKinds.Of(folder);
        if (kind is not (FileKind.Directory or FileKind.Missing))
        {
            log.Warning($"The data folder {folder} is {FileKinds.Describe(kind)}; settings and the log are kept for this run only.");
            return null;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The data folder {folder} cannot be made ({e.Message}); settings and the log are kept for this run only.");
            return null;
        }

        var path = Path.Combine(folder, FileName);
        if (FileKinds.Of(path) is not (FileKind.Regular or FileKind.Missing) and var lockKind)
        {
            // Opening a FIFO would wait for a writer for good.
            log.Warning($"The lock file {path} is {FileKinds.Describe(lockKind)}; settings and the log are kept for this run only.");
            return null;
        }

        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation or LockViolation)
        {
            log.Warning($"Another Sidestreet is running on the data folder {folder}; this one reads the saved settings but saves nothing until it is restarted.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder, a full disk or no free inodes: say which, not that another game holds it.
            log.Warning($"The data folder {folder} cannot be written ({e.Message}); settings and the log are kept for this run only.");
            return null;
        }
    }

    public void Dispose() => handle.Dispose();
}
