using Sidestreet.Engine.Rendering;

namespace Sidestreet.Desktop.Window;

/// <summary>The shader of the 3D view: sun and sky-tinted ambient light, a few point lights, a self-lit switch and the three kinds of fog.</summary>
public static class LitShader
{
    // Each copy of a mesh brings its world matrix and colour as instance attributes, so one draw makes many copies,
    // and the point lights that reach it: a count and up to eight indices of three bits each.
    // The normal matrix is the cofactor matrix of the world matrix's rotation and scale, signed by its
    // determinant: the inverse transpose up to a positive factor, which the normalising removes.
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceWorld;
        in vec4 instanceColour;
        in vec2 instanceLights;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColour;
        flat out int lightCount;
        flat out int lightList;
        void main()
        {
            lightCount = int(instanceLights.x);
            lightList = int(instanceLights.y);
            vec4 world = instanceWorld * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceWorld);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handedness = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            fragPosition = world.xyz;
            fragNormal = normalize(cofactor * vertexNormal) * handedness;
            fragColour = instanceColour;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>The same light for one mesh a draw, as Raylib's own mesh draw feeds it; the reference the batches are checked against.</summary>
    public const string OneByOneVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform int pointCount;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColour;
        flat out int lightCount;
        flat out int lightList;
        void main()
        {
            lightCount = pointCount;
            lightList = 16434824; // every light in view, in order: 0, 1, ... 7 at three bits each
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColour = colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The fragment shader for one kind of fog (none when null) and with or without point lights. Each view
    /// draws with the variant its lighting needs: on a software rasterizer a branch or a loop that is never
    /// taken still costs every pixel, so what a view does not use is left out rather than skipped.
    /// </summary>
    public static string Fragment(FogKind? fog, bool pointLights) =>
        FragmentBody.Replace("FOG_KIND_VALUE", FogDefine(fog), StringComparison.Ordinal)
            .Replace("POINT_LIGHTS_VALUE", pointLights ? "8" : "0", StringComparison.Ordinal);

    private static string FogDefine(FogKind? fog) => fog switch
    {
        null => "0",
        FogKind.Linear => "1",
        FogKind.Exponential => "2",
        _ => "3",
    };

    // POINT_LIGHTS is NearLights.Capacity, the most the engine hands over per view, or 0 for a view with none.
    // FOG_KIND: 0 off, 1 linear, 2 exponential, 3 exponential squared; fogParams: y = density, z = start, w = end.
    private const string FragmentBody = """
        #version 330
        #define FOG_KIND FOG_KIND_VALUE
        #define POINT_LIGHTS POINT_LIGHTS_VALUE
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColour;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambient;
        uniform float selfLit;
        #if FOG_KIND > 0
        uniform vec3 eye;
        uniform vec3 fogColour;
        uniform vec4 fogParams;
        #endif
        #if POINT_LIGHTS > 0
        flat in int lightCount;
        flat in int lightList;
        uniform vec3 pointPosition[POINT_LIGHTS];
        uniform vec3 pointColour[POINT_LIGHTS];
        uniform float pointRange[POINT_LIGHTS];
        #endif
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -sunDirection), 0.0);
            float sky = 0.75 + 0.25 * n.y;
            vec3 light = ambient * sky + sunColour * diffuse * 0.8;
        #if POINT_LIGHTS > 0
            for (int k = 0; k < lightCount; k++)
            {
                int i = (lightList >> (3 * k)) & 7;
                vec3 toLight = pointPosition[i] - fragPosition;
                float reach = max(1.0 - length(toLight) / pointRange[i], 0.0);
                float facing = 0.35 + 0.65 * max(dot(n, normalize(toLight)), 0.0);
                light += pointColour[i] * facing * reach * reach;
            }
        #endif
            vec3 colour = mix(fragColour.rgb * light, fragColour.rgb, selfLit);
        #if FOG_KIND == 0
            finalColor = vec4(colour, fragColour.a);
        #else
            float d = length(fragPosition - eye);
        #if FOG_KIND == 3
            float e = fogParams.y * d;
            float seen = exp(-e * e);
        #elif FOG_KIND == 2
            float seen = exp(-fogParams.y * d);
        #else
            float seen = clamp((fogParams.w - d) / max(fogParams.w - fogParams.z, 0.001), 0.0, 1.0);
        #endif
            finalColor = vec4(mix(fogColour, colour, seen), fragColour.a);
        #endif
        }
        """;
}
