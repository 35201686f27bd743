namespace Sidestreet.Engine.Animation;

/// <summary>One test a transition makes on a parameter.</summary>
public sealed record ConditionDescription(string Parameter, ConditionMode Mode, float Threshold = 0f);
