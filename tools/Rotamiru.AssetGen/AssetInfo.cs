namespace Rotamiru.AssetGen;

/// <summary>One generated file, as listed in ASSETS.md.</summary>
public sealed record AssetInfo(string Path, string Kind, string Format, string Description)
{
    public long Bytes { get; set; }
}
