using Rotamiru.Engine;

namespace Rotamiru;

/// <summary>Scene data of the engagement modules carried by the boot scene; each makes itself persistent.</summary>
public static class EngagementSceneData
{
    public static void Build()
    {
        new GameObject("IGAWorksModule").AddComponent<IGAWorksModule>();
    }
}
