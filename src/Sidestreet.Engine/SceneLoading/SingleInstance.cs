using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.SceneLoading;

/// <summary>
/// The single-instance pattern for process-wide components: the first one survives scene loads,
/// and a later copy (brought in by a reloaded scene) destroys its own object.
/// </summary>
public static class SingleInstance
{
    /// <summary>True when <paramref name="candidate"/> became the instance; false when it destroyed itself.</summary>
    public static bool Claim<T>(ref T? instance, T candidate)
        where T : Component
    {
        // An instance left over from another world (tests make many) does not count.
        if (instance is not null && instance != candidate && !instance.IsDestroyed && instance.SceneObject.World == candidate.SceneObject.World)
        {
            candidate.World.Destroy(candidate.SceneObject);
            return false;
        }

        instance = candidate;
        candidate.World.Scenes.KeepAcrossLoads(candidate.SceneObject);
        return true;
    }
}
