using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts;

namespace Creakhouse.Game.Scenes.Grounds;

/// <summary>
/// The garage's east wall once the car is through it: ragged brickwork left round a hole the car's size, and loose
/// bricks thrown out onto the drive. Hidden until the breakthrough.
/// </summary>
internal static class BrokenWall
{
    private const int Bricks = 18;
    private static readonly Vector3 BrickSize = new(0.25f, 0.2f, 0.5f);

    /// <summary>The broken wall in place of <paramref name="wall"/> (a panel across x, its centre at its middle).</summary>
    public static SceneObject Build(Kit.Kit kit, SceneObject wall)
    {
        var p = kit.P;
        var centre = wall.Transform.Position;
        var broken = wall.Parent!.CreateChild(GarageCar.BrokenWallName);
        broken.Transform.Position = centre;
        var size = wall.Get<BoxCollider>()!.Size;
        var (halfHeight, halfWidth) = (size.Y * 0.5f, size.Z * 0.5f);

        // The hole: 3.2 m wide and 2.7 m tall from the floor; what is left of the wall stands round it, ragged.
        const float holeHalf = 1.6f;
        const float holeTop = 2.7f;
        var floor = -halfHeight;
        Remnant(broken, "Wall Left", new Vector3(0f, 0f, -(holeHalf + halfWidth) * 0.5f), new Vector3(size.X, size.Y, halfWidth - holeHalf), p.Brick);
        Remnant(broken, "Wall Right", new Vector3(0f, 0f, (holeHalf + halfWidth) * 0.5f), new Vector3(size.X, size.Y, halfWidth - holeHalf), p.Brick);
        Remnant(broken, "Wall Top", new Vector3(0f, floor + (holeTop + size.Y) * 0.5f, 0f), new Vector3(size.X, size.Y - holeTop, holeHalf * 2f), p.Brick);
        float[] jags = [0.45f, 1.2f, 1.9f, 2.4f];
        for (var i = 0; i < jags.Length; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var depth = 0.15f + 0.1f * i;
            Remnant(broken, "Jagged Edge", new Vector3(0f, floor + jags[i], side * (holeHalf - depth * 0.5f)), new Vector3(size.X, 0.28f + 0.1f * (i % 3), depth), p.Brick);
            Remnant(broken, "Jagged Edge", new Vector3(0f, floor + holeTop - 0.14f, -1.2f + 0.8f * i), new Vector3(size.X, 0.28f, 0.3f + 0.12f * i), p.Brick);
        }

        // Loose bricks round where the wall stood, thrown out ahead of the car when it breaks through.
        var debris = broken.Add<WallDebris>();
        var bodies = new RigidBody[Bricks];
        for (var i = 0; i < Bricks; i++)
        {
            var brick = broken.CreateChild("Brick", new Vector3(0.1f, floor + 0.3f + 0.13f * i, -1.2f + 0.14f * (i * 7 % 18)));
            brick.Transform.LocalEulerAngles = new Vector3(0f, 25f * i, 0f);
            var look = brick.Add<MeshRenderer>();
            look.Mesh = Primitives.Box(BrickSize, "Brick");
            look.SharedMaterial = p.Brick;
            brick.Add<BoxCollider>().Size = BrickSize;
            var body = brick.Add<RigidBody>();
            body.Mass = 3f;
            bodies[i] = body;
        }

        debris.Bricks = bodies;
        broken.SetActive(false);
        return broken;
    }

    private static void Remnant(SceneObject parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var piece = parent.CreateChild(name, centre);
        var look = piece.Add<MeshRenderer>();
        look.Mesh = Primitives.Box(size, name);
        look.SharedMaterial = material;
    }
}
