/*
 * Builds the 44-byte RIFF header and the samples in memory, then returns the bytes or writes them
 * to a path in one go, replacing an existing file.
 */
namespace Rotamiru.AssetGen.Audio;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
public static class Wav
{
    public static byte[] Encode(short[] samples, int rate)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms))
        {
            int dataBytes = samples.Length * 2;
            w.Write("RIFF"u8);
            // Counts the bytes after this field: 4 for WAVE, 24 for the fmt chunk, 8 for the data
            // header, so 100 samples give 236.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1); // PCM
            w.Write((short)1); // mono
            w.Write(rate);
            w.Write(rate * 2); // byte rate
            w.Write((short)2); // block align
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (short s in samples) w.Write(s);
        }
        // The writer is disposed by now, so its output is flushed; ToArray still works on the
        // closed stream.
        return ms.ToArray();
    }

    public static void Write(string path, short[] samples, int rate) => File.WriteAllBytes(path, Encode(samples, rate));
}
