using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Game.Npc.Detection;

/// <summary>
/// Shows a vision volume on the ground as a faint translucent shape that brightens while the player is
/// inside it, so the player can see where a watcher looks and sneak fairly. A border under the child
/// named <see cref="EdgesName"/>, where there is one, takes the same colour more strongly, so the edge
/// of a faint patch still reads when it is seen flat from the side.
/// </summary>
public sealed class VisionHighlight : Component
{
    public const string EdgesName = "Edges";

    public PlayerDetected? vision;
    public PrimitiveRenderer? shape;
    public Colour idleColour = new(1f, 0.85f, 0.3f, 0.12f);
    public Colour watchedColour = new(1f, 0.25f, 0.15f, 0.35f);

    /// <summary>How many times the patch's opacity the border is drawn with (capped at opaque).</summary>
    public float edgeStrength = 3.5f;

    private readonly List<PrimitiveRenderer> edges = [];

    // At start, not at activation: a scene file's children are attached after their parent wakes.
    protected override void OnStart()
    {
        vision ??= GetComponent<PlayerDetected>();
        shape ??= SceneObject.GetComponentInChildren<PrimitiveRenderer>();
        SceneObject.FindChild(EdgesName)?.GetComponentsInChildren(edges, includeInactive: true);
    }

    protected override void OnLateFrame()
    {
        var colour = vision is { PlayerInside: true } ? watchedColour : idleColour;
        if (shape is not null)
        {
            shape.Colour = colour;
        }

        var edge = colour with { A = MathF.Min(1f, colour.A * edgeStrength) };
        foreach (var strip in edges)
        {
            strip.Colour = edge;
        }
    }
}
