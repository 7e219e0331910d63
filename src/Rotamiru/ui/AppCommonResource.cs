using Rotamiru.Engine;

namespace Container;

/// <summary>Shared font asset. Nothing in the game reads it; every Text uses the default font.</summary>
public sealed class AppCommonResource
{
    public Font? font;

    public static void Setup(ref AppCommonResource? container) { }
    public static AppCommonResource? Setup() => null;
}
