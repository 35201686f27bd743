using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Player;

/// <summary>
/// The action button says what it will do: CARRY while the hands are free, SET DOWN while a crate is carried.
/// It shows one of its two labels and switches them only when the carrying changes.
/// </summary>
public sealed class CarryButtonLabel : Component
{
    public SceneObject? Player_parent;
    public SceneObject? carryLabel;
    public SceneObject? setDownLabel;

    private PlayerScript? player;
    private bool? shownCarrying;

    protected override void OnFirstActivated() => player = Player_parent?.GetComponent<PlayerScript>();

    protected override void OnFrame()
    {
        var carrying = player?.vtdc is { inDynamicAction: true };
        if (shownCarrying == carrying)
        {
            return;
        }

        shownCarrying = carrying;
        carryLabel?.SetActive(!carrying);
        setDownLabel?.SetActive(carrying);
    }
}
