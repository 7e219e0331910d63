using System.Globalization;
using Rotamiru.Engine;

namespace Rotamiru.Hosting;

/// <summary>
/// Command-line options. They make the game testable from outside; end-to-end tests and anyone checking
/// the game use the same ones.
/// </summary>
public sealed class GameOptions
{
    public string? DataDir { get; set; }
    public string? ContentUrl { get; set; }
    public string? HouseAdUrl { get; set; }
    public DeviceProfile Device { get; set; } = DeviceProfile.Phone;
    public int? Seed { get; set; }
    public bool Headless { get; set; }
    /// <summary>Script file, or "-" for standard input.</summary>
    public string? Script { get; set; }
    public bool ShowHelp { get; set; }
    /// <summary>Window mode: present without waiting for the display (benchmarks).</summary>
    public bool NoVSync { get; set; }
    /// <summary>Window mode: the client size to open with (overrides the remembered one); null: remembered or default.</summary>
    public (int width, int height)? Window { get; set; }
    /// <summary>Window mode: open full screen (borderless, letterboxed); otherwise as last time.</summary>
    public bool Fullscreen { get; set; }
    /// <summary>Every log line on the console too, not only warnings and errors.</summary>
    public bool Verbose { get; set; }
    /// <summary>Options that make a start impossible (the game says why and exits).</summary>
    public List<string> Refused { get; } = new();

    public const string Usage = """
        Usage: Rotamiru [options]
          --data-dir DIR          data folder (default: the user's data folder, e.g. ~/.local/share/rotamiru)
          --content-url URL       content server base address (default: none, the download is skipped)
          --house-ad-url URL      house-ad service base address (default: none, no house ads)
          --device NAME           phone (720x1280), tablet (1536x2048, "iPad7,5") or small (540x960)
          --seed N                seed for every random draw
          --headless              no window, GPU or audio; fixed 1/60 s steps as fast as the CPU allows
          --script FILE           timed input, one command a line ("-" reads standard input)
          --no-vsync              window mode: do not wait for the display between frames
          --window WxH            window mode: open with a client area of W x H pixels (e.g. 540x960)
          --fullscreen            window mode: open full screen (F11 or Alt+Enter switches)
          --verbose               every log line on the console too (default: warnings and errors only)
          --help                  this text
        """;

    /// <summary>Parses the arguments; unknown or malformed ones are logged and ignored.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Value()
            {
                if (i + 1 < args.Count) return args[++i];
                Log.Error($"Option {a} needs a value; ignored");
                return null;
            }
            switch (a)
            {
                case "--data-dir":
                    {
                        var v = Value();
                        // An unset shell variable gives "": never fall back to some other folder silently.
                        if (v is not null && v.Trim().Length == 0) o.Refused.Add("--data-dir needs a folder, got an empty value");
                        else o.DataDir = v ?? o.DataDir;
                        break;
                    }
                case "--content-url": o.ContentUrl = Value() ?? o.ContentUrl; break;
                case "--house-ad-url": o.HouseAdUrl = Value() ?? o.HouseAdUrl; break;
                case "--device":
                    {
                        var v = Value();
                        if (v is null) break;
                        var p = DeviceProfile.Find(v);
                        if (p is null) Log.Error($"Unknown device '{v}' (phone, tablet, small); using {o.Device.Name}");
                        else o.Device = p;
                        break;
                    }
                case "--seed":
                    {
                        var v = Value();
                        if (v is null) break;
                        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)) o.Seed = s;
                        else Log.Error($"--seed needs an integer, got '{v}'; ignored");
                        break;
                    }
                case "--headless": o.Headless = true; break;
                case "--script": o.Script = Value() ?? o.Script; break;
                case "--no-vsync": o.NoVSync = true; break;
                case "--window":
                    {
                        var v = Value();
                        if (v is null) break;
                        if (ParseSize(v) is { } size) o.Window = size;
                        else Log.Error($"--window needs WIDTHxHEIGHT between {MinWindowSide} and {MaxWindowSide} pixels, got '{v}'; ignored");
                        break;
                    }
                case "--fullscreen": o.Fullscreen = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--help": case "-h": o.ShowHelp = true; break;
                default: Log.Error($"Unknown option '{a}'; ignored"); break;
            }
        }
        return o;
    }

    const int MinWindowSide = ScreenInfo.MinWindowSide, MaxWindowSide = ScreenInfo.MaxWindowSide;

    /// <summary>"540x960" (or "540X960", "540×960") as a size within the window limits; null otherwise.</summary>
    public static (int width, int height)? ParseSize(string text)
    {
        var parts = text.Trim().Split('x', 'X', '×');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return null;
        if (w is < MinWindowSide or > MaxWindowSide || h is < MinWindowSide or > MaxWindowSide) return null;
        return (w, h);
    }
}
