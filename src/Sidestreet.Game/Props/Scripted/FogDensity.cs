/*
 * Wraps one camera's drawing in a save, override and restore of the shared lighting settings.
 * BeforeCameraDraws records the current fog in the previous* properties and, if fog is set, writes
 * this component's values. AfterCameraDraws writes the record back, so it must follow a matching
 * BeforeCameraDraws.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Game.Props.Scripted;

/// <summary>On a camera: its own fog for its picture only; the world's fog is put back right after it draws.</summary>
public sealed class FogDensity : Component, ICameraDrawHook
{
    public enum FogModes
    {
        Exponential = 0,
        ExponentialSquared = 1,
        Linear = 2,
    }

    public bool fog;
    public Colour fogColor = new(0.5f, 0.5f, 0.5f);
    public float fogDensity = 0.01f;
    public FogModes fogMode = FogModes.ExponentialSquared;

    public bool previousFog { get; private set; }

    public Colour previousFogColor { get; private set; }

    public float previousFogDensity { get; private set; }

    public FogModes previousFogMode { get; private set; }

    public void BeforeCameraDraws(CameraView camera)
    {
        var lighting = World.Graphics.Lighting;
        var now = lighting.Current;
        // Recorded even when fog is off, because AfterCameraDraws restores without checking that
        // flag.
        previousFog = now.Fog;
        previousFogColor = now.FogColour;
        previousFogDensity = now.FogDensity;
        previousFogMode = ModeOf(now.FogKind);
        // With fog false the camera draws with whatever fog the world has; it does not turn fog
        // off.
        if (fog)
        {
            now.Fog = true;
            now.FogColour = fogColor;
            now.FogDensity = fogDensity;
            now.FogKind = KindOf(fogMode);
            lighting.Current = now;
        }
    }

    public void AfterCameraDraws(CameraView camera)
    {
        var lighting = World.Graphics.Lighting;
        var now = lighting.Current;
        now.Fog = previousFog;
        now.FogColour = previousFogColor;
        now.FogDensity = previousFogDensity;
        now.FogKind = KindOf(previousFogMode);
        lighting.Current = now;
    }

    private static FogModes ModeOf(FogKind kind) => kind switch
    {
        FogKind.Linear => FogModes.Linear,
        FogKind.Exponential => FogModes.Exponential,
        _ => FogModes.ExponentialSquared,
    };

    /// <summary>
    /// Inverse of ModeOf for the three named modes; any other value becomes ExponentialSquared in
    /// both directions.
    /// </summary>
    private static FogKind KindOf(FogModes mode) => mode switch
    {
        FogModes.Linear => FogKind.Linear,
        FogModes.Exponential => FogKind.Exponential,
        _ => FogKind.ExponentialSquared,
    };
}
