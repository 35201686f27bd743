/*
 * Holds the tag text "Untagged" as one shared constant.
 */
namespace Sidestreet.Engine.Scene;

public static class Tags
{
    public const string Untagged = "Untagged";
}
