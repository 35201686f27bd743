namespace Sidestreet.Engine.Rendering.Figures;

/// <summary>
/// What a figure is doing: its number among the states registered in <see cref="FigureRegistry"/>; 0, the
/// default, is where a figure starts. Scene files write the state's name, looked up once, at load.
/// </summary>
public readonly record struct FigureState(int Number)
{
    /// <summary>The registered state of that name; a <see cref="FormatException"/> names the states there are otherwise.</summary>
    public static FigureState Parse(string name) => FigureRegistry.State(name);

    public override string ToString() => FigureRegistry.StateName(this);
}
