using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering.Figures;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Platform.Vehicles;

namespace Sidestreet.Game.Vehicles;

/// <summary>
/// Poses a car's figure from its physics: the wheels roll with the speed and the front ones turn with
/// the steering; the lamps and the headlight beams are lit while the car is driven. It sits on the
/// figure, below the car root, so it keeps running while the car's own behaviours are off.
/// </summary>
public sealed class CarFigure : Component
{
    /// <summary>The light the headlamps throw on the road; shown with the lamps.</summary>
    public SceneObject? headlightBeams;

    private FigureRenderer? figure;
    private CarPhysics? car;

    protected override void OnFirstActivated()
    {
        figure = GetComponent<FigureRenderer>();
        car = SceneObject.GetComponentInParent<CarPhysics>();
        if (figure is not null)
        {
            figure.AdvancesItself = false;
        }
    }

    protected override void OnFrame()
    {
        if (figure is null || car is null)
        {
            return;
        }

        var circumference = MathF.Tau * MathF.Max(0.05f, car.wheelRadius);
        var turns = figure.Pose.NormalizedTime + (car.ForwardSpeed / circumference * World.Time.DeltaTime);
        figure.Pose.NormalizedTime = turns - MathF.Floor(turns);
        figure.Pose.Turn = car.steering;
        var lit = car.Enabled;
        if (figure.LampsLit != lit)
        {
            figure.LampsLit = lit;
            headlightBeams?.SetActive(lit);
        }
    }
}
