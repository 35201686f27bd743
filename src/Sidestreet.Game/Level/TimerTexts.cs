namespace Sidestreet.Game.Level;

/// <summary>
/// The clock's text for every whole second of a level's time, made once as the level starts so the running
/// clock builds no string; a time beyond them is formatted as it comes.
/// </summary>
public sealed class TimerTexts
{
    private readonly string[] texts;

    public TimerTexts(float seconds)
    {
        texts = new string[Math.Max(0, (int)seconds) + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = HudFormats.Timer(i);
        }
    }

    public string Of(float seconds)
    {
        var whole = (int)seconds;
        return whole >= 0 && whole < texts.Length ? texts[whole] : HudFormats.Timer(seconds);
    }
}
