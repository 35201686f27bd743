using System.Buffers.Binary;
using Sidestreet.Engine.Storage;

namespace Sidestreet.Engine.Replays;

/// <summary>
/// A replay file read whole and checked before anything plays: its format and game version, every
/// record, the end and the checksum. Only then does <see cref="Play"/> give its frames to a world.
/// </summary>
public sealed class ReplayFile
{
    private readonly byte[] bytes;
    private readonly int bodyStart;
    private readonly int bodyEnd;

    private ReplayFile(byte[] bytes, ReplayHeader header, int bodyStart, int bodyEnd, ReplayRecords walked, bool quitRan)
    {
        this.bytes = bytes;
        Header = header;
        this.bodyStart = bodyStart;
        this.bodyEnd = bodyEnd;
        Frames = walked.Frames;
        QuitRan = quitRan;
    }

    public ReplayHeader Header { get; }

    public long Frames { get; }

    /// <summary>Whether the session ran its quit moments at its end (the game quit, or its window closed).</summary>
    public bool QuitRan { get; }

    /// <summary>Reads and checks the file at <paramref name="path"/>; a file this game cannot play throws <see cref="ReplayRefusedException"/>.</summary>
    public static ReplayFile Read(string path, string gameVersion)
    {
        var kind = FileKinds.Of(path);
        if (kind != FileKind.Regular)
        {
            throw new ReplayRefusedException(kind == FileKind.Missing ? "there is no such file" : $"it is {FileKinds.Describe(kind)}, not a file");
        }

        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.Length > ReplayFormat.MaxFileBytes)
            {
                throw new ReplayRefusedException($"it is {stream.Length} bytes, more than a replay can be");
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException($"it cannot be read: {e.Message}");
        }

        return Of(bytes, gameVersion);
    }

    /// <summary>Checks a replay's bytes; one this game cannot play throws <see cref="ReplayRefusedException"/>.</summary>
    public static ReplayFile Of(byte[] bytes, string gameVersion)
    {
        if (bytes.Length < ReplayFormat.Magic.Length + 2 || !bytes.AsSpan(0, ReplayFormat.Magic.Length).SequenceEqual(ReplayFormat.Magic))
        {
            throw new ReplayRefusedException("it is not a replay file");
        }

        var format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(ReplayFormat.Magic.Length));
        if (format != ReplayFormat.Version)
        {
            throw new ReplayRefusedException($"it is a replay of format {format}; this game reads format {ReplayFormat.Version}");
        }

        var header = new ReplayRecords(bytes, ReplayFormat.Magic.Length + 2, bytes.Length);
        var version = header.Text(header.Position, ReplayFormat.MaxVersionBytes);
        if (version != gameVersion)
        {
            throw new ReplayRefusedException($"it was recorded by Sidestreet {version}; this is {gameVersion}, and a replay plays only on the version that recorded it");
        }

        var seed = header.Int();
        var scene = header.Int();
        var settingsAt = header.Position;
        var settingsLength = header.Varint();
        if (settingsLength > ReplayFormat.MaxSettingsBytes)
        {
            throw new ReplayRefusedException($"it is damaged at byte {settingsAt}: saved settings of {settingsLength} bytes");
        }

        var settingsStart = header.Position;
        if ((ulong)(bytes.Length - settingsStart) < settingsLength)
        {
            throw new ReplayRefusedException("it is cut short in its header (truncated)");
        }

        var settings = bytes.AsSpan(settingsStart, (int)settingsLength).ToArray();
        var bodyStart = settingsStart + (int)settingsLength;

        // The checksum's four bytes close the file; the records end with the end record before them.
        var walked = new ReplayRecords(bytes, bodyStart, bytes.Length);
        while (walked.NextFrame(null, out _))
        {
        }

        var quit = walked.ReadEnd();
        var bodyEnd = walked.Position;
        if (bytes.Length - bodyEnd < 4)
        {
            throw new ReplayRefusedException($"it is cut short after {walked.Frames} frames, in its end record (truncated)");
        }

        if (bytes.Length - bodyEnd > 4)
        {
            throw new ReplayRefusedException($"it is damaged: {bytes.Length - bodyEnd - 4} bytes follow its end");
        }

        if (Crc32C.Append(0, bytes.AsSpan(0, bodyEnd)) != BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bodyEnd)))
        {
            throw new ReplayRefusedException("it is damaged: its checksum does not match what it holds");
        }

        return new ReplayFile(bytes, new ReplayHeader(version, seed, scene, settings), bodyStart, bodyEnd, walked, quit);
    }

    /// <summary>The player of this file's frames, for one world.</summary>
    public ReplayPlayer Play() => new(new ReplayRecords(bytes, bodyStart, bodyEnd));
}
