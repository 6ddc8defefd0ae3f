using System.Numerics;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// Paints the sky behind the scene: a vertical gradient from the horizon colour to the zenith colour by the height of
/// each pixel's view direction, so the horizon stays level as the camera tilts.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private const string FragmentSource =
        """
        #version 330
        uniform vec2 resolution;
        uniform vec3 viewForward;
        uniform vec3 viewRight;
        uniform vec3 viewUp;
        uniform vec3 topColor;
        uniform vec3 horizonColor;

        out vec4 finalColor;

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 direction = normalize(viewForward + ndc.x * viewRight + ndc.y * viewUp);
            float height = clamp(direction.y, 0.0, 1.0);
            finalColor = vec4(mix(horizonColor, topColor, sqrt(height)), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _resolution;
    private readonly int _viewForward;
    private readonly int _viewRight;
    private readonly int _viewUp;
    private readonly int _topColor;
    private readonly int _horizonColor;

    public SkyPainter()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(_shader))
        {
            throw new InvalidOperationException("The sky shader did not compile on this graphics driver.");
        }

        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _viewForward = Raylib.GetShaderLocation(_shader, "viewForward");
        _viewRight = Raylib.GetShaderLocation(_shader, "viewRight");
        _viewUp = Raylib.GetShaderLocation(_shader, "viewUp");
        _topColor = Raylib.GetShaderLocation(_shader, "topColor");
        _horizonColor = Raylib.GetShaderLocation(_shader, "horizonColor");
    }

    /// <summary>Fills the screen with the sky seen through <paramref name="camera"/>; call before the 3D pass. The size is the render size in pixels.</summary>
    public void Paint(Camera camera, RenderSettings settings, int width, int height)
    {
        var transform = camera.Transform;
        var tanY = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var tanX = tanY * width / MathF.Max(height, 1);

        // Only the height of a direction matters here, which the engine and Raylib share.
        Raylib.SetShaderValue(_shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _viewForward, transform.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _viewRight, transform.Right * tanX, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _viewUp, transform.Up * tanY, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _topColor, Rgb(settings.SkyTopColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizonColor, Rgb(settings.SkyHorizonColor), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static Vector3 Rgb(Engine.Math.Color c) => new(c.R, c.G, c.B);
}
