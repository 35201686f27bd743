using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>Pieces of the story tests' scenes: a trigger volume ahead of the player, a walk in or out of it, flags and panels.</summary>
internal static class StorySpots
{
    public static readonly Vector3 Inside = new(0, 0, 6);
    public static readonly Vector3 Outside = new(0, 0, -6);

    /// <summary>A trigger volume around <see cref="Inside"/>.</summary>
    public static SceneObject Volume(CombatScene scene, string name)
    {
        var o = scene.World.CreateObject(name);
        o.Transform.Position = Inside + new Vector3(0, 1, 0);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3, 2, 3);
        return o;
    }

    /// <summary>An inactive object that a scene-bound event switches on, to show it ran.</summary>
    public static SceneObject Flag(CombatScene scene, string name)
    {
        var flag = scene.World.CreateObject(name);
        flag.SetActive(false);
        return flag;
    }

    /// <summary>A closed HUD panel with a real-time tween, as panels that freeze the game have.</summary>
    public static SceneObject Panel(CombatScene scene, string name)
    {
        var panel = Flag(scene, name);
        panel.SetParent(scene.Hud.SceneObject, keepWorldPose: false);
        panel.AddComponent<OpenCloseTween>().RealTime = true;
        return panel;
    }

    /// <summary>The player put at a point, and a few physics steps for the volumes to notice.</summary>
    public static void Walk(CombatScene scene, Vector3 to)
    {
        scene.PlayerTransform.Position = to;
        scene.World.Run(0.1f);
    }
}
