/*
 * Turns the bytes of a WAV or OGG Vorbis file into an AudioClip of interleaved 16-bit samples.
 * Decode looks at the leading signature and hands over to FromWav or FromOgg, which can also be
 * called directly. The WAV path walks the chunks, checks the format and converts sample by sample,
 * while the OGG path lets NVorbis produce floats and rounds them. Undecodable content is logged as
 * a warning and gives null rather than an exception, so callers must check the result.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Rotamiru.Engine;

public sealed partial class AudioClip
{
    /// <summary>Decodes a WAV (RIFF PCM 8/16/24/32-bit or 32-bit float) or OGG Vorbis file, mono or stereo,
    /// telling the format from the bytes. Null (logged) for anything else.</summary>
    public static AudioClip? Decode(byte[]? bytes, string name) => Decode(bytes, name, null);

    internal static AudioClip? Decode(byte[]? bytes, string name, string? source)
    {
        // Twelve bytes cover the RIFF tag, its size and the WAVE tag, so the slices below cannot
        // run past the end.
        if (bytes is null || bytes.Length < 12)
        {
            Log.Warning($"Cannot decode sound {Label(name, source)}: too short to be a sound file");
            return null;
        }
        var head = bytes.AsSpan();
        if (head[..4].SequenceEqual("RIFF"u8) && head.Slice(8, 4).SequenceEqual("WAVE"u8)) return FromWav(bytes, name, source);
        if (head[..4].SequenceEqual("OggS"u8)) return FromOgg(bytes, name, source);
        Log.Warning($"Cannot decode sound {Label(name, source)}: neither WAV nor OGG");
        return null;
    }

    static string Label(string name, string? source) => source is null ? $"'{name}'" : $"'{name}' ({source})";

    /// <summary>Decodes a RIFF WAVE file; null (logged) for layouts other than PCM 8/16/24/32-bit and float 32-bit, 1–2 channels.</summary>
    public static AudioClip? FromWav(byte[] bytes, string name) => FromWav(bytes, name, null);

    static AudioClip? FromWav(byte[] bytes, string name, string? source)
    {
        void Fail(string why) => Log.Warning($"Cannot decode WAV {Label(name, source)}: {why}");

        var b = bytes.AsSpan();
        // Checked again because the public overload gets here without passing through Decode.
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
        { Fail("not a RIFF WAVE file"); return null; }

        // The -1 in format and dataStart means "chunk not seen" and is tested after the loop.
        int format = -1, channels = 0, rate = 0, bits = 0, blockAlign = 0;
        int dataStart = -1, dataLength = 0;
        int pos = 12;
        // Each pass needs a full 8-byte chunk header; fewer trailing bytes end the walk.
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            int body = pos + 8;
            long available = b.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                // The declared size and the bytes really present are both checked, since a
                // truncated file can promise more than it holds.
                if (size < 16 || available < 16) { Fail("format chunk too short"); return null; }
                var f = b.Slice(body, 16);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // WAVE_FORMAT_EXTENSIBLE: the real format is the first two bytes of the sub-format GUID.
                if (format == 0xFFFE)
                {
                    if (size < 40 || available < 40) { Fail("extensible format chunk too short"); return null; }
                    format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 24, 2));
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                dataStart = body;
                // Streaming writers sometimes leave the size unset; take what is there.
                dataLength = (int)Math.Min(size, available);
                // The walk ends at the first data chunk, so a format chunk has to come before it
                // to be seen.
                break;
            }
            // Chunks are padded to even length: a body at 20 with size 5 puts the next header at
            // 26. The sum is done in long and capped at the file length, so a huge declared size
            // ends the loop instead of overflowing.
            pos = (int)Math.Min(b.Length, body + size + (size & 1));
        }

        if (format < 0) { Fail("no format chunk"); return null; }
        if (dataStart < 0) { Fail("no data chunk"); return null; }
        if (channels is < 1 or > 2) { Fail($"{channels} channels (only mono and stereo)"); return null; }
        if (rate <= 0) { Fail($"sample rate {rate}"); return null; }
        bool pcm = format == 1 && bits is 8 or 16 or 24 or 32;
        bool flt = format == 3 && bits == 32;
        if (!pcm && !flt) { Fail($"unsupported encoding (format {format}, {bits} bits)"); return null; }
        int bytesPerSample = bits / 8;
        // The computed frame size wins over the header's, because the loop below steps through
        // tightly packed samples.
        if (blockAlign != bytesPerSample * channels) blockAlign = bytesPerSample * channels;

        // Integer division drops an incomplete last frame: 10 data bytes of 16-bit stereo (4 per
        // frame) give 2 frames, 4 samples, and 2 bytes are ignored.
        int frames = dataLength / blockAlign;
        var samples = new short[frames * channels];
        var d = b.Slice(dataStart, frames * blockAlign);
        for (int i = 0, o = 0; i < samples.Length; i++, o += bytesPerSample)
        {
            // Everything is brought to 16 bits. 8-bit WAV is unsigned around 128, so 0 becomes
            // -32768 and 255 becomes 32512; 24-bit and 32-bit integers keep only their top two
            // bytes.
            samples[i] = (bits, flt) switch
            {
                (8, _) => (short)((d[o] - 128) << 8),
                (16, _) => BinaryPrimitives.ReadInt16LittleEndian(d[o..]),
                (24, _) => (short)(d[o + 1] | (d[o + 2] << 8)),
                (32, false) => (short)(BinaryPrimitives.ReadInt32LittleEndian(d[o..]) >> 16),
                _ => FloatToShort(BinaryPrimitives.ReadSingleLittleEndian(d[o..])),
            };
        }
        return new AudioClip(name, samples, channels, rate);
    }

    /// <summary>Decodes an OGG Vorbis file (mono or stereo); null (logged) when it does not decode.</summary>
    public static AudioClip? FromOgg(byte[] bytes, string name) => FromOgg(bytes, name, null);

    static AudioClip? FromOgg(byte[] bytes, string name, string? source)
    {
        // NVorbis reports damaged or foreign data by throwing; the catch turns that into the same
        // logged null as the other failures.
        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), true);
            int channels = reader.Channels, rate = reader.SampleRate;
            if (channels is < 1 or > 2)
            {
                Log.Warning($"Cannot decode OGG {Label(name, source)}: {channels} channels (only mono and stereo)");
                return null;
            }
            if (rate <= 0)
            {
                Log.Warning($"Cannot decode OGG {Label(name, source)}: sample rate {rate}");
                return null;
            }
            // Only a capacity hint for the list: a total that is zero or too large for an int
            // falls back to 4096, and the list grows as needed.
            long expected = reader.TotalSamples * channels;
            var output = new List<short>(expected is > 0 and < int.MaxValue ? (int)expected : 4096);
            var buffer = new float[4096 * channels];
            int read;
            // ReadSamples returns the number of floats written, counted over all channels, and 0
            // at the end of the stream.
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                for (int i = 0; i < read; i++) output.Add(FloatToShort(buffer[i]));
            // Rounds down to whole frames, so 7 stereo samples become 6 and left and right stay
            // paired.
            int whole = output.Count - output.Count % channels;
            if (whole == 0)
            {
                Log.Warning($"Cannot decode OGG {Label(name, source)}: no audio in the stream");
                return null;
            }
            if (whole != output.Count) output.RemoveRange(whole, output.Count - whole);
            return new AudioClip(name, output.ToArray(), channels, rate);
        }
        catch (Exception e)
        {
            Log.Warning($"Cannot decode OGG {Label(name, source)}: {e.Message}");
            return null;
        }
    }

    static short FloatToShort(float v)
    {
        if (float.IsNaN(v)) return 0;
        // Full scale maps 1.0 to 32767 and -1.0 to -32767; louder input is clamped, so 2.0 (65534)
        // also gives 32767 instead of wrapping to a negative sample.
        return (short)Math.Clamp((int)MathF.Round(v * 32767f), -32768, 32767);
    }
}
