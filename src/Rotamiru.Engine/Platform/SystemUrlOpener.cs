using System.Diagnostics;

namespace Rotamiru.Engine;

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
