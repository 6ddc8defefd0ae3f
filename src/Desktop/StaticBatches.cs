using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using EngineMesh = Creakhouse.Engine.Rendering.Mesh;

namespace Creakhouse.Desktop;

/// <summary>
/// Static geometry merged at scene load into one mesh per material and block of space, so a room of many boxes costs
/// a few draws while what lies behind the camera is still culled. A static renderer that is hidden or given another
/// material or mesh later leaves its batch for good (the batch is merged again without it) and is drawn on its own
/// from then on. Static objects are taken never to move.
/// </summary>
internal sealed class StaticBatches
{
    /// <summary>Edge in metres of the blocks of space a batch is kept within (by the centre of each renderer's bounds).</summary>
    public const float CellSize = 10f;

    private readonly List<Batch> _batches = [];
    private readonly HashSet<MeshRenderer> _members = new(ReferenceEqualityComparer.Instance);

    public int Count => _batches.Count;

    public Batch this[int index] => _batches[index];

    /// <summary>Whether the renderer is drawn as part of a batch (and so must not be drawn on its own).</summary>
    public bool Contains(MeshRenderer renderer) => _members.Contains(renderer);

    /// <summary>Merges every visible, opaque renderer on a static object of <paramref name="scene"/>.</summary>
    public void Build(Scene scene, MeshCache meshes)
    {
        Clear(meshes);
        var byKey = new Dictionary<(Material Material, int X, int Y, int Z), Batch>();
        var renderers = scene.All<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsVisible || !renderer.SceneObject.IsStatic)
            {
                continue;
            }

            var material = renderer.DrawnMaterial!;
            if (material.Shader == Material.TransparentShader)
            {
                continue;
            }

            var center = renderer.Mesh!.Bounds.Transformed(renderer.Transform.LocalToWorld).Center;
            var key = (material, Cell(center.X), Cell(center.Y), Cell(center.Z));
            if (!byKey.TryGetValue(key, out var batch))
            {
                batch = new Batch(material);
                byKey.Add(key, batch);
                _batches.Add(batch);
            }

            batch.Add(renderer);
            _members.Add(renderer);
        }

        for (var i = 0; i < _batches.Count; i++)
        {
            _batches[i].Merge();
        }
    }

    /// <summary>Re-merges any batch one of whose renderers was hidden or given another material or mesh since the last frame.</summary>
    public void Refresh(MeshCache meshes)
    {
        for (var b = _batches.Count - 1; b >= 0; b--)
        {
            var batch = _batches[b];
            if (!batch.HasLeavers())
            {
                continue;
            }

            var sources = batch.Sources;
            for (var i = sources.Count - 1; i >= 0; i--)
            {
                if (!batch.Holds(i))
                {
                    _members.Remove(sources[i]);
                    batch.RemoveAt(i);
                }
            }

            if (batch.Mesh is not null)
            {
                meshes.Release(batch.Mesh);
            }

            if (sources.Count == 0)
            {
                _batches.RemoveAt(b);
            }
            else
            {
                batch.Merge();
            }
        }
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    public void Clear(MeshCache meshes)
    {
        for (var i = 0; i < _batches.Count; i++)
        {
            if (_batches[i].Mesh is { } mesh)
            {
                meshes.Release(mesh);
            }
        }

        _batches.Clear();
        _members.Clear();
    }

    internal sealed class Batch(Material material)
    {
        public Material Material { get; } = material;

        private readonly List<EngineMesh> _sourceMeshes = [];

        public List<MeshRenderer> Sources { get; } = [];

        public EngineMesh? Mesh { get; private set; }

        /// <summary>World-space box around the merged geometry.</summary>
        public Bounds Bounds { get; private set; }

        public void Add(MeshRenderer renderer)
        {
            Sources.Add(renderer);
            _sourceMeshes.Add(renderer.Mesh!);
        }

        public void RemoveAt(int index)
        {
            Sources.RemoveAt(index);
            _sourceMeshes.RemoveAt(index);
        }

        /// <summary>Whether source <paramref name="index"/> still looks the way it was merged.</summary>
        public bool Holds(int index)
        {
            var renderer = Sources[index];
            return renderer.IsVisible && ReferenceEquals(renderer.DrawnMaterial, Material) && ReferenceEquals(renderer.Mesh, _sourceMeshes[index]);
        }

        public bool HasLeavers()
        {
            for (var i = 0; i < Sources.Count; i++)
            {
                if (!Holds(i))
                {
                    return true;
                }
            }

            return false;
        }

        public void Merge()
        {
            var builder = new MeshBuilder();
            for (var i = 0; i < Sources.Count; i++)
            {
                builder.Append(_sourceMeshes[i], Sources[i].Transform.LocalToWorld);
            }

            Mesh = builder.Build($"Static {Material.Name}");
            Bounds = Mesh.Bounds;
        }
    }
}
