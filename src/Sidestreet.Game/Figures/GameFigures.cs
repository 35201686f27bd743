using System.Runtime.CompilerServices;
using Sidestreet.Engine.Rendering.Figures;

namespace Sidestreet.Game.Figures;

/// <summary>The game's figures: each kind with its rig, registered with the engine under the name scene files write, and the pose states.</summary>
public static class GameFigures
{
    public static readonly FigureKind Human = FigureRegistry.RegisterKind("Human", new HumanRig());

    public static readonly FigureKind Horse = FigureRegistry.RegisterKind("Horse", new HorseRig());

    public static readonly FigureKind Car = FigureRegistry.RegisterKind("Car", new CarRig());

    public static readonly FigureKind Raft = FigureRegistry.RegisterKind("Raft", PropRigs.Raft());

    public static readonly FigureKind Crate = FigureRegistry.RegisterKind("Crate", PropRigs.Crate());

    public static readonly FigureKind Pumpkin = FigureRegistry.RegisterKind("Pumpkin", PropRigs.Pumpkin());

    public static readonly FigureKind Bomb = FigureRegistry.RegisterKind("Bomb", PropRigs.Bomb());

    public static readonly FigureKind Mower = FigureRegistry.RegisterKind("Mower", PropRigs.Mower());

    static GameFigures() => FigureRegistry.RegisterStates(Enum.GetNames<PoseState>());

    /// <summary>Registers the kinds and the pose states before any scene file is read; again, it changes nothing.</summary>
    public static void Register() => RuntimeHelpers.RunClassConstructor(typeof(GameFigures).TypeHandle);
}
