/*
 * Compiles one shader variant, looks up its uniform and attribute locations once, and then feeds
 * it values through them. The constructor settles which inputs exist, and SetLighting uses the
 * same two flags to upload only those. SetLighting runs once per view before its draws, and
 * SetSelfLit between draws as the light switch changes. Uniforms keep their values in the GPU
 * program until they are set again, so both calls last over many draws.
 */
using System.Numerics;
using Raylib_cs;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Desktop.Window;

/// <summary>One compiled variant of <see cref="LitShader"/> and where its inputs are; a view's lighting is handed to it at the view's start.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int selfLitLoc;
    private readonly int sunDirectionLoc;
    private readonly int sunColourLoc;
    private readonly int ambientLoc;
    private readonly int eyeLoc;
    private readonly int fogColourLoc;
    private readonly int fogParamsLoc;
    private readonly int pointCountLoc;
    private readonly int pointPositionLoc;
    private readonly int pointColourLoc;
    private readonly int pointRangeLoc;
    private readonly bool fog;
    private readonly bool pointLights;
    /// <summary>
    /// Starts at -1, which equals neither 0 nor 1, so the first SetSelfLit always uploads.
    /// </summary>
    private float selfLit = -1;

    public LitProgram(bool oneByOne, FogKind? fogKind, bool pointLights)
    {
        fog = fogKind is not null;
        this.pointLights = pointLights;
        Shader = Raylib.LoadShaderFromMemory(oneByOne ? LitShader.OneByOneVertex : LitShader.Vertex, LitShader.Fragment(fogKind, pointLights));
        // Raylib's own mesh draw uploads its matrices through these two slots. The instanced
        // vertex shader declares neither uniform, so there both lookups give -1.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        if (!oneByOne)
        {
            // Looked up for the instanced variant only. In the one-by-one variant these properties
            // stay 0, which can be a real location, so they must not be used there.
            ViewProjectionLoc = Raylib.GetShaderLocation(Shader, "viewProjection");
            InstanceWorldLoc = (uint)Raylib.GetShaderLocationAttrib(Shader, "instanceWorld");
            InstanceColourLoc = (uint)Raylib.GetShaderLocationAttrib(Shader, "instanceColour");
            InstanceLightsLoc = (uint)Raylib.GetShaderLocationAttrib(Shader, "instanceLights");
        }

        selfLitLoc = Raylib.GetShaderLocation(Shader, "selfLit");
        sunDirectionLoc = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColourLoc = Raylib.GetShaderLocation(Shader, "sunColour");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        // The fragment shader declares these uniforms only with fog. Without it the fields stay 0,
        // possibly another uniform's location, so SetLighting must test the flag before writing.
        if (fog)
        {
            eyeLoc = Raylib.GetShaderLocation(Shader, "eye");
            fogColourLoc = Raylib.GetShaderLocation(Shader, "fogColour");
            fogParamsLoc = Raylib.GetShaderLocation(Shader, "fogParams");
        }

        pointCountLoc = oneByOne ? Raylib.GetShaderLocation(Shader, "pointCount") : -1;
        if (pointLights)
        {
            pointPositionLoc = Raylib.GetShaderLocation(Shader, "pointPosition");
            pointColourLoc = Raylib.GetShaderLocation(Shader, "pointColour");
            pointRangeLoc = Raylib.GetShaderLocation(Shader, "pointRange");
        }
    }

    public Shader Shader { get; }

    public int ViewProjectionLoc { get; }

    public uint InstanceWorldLoc { get; }

    public uint InstanceColourLoc { get; }

    public uint InstanceLightsLoc { get; }

    /// <summary>How many variants there are: no fog or one of its kinds, each with and without point lights.</summary>
    public static int Count => IndexOf(FogKind.ExponentialSquared, pointLights: true) + 1;

    /// <summary>
    /// Two slots per fog choice, with no fog first: no fog with point lights gives 1, and a kind of
    /// value 1 with point lights gives (1 + 1) * 2 + 1 = 5. Count holds only while
    /// ExponentialSquared has the highest value.
    /// </summary>
    public static int IndexOf(FogKind? fog, bool pointLights) => ((fog is { } kind ? (int)kind + 1 : 0) * 2) + (pointLights ? 1 : 0);

    public void SetLighting(in ViewSetup view, in LightingState lighting)
    {
        SetVector(sunDirectionLoc, lighting.SunDirection);
        SetVector(sunColourLoc, new Vector3(lighting.SunColour.R, lighting.SunColour.G, lighting.SunColour.B));
        SetVector(ambientLoc, new Vector3(lighting.Ambient.R, lighting.Ambient.G, lighting.Ambient.B));
        if (fog)
        {
            SetVector(eyeLoc, view.EyePosition);
            SetVector(fogColourLoc, new Vector3(lighting.FogColour.R, lighting.FogColour.G, lighting.FogColour.B));
            // The shader reads y, z and w; the kind in x goes unread, since it is compiled into
            // the variant.
            var parameters = new Vector4((float)lighting.FogKind, lighting.FogDensity, lighting.FogStart, lighting.FogEnd);
            Raylib.SetShaderValue(Shader, fogParamsLoc, &parameters, ShaderUniformDataType.Vec4);
        }

        // The one-by-one vertex shader hands every light in view to each mesh; the instanced one reads a mesh's own.
        var count = pointLights ? lighting.PointLights?.Count ?? 0 : 0;
        if (pointCountLoc >= 0)
        {
            // A count of zero is sent too, or the previous view's lights would stay on.
            Raylib.SetShaderValue(Shader, pointCountLoc, &count, ShaderUniformDataType.Int);
        }

        if (count > 0 && lighting.PointLights is { } lights)
        {
            // Pinned so the garbage collector cannot move the arrays while Raylib reads them. Only
            // the first count entries are replaced; later ones keep old values, which no light
            // index reaches.
            fixed (Vector3* positions = lights.Positions)
            fixed (Vector3* colours = lights.Colours)
            fixed (float* ranges = lights.Ranges)
            {
                Raylib.SetShaderValueV(Shader, pointPositionLoc, positions, ShaderUniformDataType.Vec3, count);
                Raylib.SetShaderValueV(Shader, pointColourLoc, colours, ShaderUniformDataType.Vec3, count);
                Raylib.SetShaderValueV(Shader, pointRangeLoc, ranges, ShaderUniformDataType.Float, count);
            }
        }
    }

    public void SetSelfLit(bool on)
    {
        var lit = on ? 1f : 0f;
        // Skips the upload when the switch is unchanged, so selfLit must be set only here or the
        // remembered value goes stale.
        if (lit != selfLit)
        {
            selfLit = lit;
            Raylib.SetShaderValue(Shader, selfLitLoc, &lit, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
