using System.Numerics;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Which of a view's point lights reach a mesh, as the instanced shader reads them: the count, and the
/// lights' indices in order at three bits each. A light whose range ends short of the mesh's bounding
/// sphere adds nothing to any of its pixels, so leaving it out keeps the picture and spares every pixel its sum.
/// </summary>
internal static class LightList
{
    public static Vector2 Reaching(NearLights? lights, Vector3 centre, float radius)
    {
        if (lights is null)
        {
            return default;
        }

        var count = 0;
        var list = 0;
        for (var i = 0; i < lights.Count; i++)
        {
            var reach = lights.Ranges[i] + radius;
            if (Vector3.DistanceSquared(lights.Positions[i], centre) < reach * reach)
            {
                list |= i << (3 * count++);
            }
        }

        return new Vector2(count, list);
    }
}
