using Mono.Unix.Native;

namespace Sidestreet.Engine.Storage;

public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A FIFO, a device or a socket: opening one may block, and replacing one would destroy it.</summary>
    Special,
}

/// <summary>What a path names, following links, found without opening it.</summary>
public static class FileKinds
{
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path))
            {
                return FileKind.Directory;
            }

            return !File.Exists(path) ? FileKind.Missing
                : File.GetAttributes(path).HasFlag(FileAttributes.Device) ? FileKind.Special : FileKind.Regular;
        }

        if (Syscall.stat(path, out var status) != 0)
        {
            return FileKind.Missing;
        }

        return (status.st_mode & FilePermissions.S_IFMT) switch
        {
            FilePermissions.S_IFREG => FileKind.Regular,
            FilePermissions.S_IFDIR => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    /// <summary>The path with every link resolved; the path itself when it does not exist.</summary>
    public static string RealPath(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.GetFullPath(path);
        }

        try
        {
            return Mono.Unix.UnixPath.GetCompleteRealPath(Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or ArgumentException or Mono.Unix.UnixIOException)
        {
            return Path.GetFullPath(path);
        }
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Special => "a special file (a FIFO or a device)",
        FileKind.Missing => "missing",
        _ => "a regular file",
    };
}
