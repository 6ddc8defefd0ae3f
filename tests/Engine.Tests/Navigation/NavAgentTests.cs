/*
 * Exercises NavAgent on small baked meshes: planning, steering, braking, turning, warping, and
 * what happens when the agent, its object or the mesh changes. A test builds a room, creates a
 * runtime and an agent in it, sets a destination and then ticks the runtime, which is what moves
 * the agent. SetDestination plans at once when the agent is on a mesh, so path properties can be
 * read before the first tick. While enabled, the agent keeps its own position and writes it to the
 * transform.
 */
using System.Numerics;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using static Creakhouse.Engine.Tests.Navigation.NavFixtures;

namespace Creakhouse.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// An empty 12 by 12 m room, so paths are straight and distances can be worked out by hand.
    /// </summary>
    private static Runtime OpenRoom()
    {
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 12f, 12f);
        return Runtime(input);
    }

    /// <summary>
    /// The columns are stopping distance, speed and acceleration. The last row moves a third of a
    /// metre per 1/60 s, where careless braking would run past the goal.
    /// </summary>
    [Theory]
    [InlineData(0f, 3.5f, 8f)]
    [InlineData(0.5f, 3.5f, 8f)]
    [InlineData(2f, 5f, 3f)]
    [InlineData(0f, 20f, 60f)]
    public void Agent_ComesToRestWithinItsStoppingDistance(float stoppingDistance, float speed, float acceleration)
    {
        var runtime = OpenRoom();
        var agent = Agent(runtime, new Vector3(1.5f, 0f, 1.5f), a =>
        {
            a.StoppingDistance = stoppingDistance;
            a.Speed = speed;
            a.Acceleration = acceleration;
        });
        var goal = new Vector3(10f, 0f, 9f);

        Assert.True(agent.SetDestination(goal));
        // The mesh is already baked, so the plan is ready when SetDestination returns.
        Assert.False(agent.PathPending);
        var before = agent.RemainingDistance;
        RunUntilArrived(runtime, agent);

        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The agent may stop neither late nor much too early: for a stopping distance of 0.5 the
        // range is 0.49 to 0.501 m.
        Assert.InRange(agent.RemainingDistance, MathF.Max(0f, stoppingDistance - 0.01f), stoppingDistance + 1e-3f);
        Assert.InRange(Vector3.Distance(goal, agent.Transform.Position), 0f, stoppingDistance + 1e-3f);
        // The route is about 11.3 m long, so even with a stopping distance of 2 m more than 5 m
        // must have been covered.
        Assert.True(before > agent.RemainingDistance + 5f, "The agent walked most of the way.");
    }

    [Fact]
    public void Agent_HoldsItsSpeedLimitAndAcceleration()
    {
        var runtime = OpenRoom();
        var agent = Agent(runtime, new Vector3(1.5f, 0f, 6f), a =>
        {
            a.Speed = 3f;
            a.Acceleration = 6f;
        });
        agent.SetDestination(new Vector3(10.5f, 0f, 6f));

        // After 0.25 s it has gained at most 1.5 m/s; after 1 s it runs at its top speed, not faster.
        for (var i = 0; i < 15; i++)
        {
            runtime.Tick(1f / 60f);
        }

        Assert.InRange(agent.Velocity.Length(), 1.3f, 1.5f + 1e-3f);
        // These 45 ticks bring the total to 1 s. At 6 m/s² the limit of 3 m/s is reached after 0.5
        // s, and braking from it takes about 0.75 m, so the goal 9 m away does not slow the agent
        // yet.
        for (var i = 0; i < 45; i++)
        {
            runtime.Tick(1f / 60f);
        }

        Assert.Equal(3f, agent.Velocity.Length(), 3);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(agent.Velocity), Vector3.UnitX), 4);
    }

    [Fact]
    public void Destination_ReadsBackAsThePointOnTheMesh()
    {
        var runtime = OpenRoom();
        var agent = Agent(runtime, new Vector3(2f, 0f, 2f));

        // The height of 1.2 m is dropped: the destination reads back on the floor below the given
        // point.
        agent.SetDestination(new Vector3(7.3f, 1.2f, 4.1f));
        Assert.True(Vector3.Distance(new Vector3(7.3f, 0f, 4.1f), agent.Destination) < 1e-3f);

        // In the wall: the nearest open point, a radius from the wall.
        agent.SetDestination(new Vector3(12.1f, 0f, 5f));
        Assert.InRange(agent.Destination.X, 12f - 0.4f - 0.2f, 12f - 0.4f);
    }

    [Fact]
    public void Warp_MovesTheAgentAtOnce_AndKeepsItsDestination()
    {
        var runtime = OpenRoom();
        var agent = Agent(runtime, new Vector3(2f, 0f, 2f));
        agent.SetDestination(new Vector3(10f, 0f, 10f));
        // Gets the agent moving first, so the zero velocity after the warp is the warp's doing.
        runtime.Tick(0.1f);

        // The point lies 0.5 m above the floor and is snapped down to it.
        Assert.True(agent.Warp(new Vector3(9f, 0.5f, 3f)));

        Assert.Equal(new Vector3(9f, 0f, 3f), agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        // The path now starts from the new place: sqrt(1 + 49), about 7.07 m, with no tick in
        // between.
        Assert.Equal(Vector3.Distance(new Vector3(9f, 0f, 3f), new Vector3(10f, 0f, 10f)), agent.RemainingDistance, 3);

        // No mesh near the point: the agent stays.
        Assert.False(agent.Warp(new Vector3(9f, 8f, 3f)));
        Assert.Equal(new Vector3(9f, 0f, 3f), agent.Transform.Position);
    }

    [Fact]
    public void DisableMoveEnable_PlacesTheAgentOnTheMeshWhereTheObjectNowIs()
    {
        var runtime = OpenRoom();
        // The offset is added to the mesh height, so the object sits 0.15 m below the floor point
        // the agent stands on.
        var agent = Agent(runtime, new Vector3(2f, 0f, 2f), a => a.BaseOffset = -0.15f);
        Assert.Equal(-0.15f, agent.Transform.Position.Y, 4);
        agent.SetDestination(new Vector3(10f, 0f, 10f));
        runtime.Tick(0.1f);

        agent.Enabled = false;
        // While disabled the agent does not write the transform, so outside code may move the
        // object, even off the floor.
        agent.Transform.Position = new Vector3(8f, 0.7f, 2.5f);
        runtime.Tick(0.1f);
        Assert.Equal(new Vector3(8f, 0.7f, 2.5f), agent.Transform.Position);
        Assert.False(agent.IsOnNavMesh);
        // A disabled agent refuses the request with false, whereas an enabled one that still lacks
        // a mesh accepts it and waits.
        Assert.False(agent.SetDestination(new Vector3(1f, 0f, 1f)));

        // Enabling takes the place from the transform, snaps 0.7 m down to the floor plus offset,
        // and drops the old path, all before the next tick.
        agent.Enabled = true;

        Assert.True(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(8f, -0.15f, 2.5f), agent.Transform.Position);
        // With the path gone, another tick must not pull the agent towards the old goal or its old
        // place.
        runtime.Tick(0.1f);
        Assert.Equal(new Vector3(8f, -0.15f, 2.5f), agent.Transform.Position);
    }

    [Fact]
    public void EnabledAgent_OwnsItsObjectsPosition()
    {
        var runtime = OpenRoom();
        var agent = Agent(runtime, new Vector3(2f, 0f, 2f));

        // Writing the transform does not move an enabled agent: the next tick puts back its own
        // position. Warp is the way to relocate it.
        agent.Transform.Position = new Vector3(6f, 0f, 6f);
        runtime.Tick(1f / 60f);

        Assert.Equal(new Vector3(2f, 0f, 2f), agent.Transform.Position);
    }

    [Fact]
    public void AgentOnAnInactiveObject_IsOffTheMesh_AndReplacedWhenActivated()
    {
        var runtime = OpenRoom();
        var agent = Agent(runtime, new Vector3(2f, 0f, 2f));
        agent.SceneObject.SetActive(false);
        Assert.False(agent.IsOnNavMesh);
        // Deactivating the object also takes the agent out of the navigation system's list, not
        // just off the mesh.
        Assert.DoesNotContain(agent, runtime.Scene.Navigation.Agents);

        agent.Transform.Position = new Vector3(5f, 0f, 9f);
        // Activation reads the transform afresh, so the move made while inactive counts here.
        agent.SceneObject.SetActive(true);

        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(new Vector3(5f, 0f, 9f), agent.Transform.Position);
    }

    [Fact]
    public void Agent_TurnsTowardItsMotion_AndLeavesItsRotationAloneWhenStopped()
    {
        var runtime = OpenRoom();
        var agent = Agent(runtime, new Vector3(2f, 0f, 6f), a => a.AngularSpeed = 90f);
        // Identity faces +z and the path runs along +x, which leaves exactly 90° to turn.
        agent.Transform.Rotation = Quaternion.Identity;
        agent.SetDestination(new Vector3(10f, 0f, 6f));

        // Facing +z and moving +x: it turns at 90°/s.
        runtime.Tick(0.5f / 5f);
        // One tick of 0.1 s at 90°/s gives 9°.
        Assert.Equal(9f, Rotations.Angle(Quaternion.Identity, agent.Transform.Rotation), 1);
        // Another 1 s would allow 90° more, but just 81° are left, so the turn must end at the
        // direction of motion without overshooting.
        for (var i = 0; i < 20; i++)
        {
            runtime.Tick(0.05f);
        }

        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);

        RunUntilArrived(runtime, agent);
        // An arbitrary heading set after arrival: with no motion to face, the agent must leave it
        // to other code.
        var turned = Rotations.Euler(0f, 200f, 0f);
        agent.Transform.Rotation = turned;
        runtime.Tick(0.1f);
        Assert.Equal(0f, Rotations.Angle(turned, agent.Transform.Rotation), 2);
    }

    [Fact]
    public void IsStopped_BrakesOnThePath_AndClearingItResumes()
    {
        var runtime = OpenRoom();
        var agent = Agent(runtime, new Vector3(1.5f, 0f, 6f));
        var goal = new Vector3(10.5f, 0f, 6f);
        agent.SetDestination(goal);
        for (var i = 0; i < 60; i++)
        {
            runtime.Tick(1f / 60f);
        }

        // The agent has run for 1 s. It now has 1.5 s to brake to a full stop, and the path must
        // survive so that it can resume without a new destination.
        agent.IsStopped = true;
        for (var i = 0; i < 90; i++)
        {
            runtime.Tick(1f / 60f);
        }

        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Shows that it stopped on the way, not because it had arrived.
        Assert.True(agent.RemainingDistance > 1f);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        RunUntilArrived(runtime, agent);
        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void SpeedZero_StopsTheAgent_AndRestoringItResumes()
    {
        var runtime = OpenRoom();
        var agent = Agent(runtime, new Vector3(1.5f, 0f, 6f));
        agent.SetDestination(new Vector3(10.5f, 0f, 6f));
        for (var i = 0; i < 30; i++)
        {
            runtime.Tick(1f / 60f);
        }

        // Unlike IsStopped this changes just the limit, so the test accepts a speed below 0.00001
        // m/s instead of exactly zero.
        agent.Speed = 0f;
        for (var i = 0; i < 60; i++)
        {
            runtime.Tick(1f / 60f);
        }

        Assert.True(agent.Velocity.LengthSquared() < 1e-10f, "A zero speed brings the agent to a standstill.");
        // The destination is not set again: one tick with a positive limit is enough to get going.
        agent.Speed = 3.5f;
        runtime.Tick(1f / 60f);
        Assert.True(agent.Velocity.LengthSquared() > 0f);
    }

    [Fact]
    public void ResetPath_StopsTheAgentWhereItIs()
    {
        var runtime = OpenRoom();
        var agent = Agent(runtime, new Vector3(1.5f, 0f, 6f));
        agent.SetDestination(new Vector3(10.5f, 0f, 6f));
        for (var i = 0; i < 60; i++)
        {
            runtime.Tick(1f / 60f);
        }

        // Called after 1 s of walking, so the agent is under way and has speed to lose.
        agent.ResetPath();
        for (var i = 0; i < 60; i++)
        {
            runtime.Tick(1f / 60f);
        }

        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // From x = 1.5 it must have got past 3, yet halted well short of the goal at 10.5.
        Assert.InRange(agent.Transform.Position.X, 3f, 8f);
        // Without a path the destination reads as the agent's own place on the mesh.
        Assert.Equal(agent.MeshPosition.X, agent.Destination.X);
    }

    [Fact]
    public void Agent_ClimbsTheStairsSmoothly_AndArrivesUpstairs()
    {
        var runtime = Runtime(TwoFloorsWithStairs());
        // Start and goal are on different floors, 3 m apart in height, so the route has to use the
        // stairs.
        var agent = Agent(runtime, new Vector3(8f, 0f, 1f), a => a.Speed = 2f);
        var goal = new Vector3(8f, 3f, 12f);
        agent.SetDestination(goal);
        var previous = agent.Transform.Position;
        var mesh = runtime.Scene.Navigation.Mesh!;
        // The 30 s limit ends the loop if the agent gets stuck; the check after it then reports
        // where it stood.
        for (var t = 0f; t < 30f && agent.RemainingDistance > 1e-4f; t += 1f / 60f)
        {
            runtime.Tick(1f / 60f);
            var now = agent.Transform.Position;
            // At 2 m/s a tick covers about 0.033 m, so a height change of 0.05 m would mean a
            // jump, not a climb.
            Assert.True(MathF.Abs(now.Y - previous.Y) < 0.05f, $"The agent jumped from {previous} to {now}.");
            Assert.True(OnOpenCell(mesh, agent.MeshPosition), $"The agent left the mesh at {agent.MeshPosition}.");
            previous = now;
        }

        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 1e-3f, $"The agent ended at {agent.Transform.Position}.");
    }

    [Fact]
    public void Agent_RoundsAWall_WithoutLeavingTheMesh()
    {
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 12f, 6f);
        // Blocks the straight line from start to goal and leaves the way open beyond z = 4.
        Wall(input, 5.9f, 0f, 6.1f, 4f);
        var runtime = Runtime(input);
        var mesh = runtime.Scene.Navigation.Mesh!;
        var agent = Agent(runtime, new Vector3(3f, 0f, 1f), a =>
        {
            // High speed with ticks of 1/30 s makes steps of up to 0.2 m, long enough to expose an
            // agent that cuts the corner.
            a.Speed = 6f;
            a.Acceleration = 40f;
        });
        var goal = new Vector3(9f, 0f, 1f);
        agent.SetDestination(goal);

        for (var t = 0f; t < 20f && agent.RemainingDistance > 1e-4f; t += 1f / 30f)
        {
            runtime.Tick(1f / 30f);
            Assert.True(OnOpenCell(mesh, agent.MeshPosition), $"The agent left the mesh at {agent.MeshPosition}.");
        }

        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void SetDestination_BeforeTheMeshIsBaked_WaitsAndIsPlannedOnceTheAgentIsOnTheMesh()
    {
        // Built directly, without a bake, so the agent starts with no mesh under it.
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var agent = Agent(runtime, new Vector3(2f, 0f, 2f));
        Assert.False(agent.IsOnNavMesh);

        // True means the request was accepted, not that a path exists; PathPending tells the two
        // apart.
        Assert.True(agent.SetDestination(new Vector3(8f, 0f, 8f)));
        Assert.True(agent.PathPending);

        var input = new NavBuildInput();
        Room(input, 0f, 0f, 10f, 10f);
        runtime.Scene.Navigation.Bake(input);
        // One tick must do it all: put the agent on the new mesh, plan the waiting request and
        // start moving.
        runtime.Tick(1f / 60f);

        Assert.False(agent.PathPending);
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.Velocity.LengthSquared() > 0f);
    }

    [Fact]
    public void PausedFrames_LeaveTheAgentInPlace()
    {
        var runtime = OpenRoom();
        var agent = Agent(runtime, new Vector3(1.5f, 0f, 6f));
        agent.SetDestination(new Vector3(10.5f, 0f, 6f));
        runtime.Tick(0.1f);
        var position = agent.Transform.Position;

        // The frame still runs, but scaled time stands still, and the agent's movement has to
        // follow scaled time.
        runtime.Clock.TimeScale = 0f;
        runtime.Tick(0.1f);

        Assert.Equal(position, agent.Transform.Position);
    }

    [Fact]
    public void SpawnedCopy_StartsWithItsOwnPlaceAndNoPath()
    {
        var runtime = OpenRoom();
        var agent = Agent(runtime, new Vector3(1.5f, 0f, 6f), a => a.Speed = 2.5f);
        agent.SetDestination(new Vector3(10.5f, 0f, 6f));
        runtime.Tick(0.1f);

        // Settings such as Speed are copied, while position and path are the copy's own: it is
        // placed at the spawn point and does not inherit the walk under way.
        var copy = runtime.Scene.Spawn(agent.SceneObject, new Vector3(5f, 0f, 2f), Quaternion.Identity).Get<NavAgent>()!;

        Assert.Equal(2.5f, copy.Speed);
        Assert.True(copy.IsOnNavMesh);
        Assert.False(copy.HasPath);
        Assert.Equal(new Vector3(5f, 0f, 2f), copy.Transform.Position);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Rebake_MovesAgentsOntoTheNewMesh_AndReplansTheirPaths()
    {
        var runtime = OpenRoom();
        var agent = Agent(runtime, new Vector3(1.5f, 0f, 6f));
        var goal = new Vector3(10.5f, 0f, 6f);
        agent.SetDestination(goal);
        runtime.Tick(0.1f);

        // The same room with a wall across the agent's current route, baked while it is walking.
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 12f, 12f);
        Wall(input, 5.9f, 0f, 6.1f, 10f);
        runtime.Scene.Navigation.Bake(input);
        // No new SetDestination call: the agent must notice the new mesh and replan to its old
        // goal by itself.
        runtime.Tick(1f / 60f);

        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.CurrentPath!.CornerCount >= 3, "The new wall is walked around.");
        RunUntilArrived(runtime, agent);
        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void DestinationSetEveryStep_IsFollowedWherePointAndWallsTakeIt()
    {
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 12f, 8f);
        Wall(input, 5.9f, 0f, 6.1f, 5f);
        var runtime = Runtime(input);
        var mesh = runtime.Scene.Navigation.Mesh!;
        var agent = Agent(runtime, new Vector3(2f, 0f, 1f));
        for (var frame = 0; frame < 240; frame++)
        {
            // The point creeps along z on the far side of the wall, then jumps to the near side.
            var target = frame < 200 ? new Vector3(9f, 0f, 1f + frame * 0.02f) : new Vector3(3f, 0f, 6.5f);
            // For 200 frames z grows from 1 to 4.98 behind the wall. At frame 200 the target jumps
            // to the agent's side, where a path merely extended from the old one would be a long
            // detour.
            agent.SetDestination(target);

            Assert.True(Vector3.Distance(target, agent.Destination) < 1e-3f, $"Frame {frame}: the destination reads {agent.Destination}.");
            var path = agent.CurrentPath!;
            // Checked before the tick, so the path must already end at the new target when
            // SetDestination returns.
            Assert.Equal(agent.Destination, path.End);
            // A plan made from scratch serves as the yardstick. The agent's own path may be 5%
            // plus 0.3 m longer: where 10 m would do, up to 10.8 m is accepted.
            var rest = new NavPath();
            Assert.True(mesh.CalculatePath(agent.MeshPosition, target, rest));
            Assert.True(agent.RemainingDistance <= rest.Length * 1.05f + 0.3f, $"Frame {frame}: {agent.RemainingDistance} m left where {rest.Length} m would do.");
            runtime.Tick(1f / 60f);
        }
    }

    [Fact]
    public void FollowingAMovingTarget_AllocatesNothingPerFrame()
    {
        var input = new NavBuildInput();
        Room(input, 0f, 0f, 16f, 16f);
        Wall(input, 7.9f, 0f, 8.1f, 12f);
        var runtime = Runtime(input);
        var hunter = Agent(runtime, new Vector3(2f, 0f, 2f));
        var rat = Agent(runtime, new Vector3(14f, 0f, 2f));
        var target = new Vector3(14f, 0f, 14f);
        var measured = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            // The first 300 frames warm up buffers and compiled code and are not measured;
            // collecting here makes a collection during the measured half less likely.
            if (frame == 300)
            {
                GC.Collect();
            }

            // Opened before the target is set, so planning counts as well as the tick.
            var window = AllocationWindow.Open();
            var angle = frame * 0.02f;
            // A circle of radius 6 m round the room's centre, about 314 frames per lap. It passes
            // both sides of the wall, so the measured frames include routes around it.
            target = new Vector3(8f + 6f * MathF.Cos(angle), 0f, 8f + 6f * MathF.Sin(angle));
            hunter.SetDestination(target);
            // The second agent gets a new goal once a second, with x changing from call to call:
            // 2, then 7, then 12.
            if (frame % 60 == 0)
            {
                rat.SetDestination(new Vector3(2f + frame % 11, 0f, 14f));
            }

            runtime.Tick(1f / 60f);
            // A frame that another thread's collection ran through proves nothing either way.
            if (frame >= 300 && !window.Collected)
            {
                Assert.Equal(0, window.Allocated);
                measured++;
            }
        }

        // Guards against an empty pass: if collections spoiled nearly all frames, the zero check
        // above would hardly have run. Over half of the 300 must count.
        Assert.True(measured > 150, $"only {measured} frames ran without a collection");
    }
}
