using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Tests.Fixtures;

/// <summary>Counts how often a button's click calls it.</summary>
public sealed class ClickCounter : Component
{
    public int Clicks { get; private set; }

    public void Count() => Clicks++;
}
