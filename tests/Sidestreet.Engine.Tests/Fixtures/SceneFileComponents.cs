/*
 * Gives the scene-file tests components whose state shows what was done to them. Values land in
 * public fields, and the methods that events call leave a trace in a field or property. Where a
 * method is overloaded, the overloads leave different traces, so a test can tell which one was
 * picked.
 */
using System.Globalization;
using System.Numerics;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Tests.Fixtures;

// Components whose settings the scene-file tests write: one field of each kind a scene file can set.
public enum Mood
{
    /// <summary>
    /// Calm is the zero value, so a Gate whose mood is not set reads as Calm.
    /// </summary>
    Calm,
    Angry,
}

public struct Limits
{
    public int Min;
    public int Max;
}

public sealed class Gate : Component
{
    /// <summary>
    /// Starts away from zero, so a member left alone (1 or 9) can be told from one set to 0.
    /// </summary>
    public Limits limits = new() { Min = 1, Max = 9 };
    public int hits;
    public float speed;
    public bool locked;
    public string? label;
    public Mood mood;
    public Vector3 offset;
    public List<int> codes = [];
    public SceneObject? partner;
    public Lamp? lamp;
    public SceneEvent opened = new();
    public Template? spark;
    public int lastArg;

    public int TimesShut { get; private set; }

    public void Open(int value) => lastArg = value;

    /// <summary>
    /// Stores -1 whatever the value: after Open with 5, lastArg is 5 if the int overload ran and -1
    /// if this one did.
    /// </summary>
    public void Open(float value) => lastArg = -1;

    public void Shut()
    {
        locked = true;
        // locked stays true after the first call, so only this count shows a second one.
        TimesShut++;
    }

    public void Follow(SceneObject target) => partner = target;
}

/// <summary>Overloads of every argument kind, each saying which one heard the call.</summary>
public sealed class Signal : Component
{
    public SceneEvent fired = new();
    public string Heard { get; private set; } = "";

    public void Send(int value) => Heard = string.Create(CultureInfo.InvariantCulture, $"int {value}");

    /// <summary>
    /// The invariant culture keeps the text the same on machines that write a decimal comma: 1.5
    /// gives "float 1.5".
    /// </summary>
    public void Send(float value) => Heard = string.Create(CultureInfo.InvariantCulture, $"float {value}");

    public void Send(bool value) => Heard = $"bool {value}";

    public void Send(string value) => Heard = $"string {value}";

    /// <summary>
    /// Unlike Send, Echo has no int or bool overload, so a whole-number argument finds no exact
    /// match here.
    /// </summary>
    public void Echo(float value) => Heard = string.Create(CultureInfo.InvariantCulture, $"float {value}");

    public void Echo(string value) => Heard = $"string {value}";

    public void Point(SceneObject target) => Heard = $"object {target.Name}";
}

public sealed class Lamp : Component
{
    public bool lit;

    public void Light(bool value) => lit = value;
}
