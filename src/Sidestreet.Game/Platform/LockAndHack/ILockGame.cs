using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Platform.LockAndHack;

/// <summary>A lock mini-game that a <see cref="LockContainer"/> starts: it learns its host and the object that started it before its object wakes.</summary>
public interface ILockGame
{
    void Begin(SceneObject host, SceneObject? activator);
}
