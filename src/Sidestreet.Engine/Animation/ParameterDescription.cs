namespace Sidestreet.Engine.Animation;

/// <summary>A named parameter of a state machine and its starting value (bools and triggers: 0 or 1).</summary>
public sealed record ParameterDescription(string Name, ParameterKind Kind, float Default = 0f);
