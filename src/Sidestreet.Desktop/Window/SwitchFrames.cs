using System.Globalization;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// The longest frame around each scene switch: from <see cref="Before"/> ahead of the frame that shows
/// the new scene (a level builds and bakes behind its loading hint) to <see cref="After"/> past it.
/// Counting a frame allocates nothing; a switch adds one line to the report.
/// </summary>
internal sealed class SwitchFrames
{
    public const double Before = 3.0;
    public const double After = 1.0;

    private readonly (double At, double Milliseconds)[] recent = new (double, double)[4096];
    private readonly List<string> switches = [];
    private int count;
    private int scene = int.MinValue;
    private int switched;
    private int from;
    private double switchedAt = double.NaN;

    /// <summary>
    /// Counts a frame of <paramref name="milliseconds"/> ending at <paramref name="at"/> seconds, the scene <paramref name="active"/>
    /// being the one it ran, the <paramref name="switches"/>th to switch in.
    /// </summary>
    public void Frame(double at, double milliseconds, int active, int switches)
    {
        recent[count++ % recent.Length] = (at, milliseconds);
        if (!double.IsNaN(switchedAt) && at >= switchedAt + After)
        {
            Close();
        }

        if (active != scene || switches != switched)
        {
            if (!double.IsNaN(switchedAt))
            {
                Close();
            }

            if (scene != int.MinValue)
            {
                from = scene;
                switchedAt = at;
            }

            scene = active;
            switched = switches;
        }
    }

    /// <summary>"scene 0 to 3: longest 21.40 ms", one a switch, in order; a switch still open is closed with the frames so far.</summary>
    public IReadOnlyList<string> Report()
    {
        if (!double.IsNaN(switchedAt))
        {
            Close();
        }

        return switches;
    }

    private void Close()
    {
        var longest = 0.0;
        for (var i = Math.Max(0, count - recent.Length); i < count; i++)
        {
            var (at, ms) = recent[i % recent.Length];
            if (at >= switchedAt - Before && at <= switchedAt + After)
            {
                longest = Math.Max(longest, ms);
            }
        }

        switches.Add(string.Format(CultureInfo.InvariantCulture, "scene {0} to {1}: longest {2:F2} ms", from, scene, longest));
        switchedAt = double.NaN;
    }
}
