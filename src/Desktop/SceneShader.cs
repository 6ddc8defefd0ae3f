/*
 * Compiles one GLSL program and feeds it values at three rates: once a frame, once per choice of
 * point lights, and once per material. The constructor looks up every uniform location, and the
 * setters then write through those locations into the program held by the Shader property. A
 * uniform keeps its value until it is written again, so a mesh is drawn with whatever the last
 * call of each setter left, and all three must have run before the first draw. Disposal ends the
 * program's use.
 */
using System.Numerics;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// The one shader every mesh is drawn with: texture × colour, lit at its vertices by the ambient colour, directional
/// lights and the point lights chosen for each draw (fading to nothing at their range), plus emission, then linear fog. Unlit surfaces skip the
/// lighting; transparent ones keep their alpha. Positions are in Raylib's space.
/// </summary>
internal sealed class SceneShader : IDisposable
{
    /// <summary>
    /// Must equal the size of the directional arrays in the vertex source, where 4 is written out
    /// by hand. It is also the number of entries SetFrame uploads, so the arrays passed in need at
    /// least this many.
    /// </summary>
    public const int MaxDirectionalLights = 4;
    /// <summary>
    /// Must equal the size of the three point arrays in the vertex source. A light's strength there
    /// is the square of (1 - distance / range): with range 10, a vertex 5 away gets 0.5 * 0.5 =
    /// 0.25 of the colour, before the angle to the surface is counted.
    /// </summary>
    public const int MaxPointLights = 8;

    /// <summary>
    /// The vertex source compares mode with a literal 0, so this value cannot change alone.
    /// </summary>
    public const int ModeLit = 0;
    /// <summary>
    /// Any mode other than 0 leaves the light at 1, so the texture and colour show at full
    /// strength.
    /// </summary>
    public const int ModeUnlit = 1;

    // The light is worked out at the vertices, which the mesh cache cuts finely enough for the bulbs' pools of
    // light to look as they would per pixel; a pixel only samples its texture and fades into the fog, which keeps
    // software rendering fast.
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform int mode;

        uniform vec3 ambientColor;
        uniform int directionalCount;
        uniform vec3 directionalDirection[4];
        uniform vec3 directionalColor[4];
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragLight;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            vec3 light = vec3(1.0);
            if (mode == 0)
            {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                light = ambientColor;
                for (int i = 0; i < directionalCount; i++)
                {
                    light += directionalColor[i] * max(dot(n, -directionalDirection[i]), 0.0);
                }

                for (int i = 0; i < pointCount; i++)
                {
                    vec3 toLight = pointPosition[i] - fragPosition;
                    float distance = length(toLight);
                    float reach = clamp(1.0 - distance / pointRange[i], 0.0, 1.0);
                    float falloff = reach * reach;
                    light += pointColor[i] * falloff * max(dot(n, toLight / max(distance, 0.0001)), 0.0);
                }
            }

            fragLight = light;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Emission is added before the fog, so glowing surfaces fade with distance too, while alpha
    /// passes through untouched. With fog from 10 to 30, a pixel 20 away keeps (30 - 20) / 20 = 0.5
    /// of its own colour. Gamma comes last and so also changes the fog colour: at gamma 2, 0.25
    /// becomes 0.5.
    /// </summary>
    private const string FragmentSource =
        """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragLight;

        uniform sampler2D texture0;
        uniform vec4 materialColor;
        uniform vec3 materialEmission;

        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float gamma;

        out vec4 finalColor;

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * materialColor;
            vec3 color = albedo.rgb * fragLight + materialEmission;

            // fogRange: x = 1 when fog is on, y = start, z = end (metres from the eye).
            if (fogRange.x > 0.5)
            {
                float distance = length(fragPosition - viewPosition);
                float visible = clamp((fogRange.z - distance) / max(fogRange.z - fogRange.y, 0.0001), 0.0, 1.0);
                color = mix(fogColor, color, visible);
            }

            // The player's brightness: above 1 lifts the dark tones most, leaving black and white where they are.
            if (gamma != 1.0)
            {
                color = pow(max(color, vec3(0.0)), vec3(1.0 / gamma));
            }

            finalColor = vec4(color, albedo.a);
        }
        """;

    private readonly int _uvTransform;
    private readonly int _materialColor;
    private readonly int _materialEmission;
    private readonly int _mode;
    private readonly int _ambientColor;
    private readonly int _directionalCount;
    private readonly int _directionalDirection;
    private readonly int _directionalColor;
    private readonly int _pointCount;
    private readonly int _pointPosition;
    private readonly int _pointColor;
    private readonly int _pointRange;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _gamma;

    public SceneShader()
    {
        // The matrices, vertex attributes and texture0 are never set in this class: Raylib finds
        // them by these default names and fills them in when it draws, so renaming one in the
        // source breaks that link. Loading needs an open window, since it uses the graphics
        // context.
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The scene shader did not compile on this graphics driver.");
        }

        _uvTransform = Location("uvTransform");
        _materialColor = Location("materialColor");
        _materialEmission = Location("materialEmission");
        _mode = Location("mode");
        _ambientColor = Location("ambientColor");
        _directionalCount = Location("directionalCount");
        _directionalDirection = Location("directionalDirection");
        _directionalColor = Location("directionalColor");
        _pointCount = Location("pointCount");
        _pointPosition = Location("pointPosition");
        _pointColor = Location("pointColor");
        _pointRange = Location("pointRange");
        _viewPosition = Location("viewPosition");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _gamma = Location("gamma");
    }

    public Shader Shader { get; }

    /// <summary>Sets what is the same for every mesh of a frame.</summary>
    public void SetFrame(FrameLighting lighting, Vector3 viewPosition, bool fog, float fogStart, float fogEnd, Vector3 fogColor, float gamma)
    {
        Raylib.SetShaderValue(Shader, _ambientColor, lighting.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _directionalCount, lighting.DirectionalCount, ShaderUniformDataType.Int);
        // The whole array is uploaded whatever the count; the shader's loop stops at
        // directionalCount, so leftover entries add nothing. Directions point the way the light
        // travels and are not normalised in the shader, so their length would scale the
        // brightness.
        Raylib.SetShaderValueV(Shader, _directionalDirection, lighting.DirectionalDirections, ShaderUniformDataType.Vec3, MaxDirectionalLights);
        Raylib.SetShaderValueV(Shader, _directionalColor, lighting.DirectionalColors, ShaderUniformDataType.Vec3, MaxDirectionalLights);
        // Must be in the same space as the model matrix's output, because fog is measured between
        // the two.
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        // The switch travels as a float in x, which the shader tests against 0.5.
        Raylib.SetShaderValue(Shader, _fogRange, new Vector3(fog ? 1f : 0f, fogStart, fogEnd), ShaderUniformDataType.Vec3);
        // The shader divides by gamma, so the lower bound keeps zero out: 0 becomes 0.25, an
        // exponent of 4.
        Raylib.SetShaderValue(Shader, _gamma, System.Math.Clamp(gamma, 0.25f, 4f), ShaderUniformDataType.Float);
    }

    /// <summary>Sets the point lights <paramref name="lighting"/> last chose, for the meshes drawn until the next call.</summary>
    public void SetPointLights(FrameLighting lighting)
    {
        var count = lighting.PointCount;
        // Sent even when it is zero; otherwise the lights of the previous draw would still shine
        // on the next meshes.
        Raylib.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        if (count == 0)
        {
            return;
        }

        // Only the first count entries are replaced. Older values may remain behind them, but the
        // shader's loop never reads that far.
        Raylib.SetShaderValueV(Shader, _pointPosition, lighting.PointPositions, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, _pointColor, lighting.PointColors, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, _pointRange, lighting.PointRanges, ShaderUniformDataType.Float, count);
    }

    /// <summary>Sets one material's values before its meshes are drawn.</summary>
    public void SetMaterial(Vector4 color, Vector3 emission, Vector4 uvTransform, int mode)
    {
        Raylib.SetShaderValue(Shader, _materialColor, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _materialEmission, emission, ShaderUniformDataType.Vec3);
        // The first two numbers scale the texture coordinates and the last two shift them: (2, 2,
        // 0.5, 0) turns u = 0.25 into 1.0.
        Raylib.SetShaderValue(Shader, _uvTransform, uvTransform, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _mode, mode, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// The name must match the GLSL uniform exactly. An unknown one gives -1 rather than an
    /// exception, and values set at -1 have no effect.
    /// </summary>
    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
}
