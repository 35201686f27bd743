/*
 * Sorts what a path names into a small set of kinds, so that callers can refuse folders, FIFOs and
 * devices before they read, write or rename. Windows is answered through the .NET file APIs, other
 * systems through a stat call. Nothing is cached, so an answer holds only for the moment it was
 * asked.
 */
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

        // A dangling link counts as Missing, and so does any other failure of stat, such as a
        // parent folder that may not be searched.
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

    /// <summary>The full path with every link along it resolved, as far as the path exists.</summary>
    public static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows())
        {
            return full;
        }

        // Bounds a loop of links: after 40 the remaining parts are appended unresolved, so the
        // walk ends.
        const int MaxLinks = 40;
        var pending = new Queue<string>(full.Split('/', StringSplitOptions.RemoveEmptyEntries));
        var current = "/";
        for (var links = 0; pending.Count > 0;)
        {
            var next = Path.Combine(current, pending.Dequeue());
            var target = links < MaxLinks ? new FileInfo(next).LinkTarget : null;
            if (target is null)
            {
                current = next;
                continue;
            }

            links++;
            var resolved = Path.GetFullPath(target, current);
            // The target's parts go ahead of those still pending and the walk restarts at the
            // root, since the target may hold links too: with /a linking to /b, /a/c continues as
            // b, c.
            pending = new Queue<string>(resolved.Split('/', StringSplitOptions.RemoveEmptyEntries).Concat(pending));
            current = "/";
        }

        return current;
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Special => "a special file (a FIFO or a device)",
        FileKind.Missing => "missing",
        _ => "a regular file",
    };
}
