using Creakhouse.Engine.UI;
using Image = Creakhouse.Engine.UI.Image;

namespace Creakhouse.Desktop;

/// <summary>
/// Whether the interface hides the whole world this frame: a plain, fully opaque image over the whole screen (the
/// black before a day card, the game-over black). Then the 3D pass is skipped, since none of it would be seen.
/// </summary>
internal static class ScreenCover
{
    public static bool Covers(ReadOnlySpan<UIDrawItem> items, int width, int height)
    {
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item.Graphic is not Image image || image.Texture is not null || item.Color.A < 1f)
            {
                continue;
            }

            if (image.FillMethod != FillMethod.None && image.FillAmount < 1f)
            {
                continue;
            }

            var rect = item.ScreenRect;
            if (rect.XMin <= 0f && rect.YMin <= 0f && rect.XMax >= width && rect.YMax >= height)
            {
                return true;
            }
        }

        return false;
    }
}
