namespace Container;

/// <summary>A generic data-asset base. Kept for the asset tooling; no container derives from it.</summary>
public class ContainerBase<T> where T : class
{
    public static void Create() { }
    public static T? Setup() => null;
    public virtual string? AssetFilePath() => null;
}
