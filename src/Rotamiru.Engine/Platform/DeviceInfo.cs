namespace Rotamiru.Engine;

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
