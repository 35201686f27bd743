/*
 * Sorts the enabled canvases by their order, then walks each one's object tree depth first, so a
 * parent is painted before its children and later siblings cover earlier ones. Placement, scale
 * and opacity are handed down the recursion, while the window fit is a field that Draw must set
 * before DrawTree or DrawStick reads it. Boxes stay in canvas units until they are fitted to the
 * window just before painting. The walk skips the same inactive and invisible branches as the
 * canvas's hit test, so the two need to change together.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.UI;

/// <summary>Draws every canvas of a world through a backend, fitted to its window, then this frame's GUI labels.</summary>
public sealed class UiDrawer
{
    private static readonly Colour LabelShade = new(0f, 0f, 0f, 0.55f);

    private readonly List<UiCanvas> canvases = [];
    private CanvasFit fit;

    public void Draw(World world, IUiBackend backend)
    {
        fit = CanvasFit.For(backend.Width, backend.Height);
        var set = world.Ui.Canvases;
        canvases.Clear();
        for (var i = 0; i < set.Count; i++)
        {
            var c = set[i];
            var at = canvases.Count;
            // Stepping back only past strictly higher orders keeps equal ones in set order, which
            // is how the layer's hit test breaks ties. Orders 1, 0, 1 become 0, first 1, second 1.
            while (at > 0 && canvases[at - 1].SortOrder > c.SortOrder)
            {
                at--;
            }

            canvases.Insert(at, c);
        }

        foreach (var canvas in canvases)
        {
            var children = canvas.SceneObject.Children;
            for (var i = 0; i < children.Count; i++)
            {
                // Starts at the children, so an image or text on the canvas object itself is not
                // painted.
                DrawTree(children[i], UiPlacement.Root(UiCanvas.ReferenceBox), backend);
            }
        }

        var labels = world.Ui.Labels;
        for (var i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            // Label boxes and font sizes go to the backend as they are, without the window fit.
            backend.FillShape(l.Box, UiShape.Rectangle, LabelShade, FillMethod.None, 1f);
            backend.DrawText(l.Text, l.Box, l.FontSize, l.Colour, l.Align);
        }
    }

    private void DrawTree(SceneObject o, UiPlacement parent, IUiBackend backend)
    {
        if (!o.IsActivated)
        {
            return;
        }

        var placement = UiLayout.Place(o, parent);
        var opacity = placement.Opacity;
        if (opacity <= UiLayout.Invisible)
        {
            // Returning here drops the whole subtree, since children multiply their opacity into
            // this one.
            return;
        }

        var window = fit.ToWindow(placement.Box);
        if (o.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image)
        {
            var colour = image.Colour;
            if (o.GetComponent<UiButton>() is { } button)
            {
                colour = colour.Times(button.Tint);
            }

            // A radial fill turns with its object about z (a spinner), so only then is the angle worked out.
            var turn = image.Fill == FillMethod.Radial ? -o.Transform.LocalEulerAngles.Z : 0f;
            backend.FillShape(window, image.Shape, colour.WithAlpha(colour.A * opacity), image.Fill, image.FillAmount, turn);
        }

        if (o.GetComponent<OnScreenStick>() is { IsActiveAndEnabled: true } stick)
        {
            DrawStick(stick, window, placement.Scale, opacity, backend);
        }

        if (o.GetComponent<UiText>() is { IsActiveAndEnabled: true } text && text.Text.Length > 0)
        {
            // The box is already scaled but the font size is not: size 24 at fit 2 in a half-scale
            // panel gives 24.
            backend.DrawText(text.Text, window, text.FontSize * fit.Scale * placement.Scale, text.Colour.WithAlpha(text.Colour.A * opacity), text.Align);
        }

        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(children[i], placement, backend);
        }
    }

    private void DrawStick(OnScreenStick stick, UiBox window, float scale, float opacity, IUiBackend backend)
    {
        opacity *= stick.Opacity;
        var c = window.Centre;
        // Radius 50 at fit 2 and scale 1 gives a travel of 100, a base 220 wide and a knob 90
        // wide.
        var travel = stick.Radius * fit.Scale * scale;
        var baseSize = travel * 2.2f;
        backend.FillShape(new UiBox(c.X - (baseSize / 2), c.Y - (baseSize / 2), baseSize, baseSize), UiShape.Circle, stick.BaseColour.WithAlpha(stick.BaseColour.A * opacity), FillMethod.None, 1f);
        var v = stick.Value;
        var knob = travel * 0.9f;
        // Y is subtracted because window y grows downwards, so a positive stick value lifts the
        // knob.
        var k = new UiBox(c.X + (v.X * travel) - (knob / 2), c.Y - (v.Y * travel) - (knob / 2), knob, knob);
        backend.FillShape(k, UiShape.Circle, stick.KnobColour.WithAlpha(stick.KnobColour.A * opacity), FillMethod.None, 1f);
    }
}
