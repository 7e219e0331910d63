using System.Diagnostics;
using System.Globalization;

namespace Rotamiru.Bench;

static class Args
{
    /// <summary>
    /// The first occurrence of the name counts; a missing, last-placed or non-integer value gives
    /// the fallback, so "--rounds x" with fallback 5 yields 5 without an error.
    /// </summary>
    public static int Int(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    public static string? Text(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    public static bool Flag(string[] args, string name) => Array.IndexOf(args, name) >= 0;
}

/// <summary>The game as a child process, run from this harness's output folder (the game's build is copied there).</summary>
static class GameProcess
{
    public static string Find()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Rotamiru.Desktop.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("the game is not next to the harness", dll);
        return dll;
    }

    /// <summary>
    /// The caller owns the returned process and must kill or await it, then dispose it; its output
    /// is discarded.
    /// </summary>
    public static Process Start(string dll, IEnumerable<string> args, IDictionary<string, string>? env = null)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Entries are added to the inherited environment, replacing variables of the same name.
        if (env is not null) foreach (var (k, v) in env) psi.Environment[k] = v;
        var p = Process.Start(psi)!;
        // Drained so that a chatty log never blocks the game on a full pipe.
        p.ErrorDataReceived += (_, _) => { };
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        return p;
    }

    /// <summary>Runs to the end; the standard output is returned. Killed after <paramref name="timeoutSeconds"/>.</summary>
    public static string RunToEnd(string dll, IEnumerable<string> args, double timeoutSeconds, IDictionary<string, string>? env = null)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env is not null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var output = new System.Text.StringBuilder();
        // The handler runs on another thread, and a StringBuilder is not thread-safe, hence the
        // lock; the null Data marks the end of the stream.
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        if (!p.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            // Disposing the Process object would not end the child, so it is killed before
            // throwing.
            p.Kill();
            throw new TimeoutException($"the game did not end within {timeoutSeconds} s");
        }
        // The wait with a timeout can return before the output handlers have finished; this one
        // also waits for the end of the redirected streams, so the last lines are not lost.
        p.WaitForExit();
        lock (output) return output.ToString();
    }
}
