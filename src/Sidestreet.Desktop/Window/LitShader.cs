namespace Sidestreet.Desktop.Window;

/// <summary>The one shader of the 3D view: sun and sky-tinted ambient light, a few point lights, a self-lit switch and the three kinds of fog.</summary>
public static class LitShader
{
    // Each copy of a mesh brings its world matrix and colour as instance attributes, so one draw makes many copies.
    // The normal matrix is the cofactor matrix of the world matrix's rotation and scale, signed by its
    // determinant: the inverse transpose up to a positive factor, which the normalising removes.
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceWorld;
        in vec4 instanceColour;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColour;
        void main()
        {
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
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColour;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColour = colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // POINT_LIGHTS is NearLights.Capacity, the most the engine hands over per view.
    // fogParams: x = kind (-1 off, 0 linear, 1 exponential, 2 exponential squared), y = density, z = start, w = end.
    public const string Fragment = """
        #version 330
        #define POINT_LIGHTS 8
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColour;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambient;
        uniform float selfLit;
        uniform vec3 eye;
        uniform vec3 fogColour;
        uniform vec4 fogParams;
        uniform int pointCount;
        uniform vec3 pointPosition[POINT_LIGHTS];
        uniform vec3 pointColour[POINT_LIGHTS];
        uniform float pointRange[POINT_LIGHTS];
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -sunDirection), 0.0);
            float sky = 0.75 + 0.25 * n.y;
            vec3 light = ambient * sky + sunColour * diffuse * 0.8;
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLight = pointPosition[i] - fragPosition;
                float reach = max(1.0 - length(toLight) / pointRange[i], 0.0);
                float facing = 0.35 + 0.65 * max(dot(n, normalize(toLight)), 0.0);
                light += pointColour[i] * facing * reach * reach;
            }
            vec3 colour = mix(fragColour.rgb * light, fragColour.rgb, selfLit);
            float d = length(fragPosition - eye);
            float seen = 1.0;
            if (fogParams.x > 1.5) { float e = fogParams.y * d; seen = exp(-e * e); }
            else if (fogParams.x > 0.5) { seen = exp(-fogParams.y * d); }
            else if (fogParams.x > -0.5) { seen = clamp((fogParams.w - d) / max(fogParams.w - fogParams.z, 0.001), 0.0, 1.0); }
            finalColor = vec4(mix(fogColour, colour, seen), fragColour.a);
        }
        """;
}
