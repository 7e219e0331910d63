using Rotamiru.Engine;
using Rotamiru.Engine.Automation;
using Rotamiru.Engine.MonoGame;
using Rotamiru.Hosting;

namespace Rotamiru.Desktop;

/// <summary>The windowed run: a MonoGame window drives the world the game put together.</summary>
static class DesktopLauncher
{
    public static void Run(Func<GameApp.WindowSession> buildSession, GameOptions options, bool scripted, string dataDir)
    {
        DesktopHost? host = null;
        ScriptRunner? script = null;
        var hostOptions = new DesktopHostOptions
        {
            Title = GameApp.WindowTitle,
            WindowStatePath = Path.Combine(dataDir, "window.json"),
            VSync = !options.NoVSync,
            WindowWidth = options.Window?.width ?? 0,
            WindowHeight = options.Window?.height ?? 0,
            Fullscreen = options.Fullscreen ? true : null,
            // A scripted run is unattended: keep running at full speed in the background.
            PauseOnFocusLoss = !scripted,
            BeforeFrame = () =>
            {
                if (script is null) return;
                script.BeforeFrame();
                if (script.QuitRequested) host?.RequestQuit();
            },
        };
        // The host builds the session on a thread of its own while it opens the window; the script comes with it.
        host = new DesktopHost(() =>
        {
            var (engine, runner) = buildSession();
            if (runner is not null) runner.Screenshot = path => host!.SaveScreenshot(path);
            script = runner;
            return engine;
        }, options.Device.ToScreen(), hostOptions);
        host.Run();
    }
}
