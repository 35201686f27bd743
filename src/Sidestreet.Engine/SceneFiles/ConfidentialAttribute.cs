namespace Sidestreet.Engine.SceneFiles;

/// <summary>
/// A setting that is deployment configuration not to be shown (an id, a key): read from the scene data
/// like any other, but left out of scene snapshots.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ConfidentialAttribute : Attribute;
