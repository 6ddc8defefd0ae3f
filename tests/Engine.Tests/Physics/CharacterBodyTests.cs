/*
 * Checks how a character capsule moves, collides and reports hits. Scenes are built from floors
 * and boxes, Player places a body with its feet at a given point, and Walk or direct Move calls
 * drive it. The body changes place only through Move or by setting its transform; StepPhysics
 * advances the other bodies, so a test that mixes both has to call Move after the step to let the
 * character react. Positions are those of the feet, and the capsule reaches 0.4 m to the sides of
 * them.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Physics;

public sealed class CharacterBodyTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the scene and the log start
    /// fresh.
    /// </summary>
    private readonly EngineFixture _fixture = new();
    private readonly EventLog _log = new();

    private Scene Scene => _fixture.Scene;

    /// <summary>A 1.8 m capsule whose object stands at its feet, like the player's.</summary>
    private CharacterBody Player(Vector3 feet)
    {
        var player = Scene.Create("Player", feet).Add<CharacterBody>();
        player.SceneObject.Tag = "Player";
        player.Height = 1.8f;
        player.Radius = 0.4f;
        // Half the height plus 3 cm: the capsule runs from 0.03 to 1.83 above the feet. The height
        // tolerances of 0.03 in the tests allow for this gap.
        player.Center = new Vector3(0f, 0.9f + 0.03f, 0f);
        player.StepOffset = 0.3f;
        player.SkinWidth = 0.02f;
        return player;
    }

    /// <summary>Walks at <paramref name="speed"/> m/s along <paramref name="heading"/> for <paramref name="seconds"/>, falling when not grounded.</summary>
    private void Walk(CharacterBody player, Vector3 heading, float speed, float seconds)
    {
        // The body has no gravity of its own, so a frame that ends ungrounded adds a drop of 0.1 m
        // (6 m/s). The heading must not be zero, as it is normalized.
        for (var t = 0f; t < seconds; t += Frame)
        {
            player.Move(Vector3.Normalize(heading) * speed * Frame);
            if (!player.IsGrounded)
            {
                player.Move(new Vector3(0f, -6f * Frame, 0f));
            }
        }
    }

    [Theory]
    [InlineData(0.1f, 0.05f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(0.2f, 0.6f)]
    public void AMovingBodyShovingIt_NeverPushesItThroughAThinWall(float wallThickness, float shovePerStep)
    {
        Scene.Floor();
        // A thin wall along x = 1 with nothing behind it, and a kinematic capsule (a hunter) walking into the player.
        Scene.Box("Wall", new Vector3(1f + wallThickness / 2f, 1.5f, 0f), new Vector3(wallThickness, 3f, 6f));
        var player = Player(new Vector3(0f, 0f, 0f));
        var hunter = Scene.Create("Hunter", new Vector3(-1f, 0.95f, 0f));
        var capsule = hunter.Add<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.9f;
        capsule.AddBody(kinematic: true);
        // A first move of zero lets the body find its footing before the shoving starts.
        player.Move(Vector3.Zero);

        for (var step = 0; step < 40; step++)
        {
            // The hunter is placed, not swept, so it can land inside the player, by up to 0.6 m a
            // step. The zero move after the physics step is what pushes the player out of it. Once
            // the player is pinned at x = 0.6 the hunter keeps coming, and the way out must still
            // not lead through the wall.
            hunter.Transform.Position += new Vector3(shovePerStep, 0f, 0f);
            _fixture.StepPhysics();
            player.Move(Vector3.Zero);
            Assert.True(player.Transform.Position.X + 0.4f <= 1f + 0.01f, $"step {step}: the player is at x {player.Transform.Position.X}, in or past the wall");
        }
    }

    [Fact]
    public void StandsGroundedOnAFloor_AndNotInTheAir()
    {
        Scene.Floor();
        var standing = Player(Vector3.Zero);
        var floating = Player(new Vector3(5f, 1f, 0f));

        standing.Move(Vector3.Zero);
        floating.Move(Vector3.Zero);
        Assert.True(standing.IsGrounded);
        Assert.False(floating.IsGrounded);

        // It does not fall by itself: only moves move it.
        _fixture.StepPhysics(30);
        Near.Equal(1f, floating.Transform.Position.Y, 1e-5f, "no gravity of its own");
        // A drop of 2 m from 1 m up would end below the floor, so the sweep has to cut it short.
        floating.Move(new Vector3(0f, -2f, 0f));
        Assert.True(floating.IsGrounded);
        Assert.Equal(CollisionFlags.Below, floating.CollisionFlags);
        Near.Equal(0f, floating.Transform.Position.Y, 0.03f, "it lands on the floor and stops there");
    }

    [Fact]
    public void MovingDiagonallyIntoAWall_SlidesAlongIt()
    {
        Scene.Floor();
        Scene.Box("Wall", new Vector3(2f, 1.5f, 0f), new Vector3(1f, 3f, 20f));
        var player = Player(Vector3.Zero);

        // 6 m on the diagonal is about 4.2 m along each axis. The wall stops x at 1.1; a body that
        // stuck there would also stop near z = 1.1, so z beyond 2.5 proves the slide.
        Walk(player, new Vector3(1f, 0f, 1f), 4f, 1.5f);

        var p = player.Transform.Position;
        Assert.True(p.X <= 1.5f - 0.4f + 1e-3f, $"it stays out of the wall (face at 1.5): {p}");
        Assert.True(p.X > 1.5f - 0.4f - 0.05f, $"it is up against the wall: {p}");
        Assert.True(p.Z > 2.5f, $"it slid along the wall: {p}");
        Near.Equal(0f, p.Y, 0.03f, "still on the floor");
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.45f, false)]
    [InlineData(0.8f, false)]
    public void WalkingIntoAStep_ClimbsItOnlyWhenLowerThanTheStepOffset(float height, bool climbs)
    {
        Scene.Floor();
        Scene.Box("Step", new Vector3(3f, height / 2f, 0f), new Vector3(2f, height, 4f));
        var player = Player(Vector3.Zero);

        // The step's face is at x = 2 and the walk covers 3 m. A climber gets to about x = 3, on
        // top of the step; a blocked body stops a radius before the face, at 1.6.
        Walk(player, Vector3.UnitX, 3f, 1f);

        var p = player.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 2.5f, $"it walked onto the step: {p}");
            Near.Equal(height - 0.03f, p.Y, 0.03f, "standing on top of it (the capsule's bottom is 3 cm above the feet)");
            Assert.True(player.IsGrounded);
        }
        else
        {
            Near.Equal(2f - 0.4f, p.X, 0.05f, "stopped at the step's face");
            Near.Equal(0f, p.Y, 0.03f, "still on the floor");
        }
    }

    [Fact]
    public void SlopesSteeperThanTheLimit_AreWalls()
    {
        Scene.Floor();
        var gentle = Scene.Box("Gentle", new Vector3(0f, 0f, 5f), new Vector3(4f, 0.2f, 8f));
        // A negative angle about +x lifts the +z end, so the walkers meet the slope going uphill.
        gentle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -20f * MathF.PI / 180f);
        var steep = Scene.Box("Steep", new Vector3(10f, 0f, 5f), new Vector3(4f, 0.2f, 8f));
        steep.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -60f * MathF.PI / 180f);
        // The slabs were turned after their colliders were made; this brings the physics scene up
        // to date before the first move.
        Scene.Physics.SyncTransforms();
        // Both slabs come out of the floor near z = 4.7 and rise toward +z.
        var walker = Player(new Vector3(0f, 0f, 3f));
        var climber = Player(new Vector3(10f, 0f, 3f));

        // Player sets no slope limit, so the default has to lie between 20° and 60°. From z = 4.7
        // to 7.5 the gentle slope would rise about 1 m; the check asks for 0.6.
        Walk(walker, Vector3.UnitZ, 3f, 1.5f);
        Walk(climber, Vector3.UnitZ, 3f, 1.5f);

        Assert.True(walker.Transform.Position.Y > 0.6f && walker.IsGrounded, $"it walked up the 20° slope: {walker.Transform.Position}");
        // The bound is just above the step offset of 0.3.
        Assert.True(climber.Transform.Position.Y < 0.35f, $"the 60° slope stopped it: {climber.Transform.Position}");
    }

    [Fact]
    public void Move_ReportsEachHitOnce_WithTheMoveDirection()
    {
        Scene.Floor();
        var wall = Scene.Box("Wall", new Vector3(1f, 1.5f, 0f), new Vector3(0.5f, 3f, 4f));
        var crate = Scene.Box("Crate", new Vector3(-1.2f, 0.25f, 0f), new Vector3(0.5f));
        var crateBody = crate.AddBody();
        var player = Player(Vector3.Zero);
        var listener = player.Listen(_log);
        // Settles the body on the floor; the hits of this move are dropped so that only the next
        // one is counted.
        player.Move(new Vector3(0f, -0.1f, 0f));
        listener.Hits.Clear();
        _log.Clear();

        var flags = player.Move(new Vector3(2f, -0.05f, 0f));

        // The wall stops the move, the slide down it meets the floor: each reported once.
        Assert.Equal(["Player:hit:Wall", "Player:hit:Floor"], _log.Take());
        var hit = listener.Hits[0];
        Assert.Same(wall, hit.Collider);
        Assert.Same(player, hit.Body);
        Assert.Null(hit.RigidBody);
        // Direction and length are those of the move as requested, not of the part left when the
        // wall was hit.
        Near.Equal(Vector3.Normalize(new Vector3(2f, -0.05f, 0f)), hit.MoveDirection, 1e-4f);
        Near.Equal(new Vector3(2f, -0.05f, 0f).Length(), hit.MoveLength, 1e-4f);
        Near.Equal(-Vector3.UnitX, hit.Normal, 0.01f);
        Near.Equal(0.75f, hit.Point.X, 0.01f, "on the wall's face");
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);

        // The push rule of the player controller, run from the hit report: the loose crate gets a velocity.
        listener.OnHitDo = h =>
        {
            // Only loose bodies are pushed, and hits from mostly downward moves are left out, so
            // landing on a crate does not shove it. The level move below has direction (-1, 0, 0)
            // and gives -3.2 m/s.
            if (h.RigidBody is { IsKinematic: false } body && h.MoveDirection.Y >= -0.3f)
            {
                body.Velocity = new Vector3(h.MoveDirection.X * 3.2f, 0f, h.MoveDirection.Z * 3.2f);
            }
        };
        player.Move(new Vector3(-2f, 0f, 0f));
        // The crate ends the move, so its hit is the last in the list.
        Assert.Same(crateBody, listener.Hits[^1].RigidBody);
        Near.Equal(-3.2f, crateBody.Velocity.X, 1e-3f, "set synchronously inside the move");
    }

    [Fact]
    public void DynamicBodies_DoNotPushIt_ButRestOnIt()
    {
        Scene.Floor();
        var player = Player(Vector3.Zero);
        player.Move(Vector3.Zero);
        // The capsule's top is at 1.83, so a crate resting on it has its centre near 2.08; on the
        // floor it would be at 0.25.
        var crate = Scene.Box("Crate", new Vector3(0f, 3f, 0f), new Vector3(0.5f));
        crate.AddBody(mass: 50f);
        var ram = Scene.Box("Ram", new Vector3(-3f, 1f, 0f), new Vector3(0.5f));
        ram.AddBody(mass: 50f).Velocity = new Vector3(10f, 0f, 0f);

        // No Move is called while the bodies hit, so any change in the player's position would
        // come from them.
        _fixture.StepPhysics(100);

        Near.Equal(Vector3.Zero, player.Transform.Position, 1e-5f, "nothing moved the character");
        Assert.True(crate.Transform.Position.Y > 1.7f, $"the falling crate landed on the capsule: {crate.Transform.Position}");
        Assert.True(ram.Transform.Position.X < -0.3f, $"the ram bounced off it: {ram.Transform.Position}");
    }

    [Fact]
    public void SettingThePosition_TeleportsWithoutSweeping()
    {
        Scene.Floor();
        Scene.Box("Wall", new Vector3(2f, 1.5f, 0f), new Vector3(0.5f, 3f, 4f));
        var player = Player(Vector3.Zero);
        player.Move(Vector3.Zero);

        // Moved while inactive (hidden in a bed), then shown again on the far side of the wall.
        player.SceneObject.SetActive(false);
        // A sweep from x = 0 would have stopped at the wall's near face, 1.75 less the radius.
        player.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal(CollisionFlags.None, player.Move(new Vector3(1f, 0f, 0f)));
        Near.Equal(new Vector3(5f, 0f, 0f), player.Transform.Position, 1e-6f, "an inactive body does not move");
        player.SceneObject.SetActive(true);
        player.Move(Vector3.Zero);
        Near.Equal(new Vector3(5f, 0f, 0f), player.Transform.Position, 0.03f);
        Assert.True(player.IsGrounded);
        // The ray starts above the capsule and meets its top before the floor, so it also shows
        // that the collider followed the object.
        Assert.True(Scene.Physics.Raycast(new Vector3(5f, 5f, 0f), -Vector3.UnitY, 10f, out var hit) && hit.Collider == player,
            "rays find the capsule where it now stands");
    }

    [Fact]
    public void IgnoredCollider_DoesNotBlockTheMove_AndOverlapsArePushedOut()
    {
        Scene.Floor();
        var door = Scene.Box("SaunaDoor", new Vector3(1f, 1.5f, 0f), new Vector3(0.2f, 3f, 2f));
        door.AddBody(kinematic: true);
        var player = Player(Vector3.Zero);
        // The ignore works on the pair, so the floor still carries the player.
        Scene.Physics.IgnoreCollision(door, player);

        Walk(player, Vector3.UnitX, 3f, 1f);
        Assert.True(player.Transform.Position.X > 2.5f, $"it walked through the ignored door: {player.Transform.Position}");

        // Back inside the door with the pair restored: the next move pushes it out instead of sticking.
        Scene.Physics.IgnoreCollision(door, player, false);
        // The door spans x from 0.9 to 1.1 and the capsule now 0.8 to 1.6. The centre is past the
        // far face, so the shortest way out is +x, to 1.5.
        player.Transform.Position = new Vector3(1.2f, 0f, 0f);
        player.Move(Vector3.Zero);
        Assert.True(player.Transform.Position.X >= 1.1f + 0.4f - 1e-3f, $"pushed out of the door: {player.Transform.Position}");
    }
}
