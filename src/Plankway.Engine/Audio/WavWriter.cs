/*
 * Builds a complete WAV file in memory from a clip's 16-bit samples: a fixed 44-byte header, then
 * the samples in little-endian order. Saving to disk writes that same array.
 */
using System.Buffers.Binary;

namespace Plankway.Engine.Audio;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file, to listen to a synthesised sound outside the game.</summary>
public static class WavWriter
{
    public static byte[] ToBytes(AudioClip clip)
    {
        var pcm = clip.GetPcm16();
        int dataBytes = pcm.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes of the file, so it is 44 - 8 = 36 plus the
        // data: 100 samples give 200 data bytes and a size of 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: one channel of two-byte samples, so 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], pcm[i]);
        return bytes;
    }

    public static void Save(AudioClip clip, string path)
    {
        // Made absolute first, so a bare file name resolves to the current directory.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, ToBytes(clip));
    }
}
