/*
 * Lays out a whole WAV file in one unmanaged block, a fixed header with the samples copied behind
 * it, and hands back its address and length.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Sidestreet.Engine.Audio;

namespace Sidestreet.Desktop.Window;

/// <summary>A clip's samples as a mono 16-bit WAV file in native memory, for a stream to read from.</summary>
internal readonly unsafe struct ClipWav(byte* data, int size)
{
    private const int HeaderSize = 44;

    /// <summary>
    /// The garbage collector neither moves nor frees this block; it stays valid until passed to
    /// NativeMemory.Free.
    /// </summary>
    public byte* Data { get; } = data;

    public int Size { get; } = size;

    public static ClipWav Of(short[] samples)
    {
        var dataSize = samples.Length * sizeof(short);
        var size = HeaderSize + dataSize;
        // Alloc does not zero the memory, so the writes below must cover all 44 header bytes.
        var data = (byte*)NativeMemory.Alloc((nuint)size);
        var file = new Span<byte>(data, size);
        "RIFF"u8.CopyTo(file);
        // RIFF's size leaves out its own first 8 bytes: 3 samples give 6 data bytes, a 50-byte
        // file and 42 here.
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], size - 8);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], ClipSynth.SampleRate);
        // Bytes per second; a change of channels or sample width must also reach this and the
        // block size below.
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], ClipSynth.SampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataSize);
        MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(file[HeaderSize..]);
        return new ClipWav(data, size);
    }
}
