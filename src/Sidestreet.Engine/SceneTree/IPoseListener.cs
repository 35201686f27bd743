namespace Sidestreet.Engine.SceneTree;

/// <summary>Hears of a transform whose world pose changed, so a cache of poses refreshes only what moved.</summary>
internal interface IPoseListener
{
    void PoseChanged(Transform transform);
}
