using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.SceneLoading;

/// <summary>
/// An asynchronous scene load: it builds in the frame after the request and switches in the frame after that.
/// A scene file builds on another thread meanwhile, and what it built is taken when it is allowed in, waiting for it if need be.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    /// <summary>0 when asked, 0.9 once built and waiting to switch in, 1 when the scene is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false, a built scene waits at 0.9 instead of switching in.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal IReadOnlyList<SceneObject>? Built { get; set; }

    /// <summary>The build on another thread, until it is taken.</summary>
    internal Task<IReadOnlyList<SceneObject>>? Building { get; set; }

    internal bool BuildFailed { get; set; }
}
