using Raylib_cs;
using EngineTexture = Creakhouse.Engine.Rendering.Texture;

namespace Creakhouse.Desktop;

/// <summary>Engine textures on the GPU, keyed by the texture instance and uploaded again when its version changes.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _uploaded = new(ReferenceEqualityComparer.Instance);
    private uint[] _rows = [];

    /// <summary>The GPU texture for <paramref name="texture"/>, up to date with its pixels.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                FillRows(texture);
                fixed (uint* pixels = _rows)
                {
                    Raylib.UpdateTexture(entry.Gpu, pixels);
                }

                Finish(ref entry.Gpu, texture);
                entry.Version = texture.Version;
            }

            return entry.Gpu;
        }

        FillRows(texture);
        Texture2D gpu;
        fixed (uint* pixels = _rows)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Finish(ref gpu, texture);
        _uploaded.Add(texture, new Entry { Gpu = gpu, Version = texture.Version });
        return gpu;
    }

    public void Clear()
    {
        foreach (var entry in _uploaded.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        _uploaded.Clear();
    }

    public void Dispose() => Clear();

    private void FillRows(EngineTexture texture)
    {
        var count = texture.Width * texture.Height;
        if (_rows.Length < count)
        {
            _rows = new uint[count];
        }

        Conversions.ToUploadRows(texture.Pixels, texture.Width, texture.Height, _rows);
    }

    private static void Finish(ref Texture2D gpu, EngineTexture texture)
    {
        if (texture.Smooth)
        {
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        }

        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
    }
}
