namespace Rotamiru.Engine.UI;

/// <summary>
/// Something with an opinion about its size inside a layout group. Axis 0 is width, 1 is height.
/// Negative values mean "no opinion"; among elements on one object the highest <see cref="layoutPriority"/> wins,
/// and within a priority the largest value.
/// </summary>
public interface ILayoutElement
{
    void GetLayoutSizes(int axis, out float min, out float preferred, out float flexible);
    int layoutPriority => 0;
}

/// <summary>An object that layout groups pass over.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
