using System.Numerics;

namespace Creakhouse.Engine.Rendering;

/// <summary>
/// Small static pieces that share a material, the rooms they are seen from and a patch of space, merged into one
/// mesh in world space, so that a fence of pickets or a shelf of jars costs one draw instead of dozens. Only small
/// pieces are merged and only close together, so drawing nearest first still lets the walls and large furniture hide
/// what is behind them. Once any member moves, hides, or changes its mesh or material, the group breaks up for good
/// and its members are drawn one by one again.
/// </summary>
public sealed class StaticGroup
{
    private readonly Mesh[] _meshes;
    private readonly Material[] _materials;
    private readonly Matrix4x4[] _placements;

    private StaticGroup(MeshRenderer[] members, Material material, int[] rooms)
    {
        Members = members;
        Material = material;
        Rooms = rooms;
        _meshes = new Mesh[members.Length];
        _materials = new Material[members.Length];
        _placements = new Matrix4x4[members.Length];
        for (var i = 0; i < members.Length; i++)
        {
            _meshes[i] = members[i].Mesh!;
            _materials[i] = members[i].DrawnMaterial!;
            _placements[i] = members[i].Transform.LocalToWorld;
        }

        Mesh = Merge(members);
        Bounds = Mesh.Bounds;
    }

    /// <summary>The members' meshes together, in world space.</summary>
    public Mesh Mesh { get; }

    public Material Material { get; }

    /// <summary>World box of the merged mesh.</summary>
    public Bounds Bounds { get; }

    public IReadOnlyList<MeshRenderer> Members { get; }

    /// <summary>The rooms every member is seen from, as the caller numbered them.</summary>
    public int[] Rooms { get; }

    /// <summary>Whether the group is still drawn as one; false once a member changed.</summary>
    public bool Intact { get; private set; } = true;

    /// <summary>Whether every member still stands where it stood, visible, with the same mesh and material; breaks the group up for good if not.</summary>
    public bool Check()
    {
        if (!Intact)
        {
            return false;
        }

        for (var i = 0; i < _meshes.Length; i++)
        {
            var member = Members[i];
            if (!member.IsVisible
                || !ReferenceEquals(member.Mesh, _meshes[i])
                || !ReferenceEquals(member.DrawnMaterial, _materials[i])
                || member.Transform.LocalToWorld != _placements[i])
            {
                Intact = false;
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Groups the static, visible, opaque renderers among <paramref name="renderers"/> that hold at most
    /// <paramref name="mostTriangles"/> triangles and are small: a world box no longer than <paramref name="cell"/> and
    /// at most <paramref name="largestPiece"/> metres on its middle side (a post or a pipe may be long; a wall or a floor,
    /// wide in two ways, hides what is behind it and is left on its own). Pieces group by material, by <paramref name="roomsOf"/> (the rooms each is seen from; null leaves a
    /// renderer out) and by the cube of <paramref name="cell"/> metres their box's centre lies in. Groups of one are not
    /// made.
    /// </summary>
    public static List<StaticGroup> Build(IReadOnlyList<MeshRenderer> renderers, Func<MeshRenderer, int[]?> roomsOf, float cell, float largestPiece, int mostTriangles)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        ArgumentNullException.ThrowIfNull(roomsOf);
        var buckets = new Dictionary<(Material Material, string Rooms, int X, int Y, int Z), List<MeshRenderer>>();
        var rooms = new Dictionary<string, int[]>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.SceneObject.IsStatic || !renderer.IsVisible || renderer.DrawnMaterial!.Shader == Material.TransparentShader
                || renderer.Mesh!.TriangleCount > mostTriangles || roomsOf(renderer) is not { } seenFrom)
            {
                continue;
            }

            var bounds = renderer.Mesh.Bounds.Transformed(renderer.Transform.LocalToWorld);
            var size = bounds.Size;
            var longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            var middle = size.X + size.Y + size.Z - longest - MathF.Min(size.X, MathF.Min(size.Y, size.Z));
            if (longest > cell || middle > largestPiece)
            {
                continue;
            }

            var roomKey = string.Join(',', seenFrom);
            rooms.TryAdd(roomKey, seenFrom);
            var centre = bounds.Center / cell;
            var key = (renderer.DrawnMaterial, roomKey, (int)MathF.Floor(centre.X), (int)MathF.Floor(centre.Y), (int)MathF.Floor(centre.Z));
            if (!buckets.TryGetValue(key, out var members))
            {
                members = [];
                buckets.Add(key, members);
            }

            members.Add(renderer);
        }

        var groups = new List<StaticGroup>();
        foreach (var ((material, roomKey, _, _, _), members) in buckets)
        {
            if (members.Count > 1)
            {
                groups.Add(new StaticGroup([.. members], material, rooms[roomKey]));
            }
        }

        return groups;
    }

    private static Mesh Merge(MeshRenderer[] members)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var member in members)
        {
            vertexCount += member.Mesh!.Vertices.Length;
            indexCount += member.Mesh.Indices.Length;
        }

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var indices = new int[indexCount];
        int v = 0, n = 0;
        foreach (var member in members)
        {
            var mesh = member.Mesh!;
            var toWorld = member.Transform.LocalToWorld;

            // Normals go by the inverse transpose, as the shader's normal matrix takes them for a placed mesh.
            var normalMatrix = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices[v + i] = Vector3.Transform(mesh.Vertices[i], toWorld);
                var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[v + i] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
                uv[v + i] = mesh.Uv[i];
            }

            for (var i = 0; i < mesh.Indices.Length; i++)
            {
                indices[n + i] = mesh.Indices[i] + v;
            }

            v += mesh.Vertices.Length;
            n += mesh.Indices.Length;
        }

        return new Mesh($"{members[0].SceneObject.Name} and {members.Length - 1} more", vertices, normals, uv, indices);
    }
}
