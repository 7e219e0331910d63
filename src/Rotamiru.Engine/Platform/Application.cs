using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Rotamiru.Engine;

/// <summary>Opens web addresses outside the game. The desktop default starts the system browser; tests and headless runs record.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}

/// <summary>Hands an http(s) address to the desktop: xdg-open on Linux, open on macOS, the shell on Windows.
/// The address is passed as a single argument, never through a command line.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri url)
    {
        var s = url.AbsoluteUri;
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
            psi = new ProcessStartInfo(s) { UseShellExecute = true }; // the system's way of opening a URL there
        else
        {
            psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(s);
        }
        using var p = Process.Start(psi);
    }
}

/// <summary>Remembers the addresses it was asked to open, and opens nothing.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    readonly List<string> opened = new();
    public IReadOnlyList<string> Opened { get { lock (opened) return opened.ToArray(); } }
    public void Open(Uri url) { lock (opened) opened.Add(url.AbsoluteUri); }
}

/// <summary>Facts about the running game and ways out of it (data folder, links).</summary>
public static class Application
{
    static string? dataPathOverride;
    static string? productNameValue;
    static string? dataFolderNameValue;
    static string? versionValue;

    /// <summary>The game's name as the player sees it; the host sets it (the entry assembly's name until then).</summary>
    public static string productName
    {
        get => productNameValue ?? Assembly.GetEntryAssembly()?.GetName().Name ?? "Game";
        set => productNameValue = value;
    }

    /// <summary>The name of the game's folder under the user's data folder; the host sets it (the product name until
    /// then). Lower-cased on Linux, as is the custom there.</summary>
    public static string dataFolderName
    {
        get => dataFolderNameValue ?? productName;
        set => dataFolderNameValue = string.IsNullOrWhiteSpace(value) ? null : value;
    }

    /// <summary>The game's version (the entry assembly's informational version unless set).</summary>
    public static string version
    {
        get => versionValue ??= ReadVersion();
        set => versionValue = value;
    }

    /// <summary>Where saves and settings live: the --data-dir folder if given, else <see cref="dataFolderName"/> in
    /// the user's data folder ($XDG_DATA_HOME or ~/.local/share on Linux, %APPDATA% on Windows,
    /// ~/Library/Application Support on macOS).</summary>
    public static string persistentDataPath
    {
        get => dataPathOverride ?? DefaultDataPath();
        set => dataPathOverride = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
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

/// <summary>What the game knows about the device it pretends to run on (set from the device profile).</summary>
public static class DeviceInfo
{
    static string model = "Desktop";

    /// <summary>Device model name, e.g. a phone model from the device profile.</summary>
    public static string deviceModel
    {
        get => model;
        set => model = string.IsNullOrWhiteSpace(value) ? "Desktop" : value;
    }

    /// <summary>A stable identifier of this installation, if the host set one.</summary>
    public static string deviceUniqueIdentifier { get; set; } = "";
}
