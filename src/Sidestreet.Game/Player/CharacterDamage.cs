using System.Numerics;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Player;

/// <summary>One hit on a damageable character: how much, where it landed, who struck and with which attack.</summary>
public readonly record struct CharacterDamage(int damageValue, Vector3 hitPosition, SceneObject? sender, string attackName);
