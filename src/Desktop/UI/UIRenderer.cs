using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;
using Raylib_cs;
using Image = Creakhouse.Engine.UI.Image;

namespace Creakhouse.Desktop.UI;

/// <summary>
/// Draws the engine's interface draw list over the 3D frame: images as textured or plain triangle fans (which is
/// what every fill shape is), labels as wrapped, aligned lines of text. Call between the 3D pass and the end of
/// the frame's drawing.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    private readonly UIFonts _fonts = new();
    private readonly TextureCache _textures = new();
    private readonly Vector2[] _shape = new Vector2[Image.MaxShapePoints];
    private readonly List<TextLine> _lines = [];
    private Scene? _scene;

    /// <summary>The TrueType font file text is drawn with, or null for the built-in font.</summary>
    public string? FontPath => _fonts.Path;

    /// <param name="items">The frame's draw list (<see cref="UISystem.BuildDrawList"/>).</param>
    public void Draw(Runtime runtime, ReadOnlySpan<UIDrawItem> items)
    {
        if (items.Length == 0)
        {
            return;
        }

        // A new scene brings new textures; the old scene's are let go.
        if (!ReferenceEquals(_scene, runtime.Scene))
        {
            _scene = runtime.Scene;
            _textures.Clear();
        }

        _fonts.NextFrame();
        float height = runtime.Display.Height;

        // Fans come out wound either way once y is flipped; the interface is flat, so nothing needs culling.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var item in items)
        {
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item, height);
                    break;
                case Label label:
                    DrawLabel(label, item, height);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
    }

    private void DrawImage(Image image, in UIDrawItem item, float height)
    {
        var count = image.BuildShape(item.ScreenRect, _shape);
        if (count < 3)
        {
            return;
        }

        var rect = item.ScreenRect;
        var texture = image.Texture is { } source ? _textures.Get(source).Id : Rlgl.GetTextureIdDefault();
        var color = Conversions.ToRaylib(item.Color);

        // Each triangle of the fan goes out as a quad with its last corner doubled: Raylib batches textured quads,
        // and binding the texture after opening the batch is what keeps it (opening in a new mode resets it).
        Rlgl.CheckRenderBatchLimit(4 * (count - 2));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i + 1 < count; i++)
        {
            Vertex(_shape[0], rect, height);
            Vertex(_shape[i], rect, height);
            Vertex(_shape[i + 1], rect, height);
            Vertex(_shape[i + 1], rect, height);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 point, in Rect rect, float height)
    {
        // Textures are uploaded bottom row first, so v runs up the rectangle like screen y.
        var n = rect.Normalize(point);
        Rlgl.TexCoord2f(n.X, n.Y);
        Rlgl.Vertex2f(point.X, height - point.Y);
    }

    private void DrawLabel(Label label, in UIDrawItem item, float height)
    {
        var size = label.FontSize * item.Scale;
        if (size < 1f)
        {
            return;
        }

        var rect = item.ScreenRect;
        var text = label.Text;
        TextLayout.BreakLines(text, size, rect.Width, label.Wrap, _fonts, _lines);
        var lineHeight = MathF.Round(size * label.LineSpacing);
        var color = Conversions.ToRaylib(item.Color);
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var origin = TextLayout.LineOrigin(rect, label.Alignment, line.Width, lineHeight, i, _lines.Count);
            _fonts.Draw(text.AsSpan(line.Start, line.Length), new Vector2(origin.X, height - origin.Y), size, color);
        }
    }
}
