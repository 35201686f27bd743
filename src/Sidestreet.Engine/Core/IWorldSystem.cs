namespace Sidestreet.Engine.Core;

/// <summary>
/// An engine subsystem (physics, animation, audio...) that the world ticks at fixed points of its frame.
/// Each point runs after the components' moment of the same name.
/// </summary>
public interface IWorldSystem
{
    /// <summary>After the components' physics moments of one step: simulate and report contacts.</summary>
    void PhysicsStep()
    {
    }

    /// <summary>After the components' frame moments, routines and delayed calls.</summary>
    void Frame()
    {
    }

    /// <summary>After the components' late frame moments.</summary>
    void LateFrame()
    {
    }

    /// <summary>When a scene has been placed and activated.</summary>
    void SceneLoaded(SceneLoading.LoadedScene scene)
    {
    }
}
