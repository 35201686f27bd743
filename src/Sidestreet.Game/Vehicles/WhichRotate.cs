namespace Sidestreet.Game.Vehicles;

/// <summary>The axis a stick-driven spin turns about.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707", Justification = "The scene data binds these names.")]
public enum WhichRotate
{
    rotateY = 0,
    rotateX = 1,
    rotateZ = 2,
}
