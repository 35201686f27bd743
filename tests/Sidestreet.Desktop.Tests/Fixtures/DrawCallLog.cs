/*
 * Turns each drawing and UI call into one line of text, kept in call order, so that two frames can
 * be compared as lists of strings. Calls with arguments go through Add, which formats them the
 * same way on any machine.
 */
using System.Globalization;
using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.UI;

namespace Sidestreet.Desktop.Tests.Fixtures;

/// <summary>A scene and UI backend that writes down every call with its arguments, to compare two ways of drawing one frame.</summary>
internal sealed class DrawCallLog : IDrawBackend, IUiBackend
{
    public List<string> Calls { get; } = [];

    public int Width => 1024;

    public int Height => 576;

    /// <summary>
    /// The point lights are taken out of the printed state and written by Lights, so frames are
    /// compared by each light's values.
    /// </summary>
    public void BeginView(in ViewSetup view, in LightingState lighting) =>
        Add($"view {view} {lighting with { PointLights = null }} lights {Lights(lighting.PointLights)}");

    public void DrawMesh(PrimitiveShape shape, in Matrix4x4 world, Colour colour, bool selfLit) => Add($"mesh {shape} {world} {colour} {selfLit}");

    public void EndView() => Calls.Add("end view");

    public void DrawScreenText(string text, Vector2 centre, float pixelHeight, Colour colour) => Add($"screen text {text} {centre} {pixelHeight} {colour}");

    public void FillShape(UiBox box, UiShape shape, Colour colour, FillMethod fill, float amount, float turnDegrees = 0f) =>
        Add($"fill {box} {shape} {colour} {fill} {amount} {turnDegrees}");

    public void DrawText(string text, UiBox box, float pixelSize, Colour colour, TextAlign align) => Add($"text {text} {box} {pixelSize} {colour} {align}");

    /// <summary>
    /// Writes only the first Count entries; a count of 0 gives an empty text, distinct from "none"
    /// for null.
    /// </summary>
    private static string Lights(NearLights? lights) =>
        lights is null ? "none" : string.Join(";", Enumerable.Range(0, lights.Count).Select(i => $"{lights.Positions[i]} {lights.Colours[i]} {lights.Ranges[i]}"));

    /// <summary>
    /// Taking a FormattableString delays formatting until here; a string parameter would already
    /// hold the current culture's decimal separator.
    /// </summary>
    private void Add(FormattableString call) => Calls.Add(call.ToString(CultureInfo.InvariantCulture));
}
