using System.Text.Json;

namespace Rotamiru.Engine.MonoGame;

/// <summary>The window as the player left it: the windowed client size, and whether it was full screen.</summary>
internal readonly record struct WindowState(int width, int height, bool fullscreen);

/// <summary>Remembers the window between runs in a small JSON file ({"width":…,"height":…,"fullscreen":…}); the
/// size is the windowed one, kept while full screen so leaving it returns there.</summary>
internal static class WindowSizeStore
{
    const int MinSide = ScreenInfo.MinWindowSide, MaxSide = ScreenInfo.MaxWindowSide;

    /// <summary>The default window: the logical screen scaled to about 90% of the desktop height (and never wider
    /// than 90% of the desktop), keeping its aspect.</summary>
    public static (int width, int height) DefaultSize(int logicalWidth, int logicalHeight, int desktopWidth, int desktopHeight)
    {
        logicalWidth = Math.Max(1, logicalWidth);
        logicalHeight = Math.Max(1, logicalHeight);
        if (desktopWidth <= 0 || desktopHeight <= 0) return (logicalWidth, logicalHeight);
        // The tighter side decides: 720x1280 on a 1920x1080 desktop gives min(972/1280, 1728/720)
        // = 0.759, so the window is 547x972.
        float k = Math.Min(desktopHeight * 0.9f / logicalHeight, desktopWidth * 0.9f / logicalWidth);
        return (Math.Max(MinSide, (int)MathF.Round(logicalWidth * k)), Math.Max(MinSide, (int)MathF.Round(logicalHeight * k)));
    }

    /// <summary>Reads the stored state; null (with a log line when the file exists but is unusable) otherwise.
    /// A file without "fullscreen" (or with a value that is not true/false) is windowed.</summary>
    public static WindowState? Load(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("width", out var w) && w.ValueKind == JsonValueKind.Number && w.TryGetInt32(out var width)
                && root.TryGetProperty("height", out var h) && h.ValueKind == JsonValueKind.Number && h.TryGetInt32(out var height)
                && width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide)
                return new WindowState(width, height,
                    root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True);
            Log.Warning($"Window size file '{path}' has no usable width/height; using the default size");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window size file '{path}' cannot be read ({e.Message}); using the default size");
        }
        return null;
    }

    public static void Save(string? path, WindowState state)
    {
        var (width, height, fullscreen) = state;
        if (string.IsNullOrEmpty(path) || width < MinSide || height < MinSide) return;
        // Through a temporary file of this process, flushed and moved over the old one.
        if (!FileStore.WriteAtomic(path, stream =>
            {
                using var writer = new Utf8JsonWriter(stream);
                writer.WriteStartObject();
                writer.WriteNumber("width", width);
                writer.WriteNumber("height", height);
                writer.WriteBoolean("fullscreen", fullscreen);
                writer.WriteEndObject();
            }))
            Log.Warning($"Window size cannot be saved to '{path}'");
    }
}
