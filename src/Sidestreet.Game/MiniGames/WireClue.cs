using Sidestreet.Engine.Core;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.MiniGames;

/// <summary>
/// A note in the level that names the bomb's winning colour. It asks the bomb when the level starts, so the
/// note and the bomb read the one shuffle and the note is always right.
/// </summary>
public sealed class WireClue : Component
{
    public LHbombLockTest? bomb;

    /// <summary>The names of the bomb's colours, in the order its scene lists them.</summary>
    public List<string> colourNames = [];

    /// <summary>Where the note is read; "{0}" stands for the winning colour's name.</summary>
    public UiText? note;

    public string text = "{0}";

    protected override void OnStart()
    {
        if (bomb is null || note is null)
        {
            return;
        }

        var index = bomb.WinColourIndex();
        if (index >= 0 && index < colourNames.Count)
        {
            note.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, text, colourNames[index]));
        }
    }
}
