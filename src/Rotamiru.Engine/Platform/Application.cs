using System.Reflection;
using System.Runtime.InteropServices;

namespace Rotamiru.Engine;

/// <summary>Facts about the running game and ways out of it (data folder, links).</summary>
public static class Application
{
    /// <summary>What the host set. Each world has its own, so a test's world never sees another's data folder; a world
    /// that set nothing sees what the host set before it made the world (the game sets its folder first).</summary>
    sealed class Facts
    {
        public string? dataPath;
        public string? productName;
        public string? dataFolderName;
        public string? version;
    }

    static Facts Own => WorldLocal.Get<Facts>();
    static Facts Host => WorldLocal.Shared<Facts>();
    static string? readVersion;

    /// <summary>The game's name as the player sees it; the host sets it (the entry assembly's name until then).</summary>
    public static string productName
    {
        get => Own.productName ?? Host.productName ?? Assembly.GetEntryAssembly()?.GetName().Name ?? "Game";
        set => Own.productName = value;
    }

    /// <summary>The name of the game's folder under the user's data folder; the host sets it (the product name until
    /// then). Lower-cased on Linux, as is the custom there.</summary>
    public static string dataFolderName
    {
        get => Own.dataFolderName ?? Host.dataFolderName ?? productName;
        set => Own.dataFolderName = string.IsNullOrWhiteSpace(value) ? null : value;
    }

    /// <summary>The game's version (the entry assembly's informational version unless set).</summary>
    public static string version
    {
        get => Own.version ?? Host.version ?? (readVersion ??= ReadVersion());
        set => Own.version = value;
    }

    /// <summary>Where saves and settings live: the --data-dir folder if given, else <see cref="dataFolderName"/> in
    /// the user's data folder ($XDG_DATA_HOME or ~/.local/share on Linux, %APPDATA% on Windows,
    /// ~/Library/Application Support on macOS).</summary>
    public static string persistentDataPath
    {
        get => Own.dataPath ?? Host.dataPath ?? DefaultDataPath();
        set => Own.dataPath = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>The opener used when the current world has no <see cref="IUrlOpener"/> service.</summary>
    public static IUrlOpener DefaultUrlOpener { get; set; } = new SystemUrlOpener();

    public static string DefaultDataPath()
    {
        var name = dataFolderName;
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), name);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", name);
        name = name.ToLowerInvariant();
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // XDG says relative values are to be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, name);
        return Path.Combine(home, ".local", "share", name);
    }

    /// <summary>Opens an absolute http or https address in the browser (through the installed opener).
    /// Anything else (files, scripts, relative paths) is refused with a log line. Returns whether it was handed on.</summary>
    public static bool OpenURL(string? url)
    {
        if (!TryParseWebUrl(url, out var uri))
        {
            Log.Warning($"OpenURL refused: '{url}' is not an absolute http(s) address");
            return false;
        }
        var opener = (World.HasCurrent ? World.Current.Services.Get<IUrlOpener>() : null) ?? DefaultUrlOpener;
        try
        {
            opener.Open(uri);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"OpenURL could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    /// <summary>True for absolute http/https addresses with a host.</summary>
    public static bool TryParseWebUrl(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }

    static string ReadVersion()
    {
        var asm = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
        var info = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            var plus = info.IndexOf('+'); // drop the source-revision suffix
            return plus > 0 ? info[..plus] : info;
        }
        return asm.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    /// <summary>A short description of the operating system, for logs.</summary>
    public static string operatingSystem => RuntimeInformation.OSDescription;
}
