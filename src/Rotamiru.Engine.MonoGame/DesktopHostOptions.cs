using Rotamiru.Engine.Rendering;

namespace Rotamiru.Engine.MonoGame;

/// <summary>How the desktop window runs.</summary>
public sealed class DesktopHostOptions
{
    /// <summary>Window title.</summary>
    public string Title { get; set; } = Application.productName;

    /// <summary>JSON file remembering the window size and full-screen state between runs (e.g. window.json in the data
    /// folder); null: not remembered.</summary>
    public string? WindowStatePath { get; set; }

    /// <summary>Client size to open with, overriding the remembered and default sizes (0: not set).</summary>
    public int WindowWidth { get; set; }
    public int WindowHeight { get; set; }

    /// <summary>Open full screen (true) or in a window (false); null: as remembered in <see cref="WindowStatePath"/>.
    /// F11 and Alt+Enter switch at any time.</summary>
    public bool? Fullscreen { get; set; }

    /// <summary>Wait for the display between frames, and never run faster than <see cref="MaxFramesPerSecond"/>
    /// (virtual displays and some drivers ignore the request). Off for benchmarks: as fast as it goes.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>The frame-rate cap while <see cref="VSync"/> is on.</summary>
    public double MaxFramesPerSecond { get; set; } = 60;

    /// <summary>When above zero, every frame advances the engine by exactly this many seconds instead of the real elapsed time.</summary>
    public double FixedStepSeconds { get; set; }

    /// <summary>Losing window focus or minimising pauses the application (OnApplicationPause). Off for unattended runs,
    /// which also keeps the loop running at full speed while the window is in the background.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>Install the MonoGame sound output; when false, no audio output is installed.</summary>
    public bool EnableAudio { get; set; } = true;

    /// <summary>Called at the start of every frame, before the engine runs (automation queues input here and may call <see cref="DesktopHost.RequestQuit"/>).</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>Called after a frame has been drawn and is ready to present (screenshots are taken here).</summary>
    public Action? AfterDraw { get; set; }

    /// <summary>When above zero, every this many frames the host logs one "frame_stats:" line: the frames' mean work
    /// time (update, draw and present, by stopwatch), process CPU time, managed bytes allocated on the window's thread,
    /// quads, glyphs, draw calls and the screens covered by picture quads (benchmarks). Defaults to the ROTAMIRU_FRAME_STATS environment variable.</summary>
    public int StatsEveryFrames { get; set; } =
        int.TryParse(Environment.GetEnvironmentVariable("ROTAMIRU_FRAME_STATS"), out var n) && n > 0 ? n : 0;

    /// <summary>Draw every frame, also one that would show what the screen already shows (benchmarks compare the
    /// two). Defaults to the ROTAMIRU_DRAW_EVERY_FRAME environment variable being 1.</summary>
    public bool DrawEveryFrame { get; set; } = Environment.GetEnvironmentVariable("ROTAMIRU_DRAW_EVERY_FRAME") == "1";

    /// <summary>Draws on top of the UI into the logical screen (debug overlays).</summary>
    public Action<IUIRenderer>? DrawOverlay { get; set; }
}
