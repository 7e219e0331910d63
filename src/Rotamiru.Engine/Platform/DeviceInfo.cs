namespace Rotamiru.Engine;

/// <summary>What the game knows about the device it pretends to run on (set from the device profile). Each world
/// has its own; a world that set nothing sees what the host set before any world was made.</summary>
public static class DeviceInfo
{
    sealed class Facts
    {
        public string? model;
        public string? uniqueIdentifier;
    }

    /// <summary>Device model name, e.g. a phone model from the device profile ("Desktop" unless set).</summary>
    public static string deviceModel
    {
        get => WorldLocal.Get<Facts>().model ?? WorldLocal.Shared<Facts>().model ?? "Desktop";
        set => WorldLocal.Get<Facts>().model = string.IsNullOrWhiteSpace(value) ? null : value;
    }

    /// <summary>A stable identifier of this installation, if the host set one.</summary>
    public static string deviceUniqueIdentifier
    {
        get => WorldLocal.Get<Facts>().uniqueIdentifier ?? WorldLocal.Shared<Facts>().uniqueIdentifier ?? "";
        set => WorldLocal.Get<Facts>().uniqueIdentifier = value;
    }
}
