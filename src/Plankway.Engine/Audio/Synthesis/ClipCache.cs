using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Plankway.Engine.Audio.Synthesis;

/// <summary>
/// Synthesised clips kept on disk, so a later start reads a music loop in a few milliseconds
/// instead of making it again. A file is named after its key and the hash of the description
/// it was made from (with the synthesiser's version), so a changed description or synthesiser
/// never finds an old file; the file repeats that hash and ends in a checksum of its samples,
/// so a damaged, cut or foreign file is made again and written over, never trusted.
/// </summary>
public sealed class ClipCache
{
    /// <summary>Raise when synthesis changes what it makes from the same description.</summary>
    public const int SynthesisVersion = 1;
    const string Extension = ".clip";
    static readonly byte[] Magic = Encoding.ASCII.GetBytes("PLANKWAY CLIP 1\n");
    const int HashLength = 32;
    const int HeaderLength = 16 + HashLength + 4 * 4 + 1;

    public ClipCache(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The clip made from <paramref name="text"/> if a whole file of it is on disk; otherwise null.</summary>
    public AudioClip? TryRead(string key, string text)
    {
        var hash = Hash(text);
        var path = PathFor(key, hash);
        try
        {
            if (!File.Exists(path)) return null;
            return Decode(File.ReadAllBytes(path), key, hash);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Writes the clip under its description's hash and removes older files of the same key. Failing to write only costs the next start the synthesis.</summary>
    public void Write(string key, string text, AudioClip clip)
    {
        var hash = Hash(text);
        try
        {
            Directory.CreateDirectory(Folder);
            var path = PathFor(key, hash);
            // Renamed into place whole, but not flushed to the disk first as a save is: a file
            // torn by a power cut fails its checksum and is only made again.
            var temporary = AtomicFile.TemporaryPathFor(path);
            File.WriteAllBytes(temporary, Encode(clip, hash));
            File.Move(temporary, path, overwrite: true);
            foreach (var old in Directory.GetFiles(Folder, FilePrefix(key) + "*" + Extension))
                if (old != path) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public string PathFor(string key, string text) => PathFor(key, Hash(text));

    string PathFor(string key, byte[] hash) => Path.Combine(Folder, FilePrefix(key) + Convert.ToHexString(hash, 0, 8).ToLowerInvariant() + Extension);

    static string FilePrefix(string key) => key.Replace('/', '-') + "-";

    static byte[] Hash(string text) => SHA256.HashData(Encoding.UTF8.GetBytes($"synthesis {SynthesisVersion}\n{text}"));

    static byte[] Encode(AudioClip clip, byte[] hash)
    {
        var samples = MemoryMarshal.AsBytes(clip.Samples);
        var bytes = new byte[HeaderLength + samples.Length + 8];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        hash.CopyTo(span[16..]);
        int at = 16 + HashLength;
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[(at + 4)..], clip.SampleCount);
        BinaryPrimitives.WriteInt32LittleEndian(span[(at + 8)..], clip.LoopStart);
        BinaryPrimitives.WriteInt32LittleEndian(span[(at + 12)..], clip.LoopEnd);
        span[at + 16] = clip.HasLoopPoints ? (byte)1 : (byte)0;
        samples.CopyTo(span[HeaderLength..]);
        BinaryPrimitives.WriteUInt64LittleEndian(span[^8..], Checksum(span[..^8]));
        return bytes;
    }

    static AudioClip? Decode(byte[] bytes, string key, byte[] hash)
    {
        var span = bytes.AsSpan();
        if (bytes.Length < HeaderLength + 8 || !span[..16].SequenceEqual(Magic) || !span.Slice(16, HashLength).SequenceEqual(hash)) return null;
        int at = 16 + HashLength;
        int rate = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
        int loopStart = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 8)..]);
        int loopEnd = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 12)..]);
        bool loops = span[at + 16] == 1;
        if (rate <= 0 || count < 0 || (long)HeaderLength + count * 4L + 8 != bytes.Length) return null;
        if (BinaryPrimitives.ReadUInt64LittleEndian(span[^8..]) != Checksum(span[..^8])) return null;
        var samples = MemoryMarshal.Cast<byte, float>(span.Slice(HeaderLength, count * 4)).ToArray();
        return loops ? new AudioClip(key, rate, samples, loopStart, loopEnd) : new AudioClip(key, rate, samples);
    }

    /// <summary>A fast 64-bit checksum (FNV-style over 8-byte words): it is there to catch damage, not tampering.</summary>
    static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        ulong h = 14695981039346656037UL;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        unchecked
        {
            foreach (ulong w in words) h = (h ^ w) * 1099511628211UL;
            for (int i = words.Length * 8; i < bytes.Length; i++) h = (h ^ bytes[i]) * 1099511628211UL;
        }
        return h;
    }
}
