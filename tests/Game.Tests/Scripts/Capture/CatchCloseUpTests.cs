/*
 * Plays the catch demo frame by frame and measures how the close-up frames the hunter's face until
 * the blow falls. The loop samples the camera, the lamp and the face only while the close-up is
 * framing, and the asserts then judge what was gathered. Ten more seconds carry the game past the
 * death into the next day, where the lamp must be off and the field of view back to the value read
 * at the start.
 */
using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Capture;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Capture;

/// <summary>The catch demo played headless in the house: the first hunter catches the player face to face.</summary>
public sealed class CatchCloseUpTests
{
    [Fact]
    public void As_the_blow_falls_the_face_fills_the_view_lit_from_below_and_the_next_morning_the_view_is_as_stored()
    {
        using var game = new TestGame(SceneNames.Game, 1, runtime => SettingsKeys.Veshka.Write(runtime.Settings, 1));
        game.PlayDemo(CatchDemo.Name);
        var status = game.Scene.All<PlayerStatus>()[0];
        var closeUp = game.Scene.All<CatchCloseUp>()[0];
        var camera = closeUp.Get<Camera>()!;
        var stored = camera.FieldOfView;

        var filled = 0f;
        var framed = false;
        var litFromBelow = false;
        var faceAhead = 0f;
        // Steps at 60 frames a second until the blow, with the start of the day plus 8 s as the
        // limit. The widest filling is kept, but `faceAhead` and `litFromBelow` hold the last
        // framed frame, so they describe the view as the blow falls.
        for (var t = 0f; t < Days.DayStartSeconds + 8f && !status.Killed; t += 1f / 60f)
        {
            game.Step();
            if (!closeUp.Framing)
            {
                continue;
            }

            framed = true;
            var face = status.VeshkaPLook!.Transform.Position;

            // The share of the view's height a face half a metre tall takes at this distance and field of view.
            var distance = Vector3.Distance(face, camera.Transform.Position);
            filled = MathF.Max(filled, 0.5f / (2f * distance * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f)));
            var toFace = Vector3.Normalize(face - camera.Transform.Position);
            faceAhead = Vector3.Dot(camera.Transform.Forward, toFace);
            litFromBelow = closeUp.Lamp!.Enabled && closeUp.Lamp.Transform.Position.Y < face.Y - 0.2f;
        }

        Assert.True(framed, "the catch never framed the hunter's face");
        Assert.True(status.Killed, "the blow never fell");
        // At 1 m with a 45 degree view the share is 0.5 / (2 * 0.414), about 0.60, so passing
        // needs a face at least that close or a narrower view.
        Assert.True(filled > 0.6f, $"the face filled only {filled:P0} of the view");
        Assert.True(faceAhead > 0.97f, $"the face was off the middle of the view ({faceAhead})");
        Assert.True(litFromBelow, "no lamp under the face");

        game.Advance(10f);
        Assert.False(closeUp.Lamp!.IsActive);
        Assert.Equal(stored, camera.FieldOfView, 3);
    }
}
