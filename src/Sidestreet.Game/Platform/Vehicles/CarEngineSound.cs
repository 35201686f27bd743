using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Platform.Vehicles;

/// <summary>The engine's hum follows the car: it rises in pitch and loudness with the speed, and a little with the throttle.</summary>
public sealed class CarEngineSound : Component
{
    public float idlePitch = 0.7f;
    public float topPitch = 1.9f;
    public float idleVolume = 0.3f;
    public float topVolume = 0.75f;

    /// <summary>How much of the rise the throttle alone gives, the rest being the speed.</summary>
    public float throttleShare = 0.15f;

    private CarPhysics? car;
    private AudioSource? hum;
    private bool tuned;

    /// <summary>0 at idle, 1 at full speed and throttle.</summary>
    public float Revs { get; private set; }

    protected override void OnFirstActivated()
    {
        car = GetComponent<CarPhysics>();
        hum = GetComponent<AudioSource>();
    }

    protected override void OnFrame()
    {
        if (car is null || hum is null)
        {
            return;
        }

        var speed = MathF.Abs(car.ForwardSpeed) / MathF.Max(car.maxSpeed, 0.1f);
        var revs = Math.Clamp(((1f - throttleShare) * speed) + (throttleShare * MathF.Abs(car.throttle)), 0f, 1f);

        // Retuned only when the change can be heard, not every frame of a steady cruise.
        if (tuned && MathF.Abs(revs - Revs) < 0.005f)
        {
            return;
        }

        tuned = true;
        Revs = revs;
        hum.Retune(idleVolume + ((topVolume - idleVolume) * revs), idlePitch + ((topPitch - idlePitch) * revs));
    }
}
