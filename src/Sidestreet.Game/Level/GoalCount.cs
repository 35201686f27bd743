using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Level;

/// <summary>
/// One of a level's own counts toward its goal (the pumpkins hit, the jobs done): it counts, shows
/// "n / required" on its HUD text, and says when the count reaches the required number.
/// </summary>
internal sealed class GoalCount
{
    public int Count { get; private set; }

    public void Show(UiText? text, int required) => text?.SetText(HudFormats.Count(Count, required));

    /// <summary>Counts one more; true exactly when this one makes the required number.</summary>
    public bool Add(UiText? text, int required)
    {
        Count++;
        Show(text, required);
        return Count == required;
    }
}
