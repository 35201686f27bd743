using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Props.Radar;

/// <summary>
/// The radar at the player: each tracked object carries a near blip above it and a border blip; every
/// physics step shows the near one within <see cref="switchDistance"/> and otherwise pins the border
/// one on that circle in the object's direction, on the layer only the minimap camera draws.
/// The radar may stand on an object of its own and measure from <see cref="centre"/>: the player is
/// switched off while riding or driving, and a radar on it would freeze its blips for the whole ride.
/// </summary>
public sealed class Radar : Component
{
    public const string SpriteName = "radarSprite";

    /// <summary>Blips float this high above their objects.</summary>
    public const float BlipHeight = 5f;

    public List<SceneObject> trackedObjects = [];
    public Template? radarPrefab;
    public float switchDistance = 20f;
    public SceneObject? helpTransform;

    /// <summary>Where distances are measured from; the radar's own object when unset.</summary>
    public SceneObject? centre;

    public List<SceneObject> radarObjects { get; } = [];

    public List<SceneObject> borderObjects { get; } = [];

    // The "radarSprite" child of each blip, found when the blips are made.
    private readonly List<SceneObject?> nearSprites = [];
    private readonly List<SceneObject?> borderSprites = [];

    protected override void OnStart()
    {
        // Objects that carry a radar target join the list the scene data gave.
        var targets = new List<RadarTarget>();
        World.FindComponents(targets, includeInactive: true);
        foreach (var target in targets)
        {
            if (!trackedObjects.Contains(target.SceneObject))
            {
                trackedObjects.Add(target.SceneObject);
            }
        }

        createRadarObjects();
    }

    public void createRadarObjects()
    {
        radarObjects.Clear();
        borderObjects.Clear();
        nearSprites.Clear();
        borderSprites.Clear();
        if (radarPrefab is null)
        {
            return;
        }

        foreach (var tracked in trackedObjects)
        {
            var colour = tracked.GetComponent<RadarTarget>()?.blipColour;
            radarObjects.Add(Blip(tracked, colour, nearSprites, "RadarBlip"));
            borderObjects.Add(Blip(tracked, colour, borderSprites, "BorderBlip"));
        }
    }

    protected override void OnPhysicsStep()
    {
        var middle = (centre ?? SceneObject).Transform.Position;
        for (var i = 0; i < radarObjects.Count; i++)
        {
            var near = radarObjects[i];
            var border = borderObjects[i];
            if (near.IsDestroyed || border.IsDestroyed)
            {
                continue;
            }

            var far = Vector3.Distance(near.Transform.Position, middle) > switchDistance;
            if (far && helpTransform is not null)
            {
                helpTransform.Transform.LookAt(near.Transform.Position);
                border.Transform.Position = middle + (switchDistance * helpTransform.Transform.Forward);
            }

            SetLayer(border, borderSprites[i], far ? RadarLayer.Index : Layers.Invisible);
            SetLayer(near, nearSprites[i], far ? Layers.Invisible : RadarLayer.Index);
        }
    }

    private static void SetLayer(SceneObject blip, SceneObject? sprite, int layer)
    {
        blip.Layer = layer;
        if (sprite is not null)
        {
            sprite.Layer = layer;
        }
    }

    /// <summary>A blip over the tracked object, named apart from its twin so each has a path of its own.</summary>
    private SceneObject Blip(SceneObject tracked, Colour? colour, List<SceneObject?> sprites, string name)
    {
        var position = tracked.Transform.Position + new Vector3(0, BlipHeight, 0);
        var blip = World.Instantiate(radarPrefab!, position, Quaternion.Identity, tracked);
        blip.Name = name;
        var sprite = blip.FindDescendant(SpriteName);
        if (colour is { } c && sprite?.GetComponent<WorldSprite>() is { } picture)
        {
            picture.Colour = c;
        }

        sprites.Add(sprite);
        return blip;
    }
}
