using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Engine.Storage;

/// <summary>
/// One running game per data folder: the first holds a lock file for its lifetime; a second is told at
/// start and writes nothing there (two writers would each fail the other's saves).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sidestreet.lock";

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
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            log.Warning($"Another Sidestreet is running on the data folder {folder}; this one reads the saved settings but saves nothing until it is restarted.");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            log.Warning($"The data folder {folder} cannot be written ({e.Message}); settings and the log are kept for this run only.");
            return null;
        }
    }

    public void Dispose() => handle.Dispose();
}
