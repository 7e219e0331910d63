using Rotamiru.Engine;
using Rotamiru.Engine.Automation;
using Rotamiru.Engine.MonoGame;
using Rotamiru.Hosting;

namespace Rotamiru.Desktop;

/// <summary>The windowed run: a MonoGame window drives the world the game put together.</summary>
static class DesktopLauncher
{
    public static void Run(World engine, GameOptions options, ScriptRunner? script, string dataDir)
    {
        DesktopHost? host = null;
        var hostOptions = new DesktopHostOptions
        {
            Title = GameApp.WindowTitle,
            WindowStatePath = Path.Combine(dataDir, "window.json"),
            VSync = !options.NoVSync,
            WindowWidth = options.Window?.width ?? 0,
            WindowHeight = options.Window?.height ?? 0,
            Fullscreen = options.Fullscreen ? true : null,
            // A scripted run is unattended: keep running at full speed in the background.
            PauseOnFocusLoss = script is null,
            BeforeFrame = () =>
            {
                if (script is null) return;
                script.BeforeFrame();
                if (script.QuitRequested) host?.RequestQuit();
            },
        };
        host = new DesktopHost(engine, hostOptions);
        if (script is not null) script.Screenshot = path => host.SaveScreenshot(path);
        host.Run();
    }
}
