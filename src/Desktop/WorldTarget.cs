using System.Numerics;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// Where the world is drawn: straight into the window at full size, otherwise into an off-screen picture of the
/// render scale's size that is then stretched over the window with bilinear filtering (which also softens its
/// edges). Nothing else smooths edges: the software rasteriser cannot afford multisampling, and a post pass over the
/// whole window cost about a third of the frame there.
/// </summary>
internal sealed class WorldTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _offScreen;

    /// <summary>
    /// Starts the world's drawing at <paramref name="width"/> × <paramref name="height"/> for a window of
    /// <paramref name="screenWidth"/> × <paramref name="screenHeight"/>. Call inside the frame's drawing, then draw
    /// the world, then <see cref="End"/>.
    /// </summary>
    public void Begin(int width, int height, int screenWidth, int screenHeight)
    {
        _offScreen = width != screenWidth || height != screenHeight;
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

        // Render textures come out upside down: the source is read with a negative height.
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0f, 0f, texture.Width, -texture.Height),
            new Rectangle(0f, 0f, screenWidth, screenHeight),
            Vector2.Zero,
            0f,
            Color.White);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
