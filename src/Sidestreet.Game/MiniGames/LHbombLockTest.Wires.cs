using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.MiniGames;

/// <summary>The wires: their roles and colours at start, the one under the pointer, and the cut.</summary>
public sealed partial class LHbombLockTest
{
    private readonly List<PrimitiveRenderer> paintList = [];

    private bool shuffled;

    /// <summary>The colours in the scene's order, kept when the shuffle is drawn.</summary>
    private List<Colour> sceneColours = [];

    /// <summary>
    /// Where the colour the win wires will take stands in the scene's list of colours. It draws the shuffle at once when the bomb has not started yet, so a
    /// clue in the level can name it; the bomb then keeps that draw.
    /// </summary>
    public int WinColourIndex()
    {
        DrawShuffle();
        return wireColors.Count >= 3 ? sceneColours.IndexOf(wireColors[0]) : -1;
    }

    /// <summary>The wires, then the colours, shuffled once, whoever asks first.</summary>
    private void DrawShuffle()
    {
        if (shuffled)
        {
            return;
        }

        shuffled = true;
        sceneColours = [.. wireColors];
        WireShuffle.Shuffle(wires, World.Random);
        WireShuffle.Shuffle(wireColors, World.Random);
    }

    private void AssignWires()
    {
        if (wires.Count < winWiresCount + failWiresCount + timerWiresCount)
        {
            World.Log.Warning(TooFewWiresWarning);
        }

        DrawShuffle();
        if (wireColors.Count < 3)
        {
            World.Log.Warning(TooFewColoursWarning);
            return;
        }

        foreach (var wire in wires)
        {
            var cut = wire.FindChild(WireCutName);
            cut?.SetActive(false);
            if (winWiresCount > 0)
            {
                Role(wire, cut, WinWireName, wireColors[0]);
                winWiresCount--;
            }
            else if (failWiresCount > 0)
            {
                Role(wire, cut, FailWireName, wireColors[1]);
                failWiresCount--;
            }
            else if (timerWiresCount > 0)
            {
                Role(wire, cut, TimerWireName, wireColors[2]);
                timerWiresCount--;
            }
        }
    }

    private void Role(SceneObject wire, SceneObject? cut, string name, Colour colour)
    {
        // The name is the only record of the role; CutThrough switches on it.
        wire.Name = name;
        Paint(wire, colour);
        if (cut is not null)
        {
            // The cut model may be several pieces; every one takes the wire's colour.
            paintList.Clear();
            // AssignWires has just switched the cut model off, so inactive pieces must be
            // included.
            cut.GetComponentsInChildren(paintList, includeInactive: true);
            foreach (var piece in paintList)
            {
                piece.Colour = colour;
            }
        }
    }

    private static void Paint(SceneObject o, Colour colour)
    {
        if (o.GetComponent<PrimitiveRenderer>() is { } renderer)
        {
            renderer.Colour = colour;
        }
    }

    /// <summary>
    /// A ray that misses leaves currentWire as it was, so Fire1 can still cut the last wire picked.
    /// </summary>
    private void Select(float dt)
    {
        if (PointerRay(out var origin, out var direction)
            && World.Physics.Raycast(origin, direction, out var hit, PointerReach)
            && hit.SceneObject.CompareTag(WireTag))
        {
            var wire = hit.SceneObject;
            hoveredWire = wire;
            if (wire != currentWire)
            {
                // The cutter sets off only when the wire under the pointer changes, not again every frame.
                SetIcon(currentWire, true);
                currentWire = wire;
                SetIcon(wire, false);
                SendCutter(wire);
            }

            SetShader(wire, highlightShader);
            foreach (var other in wires)
            {
                if (other != wire)
                {
                    SetShader(other, tempShader);
                }
            }
        }

        // A released cut drains instead of dropping to zero: 0.6 seconds of cutting, released for
        // 0.2 while the clip plays, resumes from 0.4.
        if (cutterClip is { IsPlaying: true } && wireCutTimeCount > 0f)
        {
            wireCutTimeCount -= dt;
        }
        else
        {
            wireCutTimeCount = 0f;
        }
    }

    private void SendCutter(SceneObject wire)
    {
        if (cutterObject is null || bombTransform is null)
        {
            return;
        }

        var cutter = cutterObject.Transform;
        // The point looked at lies on the far side of the cutter from the bomb.
        cutter.LookAt(cutter.Position + (cutter.Position - bombTransform.Position));
        var target = wire.GetComponent<SphereCollider>() is { } sphere ? wire.Transform.TransformPoint(sphere.Center) : wire.Transform.Position;
        // An earlier flight must end first, or two routines would pull the cutter towards
        // different wires.
        StopRoutine(nameof(MoveTo));
        StartRoutine(MoveTo(cutterObject, target, CutterFlight), nameof(MoveTo));
    }

    private static void SetIcon(SceneObject? wire, bool shown)
    {
        if (wire is { IsDestroyed: false })
        {
            wire.FindChild(IconCutName)?.SetActive(shown);
        }
    }

    private void Cut(float dt)
    {
        // A press on the 3D view, not on a HUD control: on the picked wire it cuts, elsewhere it drags the view.
        var pressedOnScene = pointer.WentDown && IsOpenToScene();
        // A severed wire stays in currentWire until StopCutting's delay is over; these checks keep
        // it from being cut again.
        if (currentWire is { IsDestroyed: false, IsDestroyPending: false } wire)
        {
            if (fire1.WentDown)
            {
                StartCutting();
            }
            else if (pressedOnScene && hoveredWire == wire)
            {
                pointerCut = true;
                StartCutting();
            }

            if (isCuttingWire)
            {
                wireCutTimeCount += dt;
                if (wireCutTimeCount >= wireCutTime)
                {
                    CutThrough(wire);
                }
            }
        }

        // Tested after the cut branch, so a press that began a cut does not also turn the camera.
        if (pressedOnScene && !pointerCut)
        {
            pointerOrbit = true;
        }

        if (pointer.WentUp)
        {
            pointerOrbit = false;
        }

        // The pointer's release counts only if its press began the cut; ending a camera drag
        // leaves the picked wire alone.
        if (fire1.WentUp || (pointerCut && pointer.WentUp))
        {
            pointerCut = false;
            StartRoutine(StopCutting(0f), nameof(StopCutting));
        }
    }

    /// <summary>Whether the pointer is over the 3D view rather than a HUD control or panel.</summary>
    private bool IsOpenToScene() => World.Ui.HitAt(World.Input.Pointer).IsEmpty;

    private void CutThrough(SceneObject wire)
    {
        StartRoutine(StopCutting(1f), nameof(StopCutting));

        // The snip sounds first, so the defused or blown sound that may follow is not cut short.
        PlaySound(soundCut);
        switch (wire.Name)
        {
            case WinWireName:
                cutsToWin--;
                if (cutsToWin <= 0)
                {
                    StartUnlock();
                }

                break;
            case FailWireName:
                cutsToFail--;
                if (cutsToFail <= 0)
                {
                    StartFail();
                }

                break;
            case TimerWireName:
                // The factor compounds: at 1.1, two timer wires run the clock at 1.21 times its
                // starting speed.
                timerSpeed *= timerSpeedChange;
                break;
        }

        if (wire.FindChild(WireCutName) is { } cut)
        {
            cut.SetActive(true);
            // Moved up to the wire's parent so that it outlasts the wire destroyed below.
            cut.SetParent(wire.Parent);
        }

        wire.Destroy();
    }
}
