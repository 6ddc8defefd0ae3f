/*
 * Tests the conversions between the engine's space and Raylib's. The engine looks along +Z and
 * Raylib along -Z, so points are mirrored in Z; that mirror also reverses triangle winding and
 * changes matrices, and these must agree with each other. Further tests cover the flips between a
 * bottom-left and a top-left origin, for screen points, movement and pixel rows, and the step from
 * float colours to bytes.
 */
using System.Numerics;
using Creakhouse.Desktop;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Desktop.Tests;

public sealed class ConversionTests
{
    public static TheoryData<string> Shapes => ["box", "sphere", "cylinder", "capsule", "plane"];

    /// <summary>
    /// After conversion every triangle must be a front face for OpenGL seen from outside: counter-clockwise, which in a
    /// right-handed space means its edge cross product points along its outward normal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void ConvertedTriangles_FaceOutwardForOpenGl(string shape)
    {
        // Sizes differ per axis where the shape allows it, so mixed-up axes are less likely to
        // cancel out. The last arm serves 'plane', but would also take any new name added to
        // Shapes without its own case.
        var mesh = shape switch
        {
            "box" => Primitives.Box(new Vector3(1f, 2f, 3f)),
            "sphere" => Primitives.Sphere(0.5f),
            "cylinder" => Primitives.Cylinder(0.5f, 2f),
            "capsule" => Primitives.Capsule(0.5f, 2f),
            _ => Primitives.Plane(2f, 3f),
        };

        var checkedTriangles = 0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            // Mirroring one axis turns a clockwise triangle counter-clockwise and back, so the
            // index order has to change along with the points.
            var (a, b, c) = Conversions.ToRaylibWinding(mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var pa = Conversions.ToRaylib(mesh.Vertices[a]);
            var cross = Vector3.Cross(Conversions.ToRaylib(mesh.Vertices[b]) - pa, Conversions.ToRaylib(mesh.Vertices[c]) - pa);
            // A triangle with almost no area has no dependable direction, so its sign would be
            // noise.
            if (cross.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // The sum of the three corner normals points to the outer side; its length does not
            // matter because only the sign of the dot product is used.
            var normal = Conversions.ToRaylib(mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]);
            Assert.True(Vector3.Dot(cross, normal) > 0f, $"{shape} triangle {t / 3} faces inward after conversion");
            checkedTriangles++;
        }

        // Without this, a mesh that was empty or wholly degenerate would pass unchecked.
        Assert.True(checkedTriangles > 0);
    }

    [Fact]
    public void ConvertedMatrix_MovesConvertedPointsWhereTheEngineMovesThem()
    {
        // System.Numerics uses row vectors, so this product scales first, then rotates, then
        // moves. The uneven scale and three angles leave no symmetry that could hide a wrong sign.
        var matrix = Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(20f, 35f, -10f)) *
                     Matrix4x4.CreateTranslation(3f, -1f, 7f);
        var raylib = Conversions.ToRaylib(matrix);

        // The origin isolates the translation, the unit vectors test each axis, and the last point
        // mixes them.
        foreach (var point in new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(-2f, 4f, 0.5f) })
        {
            // Both routes must meet: move then convert, or convert then move with the converted
            // matrix.
            var expected = Conversions.ToRaylib(Vector3.Transform(point, matrix));

            // Raylib's layout is the transpose of System.Numerics': columns are vectors.
            var actual = Vector3.Transform(Conversions.ToRaylib(point), Matrix4x4.Transpose(raylib));
            Assert.Equal(expected.X, actual.X, 4);
            Assert.Equal(expected.Y, actual.Y, 4);
            Assert.Equal(expected.Z, actual.Z, 4);
        }
    }

    [Fact]
    public void ForwardBecomesRaylibsLookDirection_AndRightStaysRight()
    {
        Assert.Equal(new Vector3(0f, 0f, -1f), Conversions.ToRaylib(Vector3.UnitZ));
        Assert.Equal(Vector3.UnitX, Conversions.ToRaylib(Vector3.UnitX));
        Assert.Equal(Vector3.UnitY, Conversions.ToRaylib(Vector3.UnitY));
    }

    /// <summary>
    /// The height is 720, so y = 10 from the top becomes 720 - 10 = 710 from the bottom, while x is
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 720f)]
    [InlineData(0f, 720f, 0f, 0f)]
    [InlineData(1279f, 10f, 1279f, 710f)]
    public void WindowPoints_BecomeBottomLeftScreenPoints(float x, float y, float engineX, float engineY)
    {
        Assert.Equal(new Vector2(engineX, engineY), Conversions.ToEngineScreen(new Vector2(x, y), 720));
    }

    [Fact]
    public void ScreenMovementDown_IsNegativeYInTheEngine()
    {
        // A movement has no origin, so only its sign flips and the window height plays no part.
        Assert.Equal(new Vector2(3f, -4f), Conversions.ToEngineScreenDelta(new Vector2(3f, 4f)));
    }

    [Fact]
    public void UploadRows_PutTheImagesTopRowLast()
    {
        // Two wide and three high, so the rows are (1,2), (3,4) and (5,6). Their order reverses,
        // but pixels within a row keep theirs.
        uint[] engine = [1, 2, 3, 4, 5, 6];
        var upload = new uint[6];

        Conversions.ToUploadRows(engine, 2, 3, upload);

        Assert.Equal([5u, 6u, 3u, 4u, 1u, 2u], upload);
    }

    /// <summary>
    /// Values outside 0 to 1 are held at the ends, and 0.5 x 255 = 127.5 is rounded up to 128, not
    /// cut to 127.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0, 0, 0, 0)]
    [InlineData(1f, 1f, 1f, 1f, 255, 255, 255, 255)]
    [InlineData(2f, -1f, 0.5f, 1f, 255, 0, 128, 255)]
    public void Colours_AreClampedTo8Bits(float r, float g, float b, float a, byte er, byte eg, byte eb, byte ea)
    {
        var converted = Conversions.ToRaylib(new Color(r, g, b, a));

        Assert.Equal((er, eg, eb, ea), (converted.R, converted.G, converted.B, converted.A));
    }
}
