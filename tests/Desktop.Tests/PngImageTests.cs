/*
 * Writes small embedded PNG files to disk, decodes them with PngImage and compares the size and
 * every pixel byte with known values.
 */
namespace Creakhouse.Desktop.Tests;

/// <summary>The smoke test's judgement rests on this decoder, so it is checked against files made by another encoder.</summary>
public sealed class PngImageTests
{
    /// <summary>
    /// The expected bytes are three per pixel whatever the file holds, 60 for the 4 by 5 image and
    /// 18 for the 3 by 2 one, so alpha must not show up in them.
    /// </summary>
    [Theory]
    [InlineData(
        "iVBORw0KGgoAAAANSUhEUgAAAAQAAAAFCAIAAADtz9qMAAAAQUlEQVR4nGNgYEixYU6pYEvZwpnCyG4E5IhDEBO7EQO7kTi7kR67kSszX4qRkrSekrSVkrQrC0iGWZydWY+dOQYAU5oJIlUuGRoAAAAASUVORK5CYII=",
        4, 5,
        new byte[] { 0, 0, 100, 60, 3, 100, 120, 6, 100, 180, 9, 100, 7, 50, 100, 67, 53, 123, 127, 56, 146, 187, 59, 169, 14, 100, 100, 74, 103, 146, 134, 106, 192, 194, 109, 238, 21, 150, 100, 81, 153, 169, 141, 156, 238, 201, 159, 51, 28, 200, 100, 88, 203, 192, 148, 206, 28, 208, 209, 120 })]
    [InlineData(
        "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAHUlEQVR4nGNh+M9wImoXIwMIM2s0VKQ43rVlAGEAbpEIM2DmVSUAAAAASUVORK5CYII=",
        3, 2,
        new byte[] { 0, 255, 0, 90, 185, 1, 180, 115, 2, 40, 255, 120, 130, 185, 121, 220, 115, 122 })]
    public void Decodes_EveryFilterType_InRgbAndRgba(string base64, int width, int height, byte[] expectedRgb)
    {
        // A fresh name for each case keeps runs side by side from sharing a file, and the finally
        // block removes it even when an assertion throws.
        var path = Path.Combine(Path.GetTempPath(), $"creakhouse-png-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, Convert.FromBase64String(base64));
        try
        {
            var image = PngImage.Read(path);

            Assert.Equal((width, height), (image.Width, image.Height));
            Assert.Equal(expectedRgb, image.Rgb);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
