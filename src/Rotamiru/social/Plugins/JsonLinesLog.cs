using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Rotamiru.Engine;

namespace Rotamiru.Social.Plugins;

/// <summary>
/// Appends one JSON object per line to a file: {"time":"…","call":"…", then the call's arguments}. Each line is
/// written and the file closed at once, so nothing waits in a buffer when the game stops. A failing write is logged
/// (once until a write succeeds again) and the call goes on.
/// </summary>
public sealed class JsonLinesLog
{
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    bool failing;

    public JsonLinesLog(string folder, string fileName)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, fileName);
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Time stamp source; tests set a fixed one.</summary>
    public Func<DateTime> Now { get; set; } = static () => DateTime.UtcNow;

    public void Write(string call) => Write(call, null, null, null);
    public void Write(string call, string key, string? value) => Write(call, key, value, null);
    public void Write(string call, string key, int value) => Write(call, key, null, value);

    void Write(string call, string? key, string? text, int? number)
    {
        string line;
        using (var buffer = new MemoryStream())
        {
            using (var w = new Utf8JsonWriter(buffer, WriterOptions))
            {
                w.WriteStartObject();
                w.WriteString("time", Now().ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
                w.WriteString("call", call);
                if (key is not null)
                {
                    if (number is { } n) w.WriteNumber(key, n);
                    else w.WriteString(key, text);
                }
                w.WriteEndObject();
            }
            line = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        try
        {
            Directory.CreateDirectory(Folder);
            File.AppendAllText(FilePath, line + "\n", new UTF8Encoding(false));
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
                                       or ArgumentException or System.Security.SecurityException)
        {
            if (!failing) Log.Warning($"{FilePath}: cannot record '{call}' ({e.Message}); further failures are not logged until a write succeeds");
            failing = true;
        }
    }
}
