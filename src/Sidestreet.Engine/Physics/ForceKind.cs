namespace Sidestreet.Engine.Physics;

/// <summary>How a force given to a body changes its velocity.</summary>
public enum ForceKind
{
    /// <summary>A continuous force in newtons, over the next physics step; mass matters.</summary>
    Force,

    /// <summary>A continuous acceleration over the next physics step; mass does not matter.</summary>
    Acceleration,

    /// <summary>A kick in newton-seconds, at once; mass matters.</summary>
    Impulse,

    /// <summary>A change of velocity, at once; mass does not matter.</summary>
    VelocityChange,
}
