using Raylib_cs;
using EngineTexture = Creakhouse.Engine.Rendering.Texture;

namespace Creakhouse.Desktop;

/// <summary>
/// Engine textures on the GPU, keyed by the texture instance and uploaded again when its version changes. Smooth
/// textures are filtered by the quality level: low samples the nearest texel, medium blends texels, high also blends
/// between mipmap levels.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>The quality level a new cache filters at (the highest).</summary>
    public const int HighQuality = 2;

    private readonly Dictionary<EngineTexture, Entry> _uploaded = new(ReferenceEqualityComparer.Instance);
    private uint[] _rows = [];
    private int _quality = HighQuality;

    /// <summary>The render quality level, 0 (low) to 2 (high); a change refilters every texture already uploaded.</summary>
    public int Quality
    {
        get => _quality;
        set
        {
            var quality = System.Math.Clamp(value, 0, HighQuality);
            if (quality == _quality)
            {
                return;
            }

            _quality = quality;
            foreach (var (texture, entry) in _uploaded)
            {
                Raylib.SetTextureFilter(entry.Gpu, FilterFor(texture));
            }
        }
    }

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

    private void Finish(ref Texture2D gpu, EngineTexture texture)
    {
        if (texture.Smooth)
        {
            Raylib.GenTextureMipmaps(ref gpu);
        }

        Raylib.SetTextureFilter(gpu, FilterFor(texture));
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
    }

    private TextureFilter FilterFor(EngineTexture texture) => !texture.Smooth ? TextureFilter.Point : _quality switch
    {
        0 => TextureFilter.Point,
        1 => TextureFilter.Bilinear,
        _ => TextureFilter.Trilinear,
    };

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
    }
}
