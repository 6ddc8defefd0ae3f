using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>
/// A body of the player's size walks up each flight and slope of the level and back down again, in one built house
/// that never runs a frame: each walk leaves it as it found it (its walker put away, the leaves it opened shut again).
/// </summary>
public sealed class StairWalkTests(GameSceneFixture house) : IClassFixture<GameSceneFixture>
{
    private const float Height = 2.45f;
    private const float Radius = 0.45f;
    private const float Speed = 6f;
    private const float Gravity = 9.81f;

    private readonly TestGame _game = house.Game;

    // From a point on the lower floor to a point on the upper one, in a straight line up the flight.
    [Theory]
    [InlineData("main stairs", 2.8f, 13.7f, -3.5f, 2.8f, 17.5f, 6.5f)]
    [InlineData("attic stairs", -2.6f, 17.5f, 0f, -2.6f, 21.3f, 9f)]
    [InlineData("secret stairs", -8.2f, 17.5f, 1.9f, -8.2f, 21.3f, 9f)]
    [InlineData("cellar stairs", 13.5f, 9.9f, -9f, 13.5f, 13.7f, -0.5f)]
    [InlineData("porch steps", 0f, 13.2f, -17f, 0f, 13.7f, -11.5f)]
    [InlineData("back steps, back door open", 7.8f, 13.2f, 13f, 7.8f, 13.7f, 8f)]
    [InlineData("steps into the spider cellar", 0f, 8.5f, 15f, 0f, 9.9f, 10.5f)]
    [InlineData("tunnel slope", -12.6f, 8.5f, 15f, -12.6f, 9.9f, 8f)]
    [InlineData("garage apron, port open", 17f, 13.2f, -4f, 25f, 13.7f, -4f)]
    [InlineData("old house step", -27f, 13.2f, -2f, -34f, 13.5f, -2f)]
    [InlineData("old house loft stairs", -33.3f, 13.5f, 0.5f, -33.3f, 17.7f, 9.2f)]
    [InlineData("chamber stairs, hatch open", 0f, 5f, 42f, 0f, 8.5f, 32f)]
    public void ABody_WalksUpAndDownAgain(string flight, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        // Some flights lead through openables that start shut; they are taken out as if opened.
        var leaf = flight.Contains("hatch", StringComparison.Ordinal) ? "Hatch Leaf"
            : flight.Contains("back door", StringComparison.Ordinal) ? "Backdoor Leaf"
            : flight.Contains("port", StringComparison.Ordinal) ? "Garage Port Leaf"
            : null;
        var opened = leaf is null ? null : _game.Require(leaf);
        opened?.SetActive(false);
        var bottom = new Vector3(x0, y0, z0);
        var top = new Vector3(x1, y1, z1);
        var body = Body(bottom);
        try
        {
            Walk(body, top);
            var feet = Feet(body);
            Assert.True(Vector3.Distance(feet, top) < 0.6f, $"{flight}: going up ended at {feet}, short of {top}");

            Walk(body, bottom);
            feet = Feet(body);
            Assert.True(Vector3.Distance(feet, bottom) < 0.6f, $"{flight}: going down ended at {feet}, short of {bottom}");
        }
        finally
        {
            body.SceneObject.SetActive(false);
            opened?.SetActive(true);
        }
    }

    private CharacterBody Body(Vector3 feet)
    {
        var o = _game.Scene.Create("Walker");
        o.Transform.Position = feet + new Vector3(0f, Height * 0.5f + 0.05f, 0f);
        var body = o.Add<CharacterBody>();
        body.Height = Height;
        body.Radius = Radius;
        body.StepOffset = 0.3f;
        body.SlopeLimit = 45f;
        return body;
    }

    private static Vector3 Feet(CharacterBody body) => body.Transform.Position - new Vector3(0f, Height * 0.5f, 0f);

    /// <summary>Walks towards the target's x and z with gravity pulling down, for as long as a clear walk would take, twice over.</summary>
    private static void Walk(CharacterBody body, Vector3 target)
    {
        const float dt = 1f / 60f;
        var fall = 0f;
        var frames = (int)(Vector3.Distance(Feet(body), target) / Speed / dt * 2f) + 30;
        for (var i = 0; i < frames; i++)
        {
            var feet = Feet(body);
            var flat = new Vector3(target.X - feet.X, 0f, target.Z - feet.Z);
            var distance = flat.Length();
            var step = distance > 1e-3f ? flat / distance * MathF.Min(Speed * dt, distance) : Vector3.Zero;
            fall = body.IsGrounded ? 1f : fall + Gravity * dt;
            body.Move(step + new Vector3(0f, -fall * dt, 0f));
        }
    }
}
