namespace Sidestreet.Engine.Rendering.Figures;

/// <summary>The figures the game draws from primitives.</summary>
public enum FigureKind
{
    Human,
    Horse,
    Car,
    Raft,
    Crate,
    Pumpkin,
    Bomb,
    Mower,
}
