using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;

namespace Sidestreet.Engine.Animation;

/// <summary>Advances the enabled state machines and clip players once a frame by the frame's game time.</summary>
public sealed class AnimationSystem(World world) : IWorldSystem
{
    private readonly List<AnimationStateMachine> machines = [];
    private readonly List<ClipPlayer> players = [];

    public int MachineCount => machines.Count;

    void IWorldSystem.Frame() => Advance(world.Time.DeltaTime);

    /// <summary>Advances everything by game seconds; a failing machine is logged and the rest go on.</summary>
    public void Advance(float seconds)
    {
        for (var i = 0; i < machines.Count; i++)
        {
            var machine = machines[i];
            if (world.FailFast)
            {
                machine.Advance(seconds);
                continue;
            }

            try
            {
                machine.Advance(seconds);
            }
            catch (Exception e)
            {
                world.Faults.Report($"The state machine on \"{machine.SceneObject.Path}\"", e);
            }
        }

        for (var i = 0; i < players.Count; i++)
        {
            players[i].Advance(seconds);
        }
    }

    internal void Add(AnimationStateMachine m) => SlotList.Add(machines, m, ref m.Slot);

    internal void Remove(AnimationStateMachine m) => SlotList.Remove(machines, m, ref m.Slot, static (moved, slot) => moved.Slot = slot);

    internal void Add(ClipPlayer p) => SlotList.Add(players, p, ref p.Slot);

    internal void Remove(ClipPlayer p) => SlotList.Remove(players, p, ref p.Slot, static (moved, slot) => moved.Slot = slot);
}
