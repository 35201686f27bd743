/*
 * Plays scripted frames of a press through LookDrag and checks when pointer motion turns the
 * camera. Where the press went down decides for the whole hold: on the HUD it never looks, on the
 * scene it looks from the next frame until release, even while passing over the HUD.
 */
using System.Numerics;
using Sidestreet.Desktop.Window;

namespace Sidestreet.Desktop.Tests.Window;

public class LookDragTests
{
    /// <summary>
    /// Not zero, and passed in on every frame, so a frame that should not look has to suppress it.
    /// </summary>
    private static readonly Vector2 Move = new(40, -12);

    /// <summary>Frames of one press: (held, went down, over the HUD at the press, the look motion expected).</summary>
    public static TheoryData<string, (bool Held, bool WentDown, bool OnHud, bool Looks)[]> Presses() => new()
    {
        {
            "a press on a HUD button right after the pointer moved, then dragged off it",
            [(false, false, false, false), (true, true, true, false), (true, false, false, false), (true, false, false, false), (false, false, false, false)]
        },
        {
            "a drag on the open scene looks from its second frame until the release",
            [(true, true, false, false), (true, false, false, true), (true, false, true, true), (false, false, false, false)]
        },
        {
            "after a HUD press is let go, the next press on the scene looks again",
            [(true, true, true, false), (false, false, false, false), (true, true, false, false), (true, false, false, true)]
        },
        {
            "a plain move with no button down only points",
            [(false, false, false, false), (false, false, true, false)]
        },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Only_a_drag_that_began_on_the_scene_turns_the_camera(string what, (bool Held, bool WentDown, bool OnHud, bool Looks)[] frames)
    {
        // One instance lives through all frames of a case, since it must remember where the press
        // began.
        var look = new LookDrag();
        for (var i = 0; i < frames.Length; i++)
        {
            var (Held, WentDown, OnHud, Looks) = frames[i];
            Assert.True((Looks ? Move : Vector2.Zero) == look.Motion(Held, WentDown, OnHud, Move), $"{what}: frame {i}");
        }
    }
}
