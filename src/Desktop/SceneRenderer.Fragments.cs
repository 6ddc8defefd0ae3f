using Creakhouse.Engine.Core;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// Counting the fragments a frame shades, the software rasteriser's main cost: the scene is drawn once more off
/// screen with a shader that adds one step of red per fragment that passes the depth test, and the red is summed.
/// </summary>
internal sealed unsafe partial class SceneRenderer
{
    // Up to 255 layers a pixel can be counted in one 8-bit channel.
    private const string CountSource =
        """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0 / 255.0, 0.0, 0.0, 1.0); }
        """;

    /// <summary>
    /// Fragments of the opaque and transparent passes drawing <paramref name="scene"/> at <paramref name="width"/> ×
    /// <paramref name="height"/>, with room culling as asked: those that pass the depth test, or with
    /// <paramref name="depthTested"/> false every fragment rasterised (the overdraw).
    /// </summary>
    public long CountFragments(Scene scene, int width, int height, bool roomCulling, bool depthTested)
    {
        if (_countShader.Id == 0)
        {
            _countShader = Raylib.LoadShaderFromMemory(null, CountSource);
        }

        var target = Raylib.LoadRenderTexture(width, height);
        var culling = RoomCulling;
        var shader = _gpuMaterial.Shader;
        try
        {
            RoomCulling = roomCulling;
            _counting = true;
            _countingDepthTested = depthTested;
            _gpuMaterial.Shader = _countShader;
            Raylib.BeginTextureMode(target);
            Draw(scene, width, height);
            Raylib.EndTextureMode();

            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                var pixels = (byte*)image.Data;
                long total = 0;
                for (long i = 0, n = (long)width * height; i < n; i++)
                {
                    total += pixels[i * 4];
                }

                return total;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            _counting = false;
            _gpuMaterial.Shader = shader;
            RoomCulling = culling;
            Raylib.UnloadRenderTexture(target);
        }
    }
}
