namespace Sidestreet.Engine.Navigation;

/// <summary>How the walkable grid is baked: its cell size and the agent it is baked for.</summary>
public sealed class NavigationSettings
{
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Obstacles are grown by this much, so an agent's centre on a walkable cell keeps its body clear.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>The largest rise or drop between neighbouring cells an agent walks over.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>Whether each scene load bakes the grid again.</summary>
    public bool BakeOnSceneLoad { get; set; } = true;
}
