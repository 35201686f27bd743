using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Game.Npc.Detection;

/// <summary>
/// Shows a vision volume on the ground as a faint translucent shape that brightens while the player is
/// inside it, so the player can see where a watcher looks and sneak fairly.
/// </summary>
public sealed class VisionHighlight : Component
{
    public PlayerDetected? vision;
    public PrimitiveRenderer? shape;
    public Colour idleColour = new(1f, 0.85f, 0.3f, 0.12f);
    public Colour watchedColour = new(1f, 0.25f, 0.15f, 0.35f);

    // At start, not at activation: a scene file's children are attached after their parent wakes.
    protected override void OnStart()
    {
        vision ??= GetComponent<PlayerDetected>();
        shape ??= SceneObject.GetComponentInChildren<PrimitiveRenderer>();
    }

    protected override void OnLateFrame()
    {
        if (shape is not null)
        {
            shape.Colour = vision is { PlayerInside: true } ? watchedColour : idleColour;
        }
    }
}
