/*
 * Names the tag a SceneObject carries until another is set.
 */
namespace Sidestreet.Engine.SceneTree;

public static class Tags
{
    public const string Untagged = "Untagged";
}
