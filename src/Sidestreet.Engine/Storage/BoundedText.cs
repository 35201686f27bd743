using System.Text;

namespace Sidestreet.Engine.Storage;

/// <summary>
/// Reads a text file that a person hands the game (a scene, a script) with a size limit, and only when
/// it is a regular file: a device or an endless file costs a message, not the memory or a blocked frame.
/// </summary>
public static class BoundedText
{
    /// <summary>Far above any scene or script a person writes, far below what would exhaust the memory.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>The file's text; an <see cref="IOException"/> saying why when it is not a regular file or is too large.</summary>
    public static string Read(string path, int maxBytes = MaxBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind != FileKind.Regular)
        {
            throw new IOException(kind == FileKind.Missing ? $"{path} does not exist" : $"{path} is {FileKinds.Describe(kind)}");
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + read > maxBytes)
            {
                throw new IOException($"{path} is larger than {maxBytes / (1024 * 1024)} MB");
            }

            buffer.Write(chunk, 0, read);
        }

        // Decoded as File.ReadAllText does: UTF-8 unless a byte order mark says otherwise.
        using var reader = new StreamReader(new MemoryStream(buffer.GetBuffer(), 0, (int)buffer.Length), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
