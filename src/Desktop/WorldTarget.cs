using System.Numerics;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// Where the world is drawn: straight into the window when it is drawn at full size with no smoothing, otherwise into
/// an off-screen picture of the render scale's size that is then stretched over the window with bilinear filtering,
/// and, when asked, a cheap edge-smoothing pass (it looks along the steepest change of brightness around each pixel
/// and blends across the edge; flat areas leave at the first test). The software rasteriser cannot afford
/// multisampling; this costs about one full-screen pass.
/// </summary>
internal sealed class WorldTarget : IDisposable
{
    private const string FragmentSource =
        """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform int smoothEdges;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec3 middle = texture(texture0, fragTexCoord).rgb;
            if (smoothEdges == 0)
            {
                finalColor = vec4(middle, 1.0);
                return;
            }

            float nw = luma(texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb);
            float ne = luma(texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb);
            float sw = luma(texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb);
            float se = luma(texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb);
            float m = luma(middle);
            float lowest = min(m, min(min(nw, ne), min(sw, se)));
            float highest = max(m, max(max(nw, ne), max(sw, se)));
            if (highest - lowest < max(0.04, highest * 0.15))
            {
                finalColor = vec4(middle, 1.0);
                return;
            }

            vec2 across = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float shortest = 1.0 / (min(abs(across.x), abs(across.y)) + reduce);
            across = clamp(across * shortest, vec2(-8.0), vec2(8.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, fragTexCoord - across / 6.0).rgb + texture(texture0, fragTexCoord + across / 6.0).rgb);
            vec3 far = near * 0.5 + 0.25 * (texture(texture0, fragTexCoord - across * 0.5).rgb + texture(texture0, fragTexCoord + across * 0.5).rgb);
            float lf = luma(far);
            finalColor = vec4((lf < lowest || lf > highest) ? near : far, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel;
    private readonly int _smoothEdges;
    private RenderTexture2D _target;
    private bool _offScreen;
    private bool _smooth;

    public WorldTarget()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(_shader))
        {
            throw new InvalidOperationException("The upscaling shader did not compile on this graphics driver.");
        }

        _texel = Raylib.GetShaderLocation(_shader, "texel");
        _smoothEdges = Raylib.GetShaderLocation(_shader, "smoothEdges");
    }

    /// <summary>
    /// Starts the world's drawing at <paramref name="width"/> × <paramref name="height"/> for a window of
    /// <paramref name="screenWidth"/> × <paramref name="screenHeight"/>; <paramref name="smoothEdges"/> asks for the
    /// edge pass. Call inside the frame's drawing, then draw the world, then <see cref="End"/>.
    /// </summary>
    public void Begin(int width, int height, int screenWidth, int screenHeight, bool smoothEdges)
    {
        _smooth = smoothEdges;
        _offScreen = smoothEdges || width != screenWidth || height != screenHeight;
        if (!_offScreen)
        {
            return;
        }

        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }

        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Ends the world's drawing and, if it went off screen, stretches it over the window.</summary>
    public void End(int screenWidth, int screenHeight)
    {
        if (!_offScreen)
        {
            return;
        }

        Raylib.EndTextureMode();
        var texture = _target.Texture;
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / texture.Width, 1f / texture.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _smoothEdges, _smooth ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.BeginShaderMode(_shader);

        // Render textures come out upside down: the source is read with a negative height.
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0f, 0f, texture.Width, -texture.Height),
            new Rectangle(0f, 0f, screenWidth, screenHeight),
            Vector2.Zero,
            0f,
            Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_shader);
    }

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
