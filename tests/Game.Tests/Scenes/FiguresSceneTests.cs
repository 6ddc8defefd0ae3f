/*
 * Plays the figures demo and samples each figure in the middle of its whole-body view and again in
 * the middle of its face view. The waits in one round add up to WholeSeconds + FaceSeconds, so the
 * next round begins just as the next figure is due.
 */
using System.Numerics;
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts.Showcase;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Scenes;

public sealed class FiguresSceneTests
{
    [Fact]
    public void The_demo_shows_each_figure_alone_turning_then_its_face_close_up_lit_from_below()
    {
        using var game = new TestGame(FiguresScene.Name);
        game.PlayDemo(FiguresDemo.Name);
        Assert.Equal(FiguresScene.Name, game.Scene.Name);
        var show = game.Scene.All<FigureShow>()[0];
        Assert.Equal(3, show.Figures.Length);

        for (var figure = 0; figure < show.Figures.Length; figure++)
        {
            game.Advance(FigureShow.WholeSeconds * 0.5f);
            Assert.Equal(figure, show.Current);
            Assert.False(show.CloseUp);
            Assert.False(show.UnderLight!.Enabled);
            Assert.Single(show.Figures, f => f.ActiveSelf);
            var turnedFrom = show.Stand!.Transform.EulerAngles.Y;
            game.Advance(1f);
            Assert.NotEqual(turnedFrom, show.Stand.Transform.EulerAngles.Y, 1);

            // Takes off the second already spent on the turning check, which puts this sample at
            // WholeSeconds + FaceSeconds / 2 into the round.
            game.Advance(FigureShow.WholeSeconds * 0.5f + FigureShow.FaceSeconds * 0.5f - 1f);
            Assert.True(show.CloseUp);
            var face = show.Faces[figure].Transform.Position;
            var eye = show.View!.Transform.Position;
            Assert.InRange(Vector3.Distance(face, eye), 0.3f, 0.9f);
            // A dot product of 0.98 allows the face about 11 degrees off the view's centre.
            Assert.True(Vector3.Dot(show.View.Transform.Forward, Vector3.Normalize(face - eye)) > 0.98f, "the face is off the middle of the view");
            Assert.True(show.UnderLight.Enabled && show.UnderLight.Transform.Position.Y < face.Y, "the face is not lit from below");
            game.Advance(FigureShow.FaceSeconds * 0.5f);
        }

        // One second after the last figure's turn the show must have gone back to the first.
        game.Advance(1f);
        Assert.Equal(0, show.Current);
    }
}
