using Rotamiru.Engine;

namespace Rotamiru.Hosting;

/// <summary>A device the game can pretend to run on: logical screen size, density and model name.</summary>
public sealed record DeviceProfile(string Name, int Width, int Height, float Dpi, string Model)
{
    public static readonly DeviceProfile Phone = new("phone", 720, 1280, 320, "Rotamiru Phone");
    /// <summary>The model name makes the game treat it as an iPad.</summary>
    public static readonly DeviceProfile Tablet = new("tablet", 1536, 2048, 264, "iPad7,5");
    public static readonly DeviceProfile Small = new("small", 540, 960, 240, "Rotamiru Small Phone");

    public static readonly IReadOnlyList<DeviceProfile> All = new[] { Phone, Tablet, Small };

    public static DeviceProfile? Find(string name)
    {
        foreach (var p in All) if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)) return p;
        return null;
    }

    public ScreenInfo ToScreen() => new() { width = Width, height = Height, dpi = Dpi };
}
