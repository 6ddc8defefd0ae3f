/*
 * Fixes the conventions of transforms and Euler angles: forward is +z, right is +x, up is +y, and
 * angles are in degrees. Poses are set through one property and read through another, so local and
 * world values, parents, scale and direction axes are checked against each other. Expected values
 * are mostly worked out by hand, and rotations are often compared as rotations, because different
 * angle triples can describe the same turn. The Near helpers compare with a tolerance, since the
 * float maths doesn't give exact results.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Core;

public class TransformTests
{
    private readonly EngineFixture _fixture = new();

    private Scene Scene => _fixture.Scene;

    [Fact]
    public void PositivePitch_TiltsForwardDown_AndPositiveYaw_TurnsForwardTowardRight()
    {
        var sin = MathF.Sin(30f * Mathf.Deg2Rad);
        var cos = MathF.Cos(30f * Mathf.Deg2Rad);
        var t = Scene.Create("Probe").Transform;

        t.EulerAngles = new Vector3(30f, 0f, 0f);
        // With a sine of 0.5 and a cosine of about 0.866, forward becomes (0, -0.5, 0.866): a
        // positive pitch looks down.
        Near.Equal(new Vector3(0f, -sin, cos), t.Forward, what: "forward after +30 about x");

        // Assigning the angles replaces the whole rotation, so the earlier pitch is gone and each
        // axis is tested alone.
        t.EulerAngles = new Vector3(0f, 30f, 0f);
        Near.Equal(new Vector3(sin, 0f, cos), t.Forward, what: "forward after +30 about y");
        Near.Equal(new Vector3(cos, 0f, -sin), t.Right, what: "right after +30 about y");

        t.EulerAngles = new Vector3(0f, 0f, 30f);
        Near.Equal(new Vector3(cos, sin, 0f), t.Right, what: "right after +30 about z");
        Near.Equal(Vector3.UnitZ, t.Forward, what: "roll keeps forward");
    }

    [Fact]
    public void EulerAngles_ComposeZThenXThenY()
    {
        var x = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20f * Mathf.Deg2Rad);
        var y = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 70f * Mathf.Deg2Rad);
        var z = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 35f * Mathf.Deg2Rad);

        // In a System.Numerics quaternion product the right operand acts first, so y * x * z turns
        // about z, then x, then y.
        Near.SameRotation(y * x * z, Rotations.Euler(20f, 70f, 35f));

        // Applying the three turns one after the other to a vector gives the same image.
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, z), x), y);
        Near.Equal(stepwise, Vector3.Transform(v, Rotations.Euler(20f, 70f, 35f)));
    }

    /// <summary>
    /// The first three numbers go in, the last three are expected back. Whole turns drop out:
    /// -181.35 + 360 = 178.65 and 720.5 - 720 = 0.5. Pitch is read back within 90 degrees of level,
    /// so 100 returns as 80 with yaw and roll both turned by 180, which is the same rotation.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f, 350f, 340f, 330f)]
    [InlineData(0f, -181.35f, 0f, 0f, 178.65f, 0f)]
    [InlineData(0f, 360f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 720.5f, -0.5f, 0f, 0.5f, 359.5f)]
    [InlineData(89f, 45f, 10f, 89f, 45f, 10f)]
    [InlineData(89.9f, 200f, 10f, 89.9f, 200f, 10f)]
    [InlineData(-89.9f, 10f, 300f, 270.1f, 10f, 300f)]
    [InlineData(100f, 0f, 0f, 80f, 180f, 180f)]
    [InlineData(180f, 0f, 0f, 0f, 180f, 180f)]
    [InlineData(45f, 180f, 90f, 45f, 180f, 90f)]
    public void EulerAngles_ReadBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = Scene.Create("Probe").Transform;
        t.EulerAngles = new Vector3(x, y, z);

        var read = t.EulerAngles;

        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(read[i], 0f, 359.99999f);
        }

        Near.SameAngles(new Vector3(ex, ey, ez), read, degrees: 0.02f);
        // Checks the rotation as well as the angles, so a triple that looks right but turns
        // differently would fail.
        Near.SameRotation(Rotations.Euler(x, y, z), Rotations.Euler(read));
    }

    /// <summary>
    /// At a pitch of 90 or -90 degrees, yaw and roll turn about the same line, so many triples give
    /// one rotation. These cases therefore compare rotations and not the single angles. The values
    /// close to 90 cover both sides of the switch to that special case.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 0f)]
    [InlineData(90f, 45f, 30f)]
    [InlineData(-90f, 45f, 30f)]
    [InlineData(270f, 10f, 20f)]
    [InlineData(89.99f, 120f, 60f)]
    [InlineData(89.8f, 0f, 30f)]
    [InlineData(-89.95f, 300f, 200f)]
    [InlineData(90.01f, 15f, 15f)]
    public void EulerAngles_NearStraightUpOrDown_ReadBackTheSameRotation(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);

        var read = Rotations.ToEuler(q);

        Near.SameRotation(q, Rotations.Euler(read), degrees: 0.05f);
    }

    [Fact]
    public void ChildOfRotatedScaledParent_HasComposedWorldPose()
    {
        var parent = Scene.Create("Parent", new Vector3(1f, 2f, 3f));
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = parent.CreateChild("Child", new Vector3(1f, 0f, 0f));
        child.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        // Yaw 90 turns +x onto -z; the parent's scale doubles the offset.
        Near.Equal(new Vector3(1f, 2f, 1f), child.Transform.Position);
        // The yaws add up, 90 from the parent and 90 of its own.
        Near.SameAngles(new Vector3(0f, 180f, 0f), child.Transform.EulerAngles);
        Near.Equal(new Vector3(2f, 2f, 2f), child.Transform.LossyScale);
        Near.Equal(-Vector3.UnitZ, child.Transform.Forward);

        // Setting the world pose writes the matching local pose.
        child.Transform.Position = new Vector3(1f, 2f, 5f);
        // The world offset from the parent is (0, 0, 2). Undoing the yaw of 90 turns it into (-2,
        // 0, 0), and dividing by the scale of 2 leaves (-1, 0, 0).
        Near.Equal(new Vector3(-1f, 0f, 0f), child.Transform.LocalPosition);
        child.Transform.Rotation = Quaternion.Identity;
        // To cancel the parent's yaw of 90 the child needs -90, which is read back as 270.
        Near.SameAngles(new Vector3(0f, 270f, 0f), child.Transform.LocalEulerAngles);
    }

    [Fact]
    public void MovingAParent_MovesItsDescendantsAfterTheyWereRead()
    {
        var root = Scene.Create("Root");
        var middle = root.CreateChild("Middle", new Vector3(0f, 1f, 0f));
        var leaf = middle.CreateChild("Leaf", new Vector3(0f, 0f, 1f));
        // Reading the leaf before the move matters: a world pose remembered from this read must
        // not survive a change two levels up.
        Near.Equal(new Vector3(0f, 1f, 1f), leaf.Transform.Position);

        root.Transform.Position = new Vector3(10f, 0f, 0f);
        Near.Equal(new Vector3(10f, 1f, 1f), leaf.Transform.Position);

        root.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        // The half turn about y takes the offset (0, 1, 1) to (0, 1, -1), and the root's x of 10
        // is added.
        Near.Equal(new Vector3(10f, 1f, -1f), leaf.Transform.Position);
        Near.Equal(new Vector3(10f, 1f, 0f), middle.Transform.Position);
    }

    [Fact]
    public void SetParent_KeepsTheWorldPose_UnlessToldToKeepTheLocalOne()
    {
        var parent = Scene.Create("Parent", new Vector3(5f, 0f, 0f));
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 30f);
        // The scale is the same on all axes, so a rotated child can keep its world scale exactly,
        // without skew.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var item = Scene.Create("Item", new Vector3(1f, 2f, 3f));
        item.Transform.EulerAngles = new Vector3(10f, 20f, 0f);
        var rotation = item.Transform.Rotation;

        item.Transform.SetParent(parent.Transform);
        Near.Equal(new Vector3(1f, 2f, 3f), item.Transform.Position);
        Near.SameRotation(rotation, item.Transform.Rotation);
        // The world scale stays at 1, so under a parent of scale 2 the local scale has to become
        // 0.5.
        Near.Equal(Vector3.One, item.Transform.LossyScale);
        Assert.Same(parent, item.Parent);

        item.Transform.SetParent(null);
        Near.Equal(new Vector3(1f, 2f, 3f), item.Transform.Position);
        Near.SameRotation(rotation, item.Transform.Rotation);
        Assert.Null(item.Parent);

        // Without a parent, local and world position were both (1, 2, 3). Those numbers now stay
        // as the local position, and the item moves in the world.
        item.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near.Equal(new Vector3(1f, 2f, 3f), item.Transform.LocalPosition);
        Near.Equal(parent.Transform.TransformPoint(new Vector3(1f, 2f, 3f)), item.Transform.Position);
    }

    [Fact]
    public void SetParent_UnderOwnDescendant_Throws()
    {
        var root = Scene.Create("Root");
        var child = root.CreateChild("Child");

        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(child.Transform));
        // The refused call must leave the hierarchy as it was, with no half-made link.
        Assert.Null(root.Parent);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget_WithUpTowardWorldUp()
    {
        var t = Scene.Create("Eye", new Vector3(1f, 1f, 1f)).Transform;

        t.LookAt(new Vector3(4f, 5f, 1f));

        // The target lies (3, 4, 0) away, at a distance of 5, which gives (0.6, 0.8, 0).
        Near.Equal(new Vector3(0.6f, 0.8f, 0f), t.Forward);
        // A level right axis means that the look-at added no roll.
        Assert.Equal(0f, t.Right.Y, 4);
        Assert.True(t.Up.Y > 0f, "up stays on the side of world up");
        Near.Equal(new Vector3(1f, 1f, 1f), t.Position, what: "look-at changes only the rotation");
    }

    /// <summary>
    /// Looking along world up leaves no sideways direction to derive from it, so right needs a
    /// fixed choice for these two cases.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    public void LookAt_StraightUpOrDown_GivesAValidRotation(float x, float y, float z)
    {
        var t = Scene.Create("Eye").Transform;

        t.LookAt(new Vector3(x, y, z) * 3f);

        Near.Equal(new Vector3(x, y, z), t.Forward);
        Near.Equal(Vector3.UnitX, t.Right, what: "right stays as it is at yaw 0");
    }

    [Fact]
    public void LookAt_ItsOwnPosition_LeavesTheRotation()
    {
        var t = Scene.Create("Eye", new Vector3(2f, 0f, 0f)).Transform;
        t.EulerAngles = new Vector3(0f, 45f, 0f);

        // The offset to the target is zero and has no direction, so the old rotation is kept
        // instead of producing invalid numbers.
        t.LookAt(new Vector3(2f, 0f, 0f));

        Near.SameAngles(new Vector3(0f, 45f, 0f), t.EulerAngles);
    }

    [Fact]
    public void Rotate_InSelfSpace_TurnsAboutOwnAxes_InWorldSpace_AboutWorldAxes()
    {
        var self = Scene.Create("Self").Transform;
        var world = Scene.Create("World").Transform;
        // Both start with the same yaw of 90, so the results differ only through the space passed
        // to Rotate.
        self.EulerAngles = world.EulerAngles = new Vector3(0f, 90f, 0f);
        var sin = MathF.Sin(30f * Mathf.Deg2Rad);
        var cos = MathF.Cos(30f * Mathf.Deg2Rad);

        self.Rotate(Vector3.UnitX, 30f, Space.Self);
        world.Rotate(Vector3.UnitX, 30f, Space.World);

        // Facing +x, a pitch about the own right axis tilts forward down; about world x it only rolls.
        Near.Equal(new Vector3(cos, -sin, 0f), self.Forward);
        Near.Equal(Vector3.UnitX, world.Forward);
        Near.Equal(new Vector3(0f, cos, sin), world.Up);
    }

    [Fact]
    public void Rotate_AboutOwnUp_UnderATiltedParent_TurnsAboutTheTiltedAxis()
    {
        var parent = Scene.Create("Parent");
        // The roll of 90 lays the child's up axis along world -x, so a turn about world up would
        // give a clearly different result.
        parent.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        var child = parent.CreateChild("Child");
        var upBefore = child.Transform.Up;

        // No space is passed, and the checks below expect the object's own axes.
        child.Transform.Rotate(new Vector3(0f, 45f, 0f));

        Near.Equal(upBefore, child.Transform.Up, what: "turning about own up keeps up");
        // The right operand acts first: the child's own turn, then the parent's tilt.
        Near.SameRotation(parent.Transform.Rotation * Rotations.Euler(0f, 45f, 0f), child.Transform.Rotation);
    }

    [Fact]
    public void TransformPoint_AndInverse_RoundTripThroughNestedParents()
    {
        var root = Scene.Create("Root", new Vector3(3f, -1f, 2f));
        root.Transform.EulerAngles = new Vector3(15f, 40f, 70f);
        root.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = root.CreateChild("Child", new Vector3(0.5f, 1f, -2f));
        child.Transform.LocalEulerAngles = new Vector3(-30f, 10f, 5f);
        // Uneven scale under a rotated, evenly scaled root makes the order of scale, rotation and
        // offset count, so a wrong order in either direction would show.
        child.Transform.LocalScale = new Vector3(0.5f, 3f, 1f);
        var point = new Vector3(0.7f, -1.2f, 4f);

        var world = child.Transform.TransformPoint(point);

        Near.Equal(point, child.Transform.InverseTransformPoint(world), tolerance: 1e-3f);
        // The child's origin is its local position seen from the root, so both ways to its world
        // position must agree.
        Near.Equal(root.Transform.TransformPoint(child.Transform.LocalPosition), child.Transform.Position, tolerance: 1e-4f);
        var direction = new Vector3(0f, 0f, 2f);
        Near.Equal(direction, child.Transform.InverseTransformDirection(child.Transform.TransformDirection(direction)));
        // The combined scale along z is 2 * 1, so a scaled direction would have a length of 4
        // instead of 2.
        Near.Equal(2f, child.Transform.TransformDirection(direction).Length(), what: "directions ignore scale");
    }

    [Fact]
    public void Translate_InSelfSpace_MovesAlongOwnAxes()
    {
        var t = Scene.Create("Mover").Transform;
        t.EulerAngles = new Vector3(0f, 90f, 0f);

        // Self space is the default. After a yaw of 90 own forward is world +x, so moving 2
        // forward ends at x = 2.
        t.Translate(new Vector3(0f, 0f, 2f));
        Near.Equal(new Vector3(2f, 0f, 0f), t.Position);

        t.Translate(new Vector3(0f, 0f, 2f), Space.World);
        // The same vector in world space ignores the yaw and adds 2 to z.
        Near.Equal(new Vector3(2f, 0f, 2f), t.Position);
    }
}
