namespace Sidestreet.Game.Level;

/// <summary>What the failed panel says for the failures the game itself starts; a level may word its own.</summary>
public static class FailureReasons
{
    public const string TimeUp = "The clock ran out.";
    public const string CameraSaw = "A camera spotted you.";
    public const string WitnessRan = "A witness saw you and ran for help.";
    public const string ProtectedHurt = "You hurt someone you were to keep safe.";
    public const string Dropped = "It fell and broke.";
}
