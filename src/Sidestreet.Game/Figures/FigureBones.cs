namespace Sidestreet.Game.Figures;

/// <summary>Names of a figure's bone objects that props hang from (carried crates, effects on a person).</summary>
public static class FigureBones
{
    public const string Hips = "mixamorig:Hips";
}
