/*
 * Computes one colour per frame from the time since start and writes it to whichever of image,
 * mesh and sprite are set. OnStart picks those targets and the start time, which OnFrame then
 * relies on. If disable is set, a routine also deactivates the whole object after disableDelay
 * seconds.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Props.Scripted;

/// <summary>Blinks a colour back and forth on its image, mesh or sprite (a warning light); optionally goes off after a while.</summary>
#pragma warning disable CS8981 // The scene data binds this all-lower-case name.
public sealed class colourchange : Component
{
    public Colour colorStart = new(1f, 0f, 0f, 1f);
    public Colour colorEnd = new(0f, 1f, 0f, 1f);
    public float duration = 1f;
    public UiImage? image;
    public WorldSprite? spt;
    public PrimitiveRenderer? mesh;
    public bool disable;
    public float disableDelay = 10f;

    private double startedAt;

    protected override void OnStart()
    {
        // A component on this object takes precedence; the reference set beforehand serves only
        // when there is none.
        image = GetComponent<UiImage>() ?? image;
        mesh = GetComponent<PrimitiveRenderer>() ?? mesh;
        spt = GetComponent<WorldSprite>() ?? spt;
        startedAt = World.Time.Time;
        if (disable)
        {
            StartRoutine(SwitchOff(), nameof(SwitchOff));
        }
    }

    protected override void OnFrame()
    {
        // Subtracting as doubles before the cast keeps the fraction precise however long the world
        // has run.
        var colour = ColourAt((float)(World.Time.Time - startedAt));
        if (image is not null)
        {
            image.Colour = colour;
        }

        if (mesh is not null)
        {
            mesh.Colour = colour;
        }

        if (spt is not null)
        {
            spt.Colour = colour;
        }
    }

    /// <summary>Rising from the start colour for one duration, falling back over the next.</summary>
    public Colour ColourAt(float seconds)
    {
        // Avoids dividing by zero below; the colour then stays at colorStart.
        if (duration <= 0f)
        {
            return colorStart;
        }

        // Folds time into one there-and-back cycle. With duration 2, 5 seconds folds to 1 and
        // gives t = 0.5 rising; 3 seconds gives (4 - 3) / 2 = 0.5 falling.
        var folded = seconds % (2f * duration);
        var t = (folded <= duration ? folded : (2f * duration) - folded) / duration;
        return Colour.Lerp(colorStart, colorEnd, t);
    }

    private IEnumerator<Wait> SwitchOff()
    {
        yield return Wait.ForSeconds(disableDelay);
        SceneObject.SetActive(false);
    }
}
#pragma warning restore CS8981
