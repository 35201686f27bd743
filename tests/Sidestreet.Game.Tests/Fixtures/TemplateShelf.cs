using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneFiles;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// Shipped templates built by the scene loader as a level's references to them are, for a test to copy
/// into its scene; <see cref="GameWorlds.WithTemplates"/> puts one in the world.
/// </summary>
internal sealed class TemplateShelf : Component
{
    public const string ObjectName = "TemplateShelf";

    public List<Template> templates = [];

    public Template Get(string file) =>
        templates.Find(t => t.File == file) ?? throw new InvalidOperationException($"the shelf holds no {file}");
}
