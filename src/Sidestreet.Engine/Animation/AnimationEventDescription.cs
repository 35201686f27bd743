using Sidestreet.Engine.Calls;

namespace Sidestreet.Engine.Animation;

/// <summary>
/// An operation a state calls when its normalized time passes <see cref="NormalizedTime"/> (each loop,
/// on a looping state). <see cref="Operation"/> is an operation name that a component of the
/// character's object has ("WeaponFire"), or "Component.Operation".
/// </summary>
public sealed record AnimationEventDescription(float NormalizedTime, string Operation, CallArg Argument = default);
