using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>A round shape for on-screen controls: a filled disc with a brighter rim, transparent outside.</summary>
public static class Disc
{
    /// <param name="size">Width and height in pixels.</param>
    /// <param name="rim">Width of the rim as a fraction of the radius; 0 for none.</param>
    /// <param name="fill">Opacity inside the rim, 0..1.</param>
    public static Texture Create(int size = 128, float rim = 0.08f, float fill = 0.35f)
    {
        var texture = new Texture("Disc", size, size);
        var radius = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - radius) / radius;
                var dy = (y + 0.5f - radius) / radius;
                var r = MathF.Sqrt(dx * dx + dy * dy);

                // One pixel of soft edge keeps the outline smooth at any scale.
                var edge = System.Math.Clamp((1f - r) * radius, 0f, 1f);
                var alpha = (r > 1f - rim ? 1f : fill) * edge;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }

        return texture;
    }
}
