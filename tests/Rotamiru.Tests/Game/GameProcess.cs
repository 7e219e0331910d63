using System.Diagnostics;
using System.Text.Json;

namespace Rotamiru.Tests.Game;

/// <summary>Runs the real game as a child process with automation options, as outside checks do.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr, bool TimedOut);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Rotamiru.Desktop.dll");

    public static Result Run(string script, string dataDir, IEnumerable<string>? extraArgs = null, int timeoutSeconds = 120,
        IDictionary<string, string>? env = null)
    {
        var scriptPath = Path.Combine(dataDir, "test-script.txt");
        // The directory must exist before the script can be written into it.
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(scriptPath, script);
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dll has to come first: dotnet passes whatever follows it to the game.
        psi.ArgumentList.Add(GameDll);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        psi.ArgumentList.Add("--script");
        psi.ArgumentList.Add(scriptPath);
        foreach (var a in extraArgs ?? Array.Empty<string>()) psi.ArgumentList.Add(a);
        // Makes OpenAL Soft use its null output, so no sound device is needed. The caller's
        // variables are applied afterwards and can override it.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        if (env is not null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs; otherwise a full pipe would block the game
        // and the wait below would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool exited = p.WaitForExit(timeoutSeconds * 1000);
        if (!exited) { try { p.Kill(true); } catch { } }
        // Kill does not wait for the process to end, so this second wait does.
        p.WaitForExit();
        // A timeout reports -1, and TimedOut tells it from a game that really exited with -1.
        return new Result(exited ? p.ExitCode : -1, stdout.Result, stderr.Result, !exited);
    }

    /// <summary>The objects of a dump line, by path.</summary>
    public static Dictionary<string, JsonElement> Objects(string dumpLine)
    {
        using var doc = JsonDocument.Parse(dumpLine);
        var map = new Dictionary<string, JsonElement>();
        // Clone detaches the element from the document, which is disposed on return. If a path
        // repeats, the last object wins.
        foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
            map[o.GetProperty("path").GetString()!] = o.Clone();
        return map;
    }

    public static string[] Scenes(string dumpLine)
    {
        using var doc = JsonDocument.Parse(dumpLine);
        return doc.RootElement.GetProperty("scenes").EnumerateArray().Select(e => e.GetString()!).ToArray();
    }

    public static string TempDataDir() => Directory.CreateTempSubdirectory("rotamiru-game-").FullName;
}
