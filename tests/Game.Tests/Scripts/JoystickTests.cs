/*
 * Puts simulated fingers on the on-screen stick of a PlayerFloorScene and checks the input it
 * reports and where its knob is drawn. Touches are given in screen coordinates taken from the
 * background's ScreenRect, and take effect when the game is stepped. Input answers in full on that
 * frame while the knob trails behind, so the two are checked apart.
 */
using System.Numerics;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Tests.Fixtures;

namespace Creakhouse.Game.Tests.Scripts;

public class JoystickTests
{
    /// <summary>
    /// A finger goes down in the stick's centre and slides to a point given as fractions of the background's size from
    /// its centre; the deflection follows the finger wherever it goes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.25f, 0f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(0f, -0.5f, 0f, -1f)]
    [InlineData(-0.5f, 0.5f, -0.70710677f, 0.70710677f)]
    [InlineData(0.2f, 0.15f, 0.4f, 0.3f)]
    [InlineData(1.5f, 0f, 1f, 0f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    public void Deflection_IsTwiceTheOffsetOverTheSize_ShortenedToLengthOne(float u, float v, float x, float y)
    {
        using var game = PlayerFloorScene.Start();
        var stick = game.Stick();
        var area = stick.jsContainer!.SceneObject.Get<RectTransform>()!.ScreenRect;

        game.TouchBegin(3, area.Center);
        game.Step();
        // A press in the exact centre gives no deflection, so what follows comes from the slide
        // alone.
        Assert.Equal(Vector3.Zero, stick.InputDirection);
        // An offset of (0.2, 0.15) doubles to (0.4, 0.3), shorter than 1, and stays. An offset of
        // (3, 4) doubles to (6, 8), length 10, and is shortened to (0.6, 0.8).
        game.TouchMove(3, area.Center + new Vector2(u * area.Width, v * area.Height));
        game.Step();

        Assert.Equal(x, stick.InputDirection.X, 4);
        Assert.Equal(y, stick.InputDirection.Y, 4);
        Assert.Equal(0f, stick.InputDirection.Z);
        Assert.Equal(new Vector2(stick.InputDirection.X, stick.InputDirection.Y), stick.GetInputVector());
    }

    [Fact]
    public void PressAtTheMiddleOfAnEdge_DeflectsFully()
    {
        using var game = PlayerFloorScene.Start();
        var stick = game.Stick();
        var area = stick.jsContainer!.SceneObject.Get<RectTransform>()!.ScreenRect;

        // The left edge is half a width from the centre, which doubles to -1; the press alone does
        // it, with no slide.
        game.TouchBegin(1, new Vector2(area.XMin, area.Center.Y));
        game.Step();

        Assert.Equal(-1f, stick.InputDirection.X, 4);
        Assert.Equal(0f, stick.InputDirection.Y, 4);
    }

    [Fact]
    public void Knob_TrailsTheFinger_AndSnapsBackOnRelease()
    {
        using var game = PlayerFloorScene.Start();
        var stick = game.Stick();
        var knob = stick.joystick!.SceneObject.Get<RectTransform>()!;
        var area = stick.jsContainer!.SceneObject.Get<RectTransform>()!;
        var screen = area.ScreenRect;
        // Worked out from Rect, not ScreenRect, because it is compared with the knob's
        // AnchoredPosition: a background 300 wide would give a reach of 160.
        var fullReach = area.Rect.Width / 3f * 1.6f;

        game.TouchBegin(1, screen.Center);
        game.Step();
        game.TouchMove(1, screen.Center + new Vector2(screen.Width, 0f));
        game.Step();

        // One drag moves the knob a frame's share of the way: the input is already full, the knob is not.
        var share = System.Math.Clamp(stick.SpeedLerp / 60f, 0f, 1f);
        Assert.Equal(1f, stick.InputDirection.X, 4);
        // The share is SpeedLerp over 60 frames a second, held to at most 1; a speed of 15 would
        // bring the knob a quarter of the way.
        Assert.Equal(fullReach * share, knob.AnchoredPosition.X, 2);

        // The finger has to move again for another drag to reach the stick. The input is already
        // at full length, so only the knob gets further.
        game.TouchMove(1, screen.Center + new Vector2(screen.Width * 1.1f, 0f));
        game.Step();
        Assert.InRange(knob.AnchoredPosition.X, fullReach * share + 1f, fullReach - 1f);

        game.TouchEnd(1);
        game.Step();
        // On release both return to zero within one frame; the knob does not trail back.
        Assert.Equal(Vector3.Zero, stick.InputDirection);
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }
}
