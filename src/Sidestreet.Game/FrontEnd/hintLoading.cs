using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.FrontEnd;

#pragma warning disable CS8981 // the scene data binds this class by its lower-case name
/// <summary>Rotates gameplay hints on a loading overlay, in list order or at random, one every 3 seconds.</summary>
public sealed class hintLoading : Component
#pragma warning restore CS8981
{
    /// <summary>The child of a loading overlay that carries the rotator.</summary>
    public const string ObjectName = "hints";

    public const float HintSeconds = 3f;

    public string[] hints = [];
    public SceneObject? hint_text;

    /// <summary>The hint chosen last; the scene's value is where the rotation starts.</summary>
    public int hintsIndex;

    public bool isLinear;

    /// <summary>Starts the rotation on the rotator child of a loading overlay, when it has one.</summary>
    public static void StartOn(SceneObject? overlay)
    {
        if (overlay?.FindChild(ObjectName)?.GetComponent<hintLoading>() is { } rotator)
        {
            rotator.StartRoutine(rotator.ShowHints(), nameof(ShowHints));
        }
    }

    /// <summary>One pass; it starts the next itself, until its object goes inactive.</summary>
    public IEnumerator<Wait> ShowHints()
    {
        hintsIndex = isLinear ? hintsIndex + 1 : World.Random.Next(hints.Length);

        // Scaled time while the game runs, real time while it is frozen, so a paused overlay still rotates.
        yield return World.Time.TimeScale != 0f ? Wait.ForSeconds(HintSeconds) : Wait.ForRealSeconds(HintSeconds);
        if (hintsIndex >= 0 && hintsIndex < hints.Length)
        {
            hint_text?.GetComponent<UiText>()?.SetText(hints[hintsIndex]);
        }
        else
        {
            hintsIndex = -1;
        }

        StartRoutine(nameof(ShowHints));
    }
}
