using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Engine.Automation;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;
using Rotamiru.UI;

namespace Rotamiru.Hosting;

/// <summary>
/// Puts the game together: data folder and log, random seed, device profile, engine and services, the start-up
/// hooks, the scenes, then the host (a window, or headless fixed steps) with the optional script.
/// </summary>
public static class GameApp
{
    public const string WindowTitle = "ロタミル";
    public const string ProductName = "Rotamiru";
    public const string FontPath = GameFonts.BodyPath;

    /// <summary>Runs a windowed world; the desktop head passes the one that opens a MonoGame window. It is given the
    /// session still to build (<paramref name="buildSession"/>, on whichever thread it likes, so that the window can
    /// open meanwhile); <paramref name="scripted"/>: a script will drive it.</summary>
    public delegate void WindowRunner(Func<WindowSession> buildSession, GameOptions options, bool scripted, string dataDir);

    /// <summary>The world a window drives, with the script that drives it (if any).</summary>
    public sealed record WindowSession(World World, ScriptRunner? Script);

    public static int Run(GameOptions options, WindowRunner runWindow)
    {
        if (options.ShowHelp)
        {
            Console.WriteLine(GameOptions.Usage);
            return 0;
        }

        if (options.Refused.Count > 0)
        {
            foreach (var why in options.Refused) Console.Error.WriteLine("rotamiru: " + why);
            return 2;
        }
        if (!options.Headless && NoDisplay(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            // Without this the window library fails quietly and the game runs on with nothing to show.
            Console.Error.WriteLine("rotamiru: " + noDisplay);
            return 2;
        }
        if (options.Verbose) Log.ConsoleLevel = LogLevel.Info;

        StartupWarmup.Start();
        NameTheGame();
        if (options.DataDir is not null) Application.persistentDataPath = Path.GetFullPath(options.DataDir);
        var dataDir = Application.persistentDataPath;
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) { Log.Error($"Data folder '{dataDir}' cannot be created: {e.Message}"); }
        using var folderLock = DataFolderLock.TryTake(dataDir, out var inUse);
        if (inUse is not null)
        {
            Log.Error(inUse);
            return 3;
        }
        using var logFile = new LogFile(Path.Combine(dataDir, "rotamiru.log"));
        Log.Notice($"Rotamiru starting: device {options.Device.Name} {options.Device.Width}x{options.Device.Height}, data folder {dataDir}"
                 + (options.Headless ? ", headless" : ""));

        var scriptText = OpenScript(options, out var unreadable);
        if (unreadable is not null)
        {
            // Headless frames run only as the script says: without the script asked for, the run would never end.
            if (options.Headless)
            {
                Log.Error($"Script '{options.Script}' cannot be read: {unreadable}; a headless run has nothing to follow and stops");
                return 2;
            }
            Log.Error($"Script '{options.Script}' cannot be read: {unreadable}; running without a script");
        }
        if (options.Headless)
        {
            var session = CreateSession(options);
            session.Host!.Script = scriptText is null ? null : new ScriptRunner(session.World, scriptText, headless: true);
            session.Host.Run();
        }
        else
        {
            runWindow(() =>
            {
                var session = CreateSession(options);
                return new WindowSession(session.World, scriptText is null ? null : new ScriptRunner(session.World, scriptText, headless: false));
            }, options, scriptText is not null, dataDir);
        }
        Log.Notice("Rotamiru stopped");
        return 0;
    }

    /// <summary>Why a window cannot be opened, or null: on Linux and the BSDs a window needs an X or Wayland display.</summary>
    public static string? NoDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "no display to open the window on (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, "
               + "or under a virtual display: xvfb-run -a dotnet run --project src/Rotamiru.Desktop";
    }

    /// <summary>A running game world with its first scene loaded, not yet driven by any host
    /// (<see cref="Host"/>, headless runs only, steps it on its manual clock).</summary>
    public sealed record Session(World World, IRealClock Clock, HeadlessHost? Host);

    /// <summary>What a test (or a harness) changes in the game's own start-up: everything else runs as in the game.</summary>
    public sealed class Overrides
    {
        /// <summary>Runs once the world and its default services are there, before the start-up hooks: fakes for
        /// the ad networks, an HTTP transport, files in the data folder, configuration.</summary>
        public Action<World>? Services { get; init; }
        /// <summary>Runs after the game's scenes are registered and before the boot scene loads: stand-in scenes.</summary>
        public Action<SceneManager>? Scenes { get; init; }
    }

    /// <summary>Builds the engine and services, runs the start-up hooks and loads the boot scene.</summary>
    public static Session CreateSession(GameOptions options, Overrides? overrides = null)
    {
        IRealClock clock = options.Headless ? new ManualClock() : new StopwatchClock();
        var engine = new World(clock, options.Device.ToScreen());
        // What the host knows is the new world's own, so worlds side by side (tests) never see each other's.
        NameTheGame();
        if (options.DataDir is not null) Application.persistentDataPath = Path.GetFullPath(options.DataDir);
        DeviceInfo.deviceModel = options.Device.Model;
        GameRandom.InitState(options.Seed ?? Environment.TickCount);

        if (options.Headless)
        {
            // No sound card and no browser: sounds run on the simulated clock, links are logged.
            engine.Services.Set<IAudioOutput>(new SimulatedAudioOutput(engine.Time.RealClock));
            engine.Services.Set<IUrlOpener>(new LoggingUrlOpener());
        }
        var font = Resources.Load<Font>(FontPath);
        if (font is not null) engine.Services.Set(font);   // the world's text face
        EventSystem.Install(engine);

        Config.ContentBaseUrl = options.ContentUrl;
        Config.HouseAdBaseUrl = options.HouseAdUrl;
        overrides?.Services?.Invoke(engine);
        StartupHooks.Run();

        GameScenes.RegisterAll(engine.Scenes);
        overrides?.Scenes?.Invoke(engine.Scenes);
        engine.Scenes.LoadSceneNow(GameScenes.Boot);
        return new Session(engine, clock, clock is ManualClock manual ? new HeadlessHost(engine, manual) : null);
    }

    /// <summary>The engine knows no game: its product name and data folder ("rotamiru" on Linux) come from here (for
    /// the process before any world is made, then for each world).</summary>
    static void NameTheGame()
    {
        Application.productName = ProductName;
        Application.dataFolderName = ProductName;
    }

    /// <summary>The script's text, or null: none was given, or it cannot be read (<paramref name="unreadable"/> says why).</summary>
    static TextReader? OpenScript(GameOptions options, out string? unreadable)
    {
        unreadable = null;
        if (options.Script is null) return null;
        if (options.Script == "-") return Console.In;
        try { return new StreamReader(options.Script); }
        catch (Exception e)
        {
            unreadable = e.Message;
            return null;
        }
    }

    sealed class LoggingUrlOpener : IUrlOpener
    {
        public void Open(Uri url) => Log.Info($"Open URL (headless, not opened): {url.AbsoluteUri}");
    }
}

/// <summary>The hooks that run once before the first scene, in this order.</summary>
public static class StartupHooks
{
    public static void Run()
    {
        Guard("Config.ReadConfig", Config.ReadConfig);
        Guard("GameData.Init", GameData.Init);
        Guard("SceneController.Init", SceneController.Init);
    }

    static void Guard(string name, Action hook)
    {
        try { hook(); }
        catch (Exception e) { Log.Exception(e, $"Start-up hook {name} failed"); }
    }
}
