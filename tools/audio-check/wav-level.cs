// Measures the level of a stretch of a WAV recording (as OpenAL Soft's wave writer makes them).
// Usage: dotnet run tools/audio-check/wav-level.cs -- FILE FROM TO [sound|silence]
//   FROM, TO: seconds from the start; a value with a minus sign counts back from the end ("-0" is the end).
//   With "sound" the exit code is 0 only when the RMS is above -50 dBFS; with "silence" only when the peak is
//   below -90 dBFS (the game's mute is -80 dB on the mixer, which our output turns into exact zeros).
using System.Buffers.Binary;
using System.Globalization;

var inv = CultureInfo.InvariantCulture;
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: wav-level FILE FROM TO [sound|silence]");
    return 2;
}

byte[] bytes;
try { bytes = File.ReadAllBytes(args[0]); }
catch (Exception e) { Console.Error.WriteLine($"{args[0]}: {e.Message}"); return 2; }

if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
{
    Console.Error.WriteLine($"{args[0]}: not a RIFF/WAVE file");
    return 2;
}

int format = 0, channels = 0, rate = 0, bits = 0;
int dataStart = -1;
long dataLength = 0;
for (int p = 12; p + 8 <= bytes.Length;)
{
    var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(p + 4));
    var body = p + 8;
    if (Tag(bytes, p, "fmt ") && body + 16 <= bytes.Length)
    {
        format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
        channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
        rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
        bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
        // WAVE_FORMAT_EXTENSIBLE: the real format is the first two bytes of the sub-format GUID.
        if (format == 0xFFFE && body + 26 <= bytes.Length) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
    }
    else if (Tag(bytes, p, "data"))
    {
        dataStart = body;
        // A writer that was not closed leaves its placeholder size: take the rest of the file.
        long rest = bytes.Length - body;
        dataLength = size == 0 || size > rest ? rest : size;
        break;
    }
    p = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
}

int frameBytes = channels * bits / 8;
if (dataStart < 0 || channels <= 0 || rate <= 0 || frameBytes <= 0 || !(format == 1 || format == 3))
{
    Console.Error.WriteLine($"{args[0]}: unsupported WAV (format {format}, {channels} ch, {bits} bit, {rate} Hz)");
    return 2;
}

long frames = dataLength / frameBytes;
double duration = (double)frames / rate;
double from = Seconds(args[1]), to = Seconds(args[2]);
long f0 = Math.Clamp((long)(from * rate), 0, frames), f1 = Math.Clamp((long)(to * rate), 0, frames);
if (f1 <= f0)
{
    Console.Error.WriteLine($"{args[0]}: the stretch {from:0.00}–{to:0.00} s is empty (recording {duration:0.00} s)");
    return 2;
}

double sum = 0, peak = 0;
int sampleBytes = bits / 8;
for (long f = f0; f < f1; f++)
{
    for (int c = 0; c < channels; c++)
    {
        var s = Sample(bytes.AsSpan(dataStart + (int)(f * frameBytes) + c * sampleBytes, sampleBytes));
        sum += s * s;
        peak = Math.Max(peak, Math.Abs(s));
    }
}
double rms = Math.Sqrt(sum / ((f1 - f0) * channels));
string kind = format == 3 ? $"float{bits}" : $"int{bits}";
Console.WriteLine(string.Format(inv, "{0}: {1} Hz, {2} ch, {3}, {4:0.00} s; {5:0.00}-{6:0.00} s: RMS {7} dBFS, peak {8} dBFS",
    Path.GetFileName(args[0]), rate, channels, kind, duration, (double)f0 / rate, (double)f1 / rate, Db(rms), Db(peak)));

if (args.Length > 3)
{
    bool ok = args[3] switch
    {
        "sound" => rms > Math.Pow(10, -50 / 20.0),
        "silence" => peak < Math.Pow(10, -90 / 20.0),
        _ => false,
    };
    Console.WriteLine(ok ? $"  -> {args[3]}: yes" : $"  -> {args[3]}: NO");
    return ok ? 0 : 1;
}
return 0;

double Seconds(string text)
{
    var v = double.Parse(text, inv);
    return text.StartsWith('-') ? duration + v : v;
}

double Sample(ReadOnlySpan<byte> b) => (format, bits) switch
{
    (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(b),
    (3, 64) => BinaryPrimitives.ReadDoubleLittleEndian(b),
    (1, 8) => (b[0] - 128) / 128.0,
    (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768.0,
    (1, 24) => ((b[0] | (b[1] << 8) | (b[2] << 16)) << 8 >> 8) / 8388608.0,
    (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648.0,
    _ => 0,
};

static string Db(double level) => level <= 0 ? "-inf" : (20 * Math.Log10(level)).ToString("0.0", CultureInfo.InvariantCulture);

static bool Tag(byte[] b, int at, string tag) =>
    at + 4 <= b.Length && b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];
