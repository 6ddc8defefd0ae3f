using Creakhouse.Engine;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// What the window shows once a fault has left the game unusable: what happened and where the crash log is, until the
/// player closes the window or presses Enter or Escape (or the frame count of a scripted run is reached).
/// </summary>
internal static class FaultScreen
{
    public const int ExitStatus = 1;

    /// <summary>Shows the fault; saves the last frame at <paramref name="screenshotPath"/> if given. Returns the exit status.</summary>
    public static int Show(FaultLog faults, int? framesLeft, string? screenshotPath)
    {
        var message = faults.FatalMessage ?? "The game cannot go on.";
        var where = faults.Path is null ? "The details were written to standard error." : $"The details are in {faults.Path}";
        Console.Error.WriteLine($"creakhouse: {message} {where}");
        for (var frame = 1; ; frame++)
        {
            var last = Raylib.WindowShouldClose() || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape) ||
                       frame >= framesLeft;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(12, 8, 8, 255));
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            var size = Math.Max(16, height / 30);
            var x = width / 12;
            Raylib.DrawText(message, x, height / 3, size, new Color(220, 60, 50, 255));
            Raylib.DrawText(where, x, height / 3 + size * 2, size * 3 / 4, new Color(220, 200, 160, 255));
            Raylib.DrawText("Your coins, purchases and options are saved. Press Enter to close.", x, height / 3 + size * 4, size * 3 / 4, new Color(150, 140, 120, 255));
            if (last && screenshotPath is not null)
            {
                // The text is still batched; the picture must hold it.
                Rlgl.DrawRenderBatchActive();
                GameLoop.TrySaveScreenshot(screenshotPath);
            }

            Raylib.EndDrawing();
            if (last)
            {
                return ExitStatus;
            }
        }
    }
}
