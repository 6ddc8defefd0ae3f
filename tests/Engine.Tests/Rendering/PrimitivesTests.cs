/*
 * Checks that the built-in shapes map their textures the same way up, by comparing the v
 * coordinate at the lowest and highest vertices of one side of each mesh.
 */
using System.Numerics;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Engine.Tests.Rendering;

public sealed class PrimitivesTests
{
    /// <summary>
    /// Each name here needs a matching arm in Make, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Shapes => ["box", "sphere", "cylinder", "capsule"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TextureV_GrowsUpward_OnEveryShape(string shape)
    {
        var mesh = Make(shape);

        // On the side facing +x, going up the shape must go up the texture, as it does on a box.
        var side = Enumerable.Range(0, mesh.Vertices.Length)
            .Where(i => Vector3.Dot(mesh.Normals[i], Vector3.UnitX) > 0.7f && MathF.Abs(mesh.Normals[i].Y) < 0.7f)
            .ToArray();
        var lowest = side.MinBy(i => mesh.Vertices[i].Y);
        var highest = side.MaxBy(i => mesh.Vertices[i].Y);

        Assert.True(mesh.Vertices[highest].Y > mesh.Vertices[lowest].Y, "the side has height");
        Assert.True(mesh.Uv[highest].Y > mesh.Uv[lowest].Y, $"{shape}: v at the top {mesh.Uv[highest].Y} is not above v at the bottom {mesh.Uv[lowest].Y}");
    }

    private static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(1f, 2f, 1f)),
        "sphere" => Primitives.Sphere(1f),
        "cylinder" => Primitives.Cylinder(0.5f, 2f),
        "capsule" => Primitives.Capsule(0.5f, 2f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };
}
