using System.Numerics;
using System.Runtime.InteropServices;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Rendering.Visibility;
using Raylib_cs;
using EngineMaterial = Creakhouse.Engine.Rendering.Material;
using EngineMesh = Creakhouse.Engine.Rendering.Mesh;
using RaylibMaterial = Raylib_cs.Material;

namespace Creakhouse.Desktop;

/// <summary>
/// Draws a scene's visible mesh renderers through its current camera with the scene shader: the sky or background,
/// the opaque renderers from front to back (small static pieces merged into <see cref="StaticGroup"/>s by room,
/// material and a few metres of space, everything else on its own: merging whole rooms into large batches defeated
/// the sort and cost more fragments than it saved in draws), the outlines, then transparent ones from back to front, each lit by the point lights that reach its bounds. GPU copies of meshes
/// and textures are cached and freed when another scene comes in. A frame allocates nothing once everything is
/// uploaded.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly SceneShader _shader = new();
    private readonly SkyPainter _sky = new();
    private readonly FrameLighting _lighting = new();
    private readonly RoomVisibility _rooms = new();
    private readonly List<TransparentDraw> _transparent = [];
    private readonly List<OpaqueDraw> _opaque = [];
    private readonly Dictionary<MeshRenderer, StaticGroup> _grouped = new(ReferenceEqualityComparer.Instance);
    private List<StaticGroup> _groups = [];
    private int _groupsRoomGeneration = -1;
    /// <summary>Static pieces are merged within cubes this many metres across, so the nearest-first order still holds.</summary>
    private const float GroupCell = 4f;

    /// <summary>Pieces wider than this on their middle side (walls, floors, big furniture) are drawn on their own, to hide what is behind them first.</summary>
    private const float GroupLargestPiece = 1.5f;

    /// <summary>Pieces finer than this are drawn on their own: their draw is worth little next to their triangles.</summary>
    private const int GroupMostTriangles = 1_000;

    private readonly Texture2D _white;
    private readonly bool _naive;
    private RaylibMaterial _gpuMaterial;
    private RaylibMaterial _plainMaterial;
    private Scene? _scene;
    private Shader _countShader;
    private bool _counting;
    private bool _countingDepthTested;

    /// <param name="naive">
    /// Draw every visible renderer in scene order with Raylib's default shader (texture × colour, no light, no fog),
    /// unsorted and unculled: the plain way, which the benchmark measures the renderer against.
    /// </param>
    public SceneRenderer(bool naive = false)
    {
        _naive = naive;
        _plainMaterial = Raylib.LoadMaterialDefault();
        _gpuMaterial = Raylib.LoadMaterialDefault();
        _gpuMaterial.Shader = _shader.Shader;
        _white = _gpuMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>The render quality level, 0 (low) to 2 (high): how finely textures are filtered.</summary>
    /// <summary>Brightness of the world (the display options' gamma): 1 as drawn.</summary>
    public float Gamma { get; set; } = 1f;

    public int Quality
    {
        get => _textures.Quality;
        set => _textures.Quality = value;
    }

    /// <summary>Draw calls the last frame made for meshes, for the frame-rate report.</summary>
    public int Draws { get; private set; }

    /// <summary>Triangles the last frame sent to be drawn, for the frame-rate report.</summary>
    public int Triangles { get; private set; }

    /// <summary>Whether small static pieces are drawn merged (on unless measuring).</summary>
    public bool StaticGrouping { get; set; } = true;

    /// <summary>Whether static renderers in rooms the camera cannot see into are left out (on unless measuring).</summary>
    public bool RoomCulling { get; set; } = true;

    /// <summary>Draws <paramref name="scene"/> into the current frame; <paramref name="width"/> × <paramref name="height"/> is the render size.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            Load(scene);
        }

        var camera = Camera.Current(scene);
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }

        Draws = 0;
        Triangles = 0;
        var settings = scene.RenderSettings;
        Raylib.ClearBackground(_counting ? Raylib_cs.Color.Black : Conversions.ToRaylib(camera.BackgroundColor));
        if (settings.Skybox && !_counting)
        {
            _sky.Paint(camera, settings, width, height);
        }

        var aspect = width / (float)System.Math.Max(height, 1);
        if (_naive)
        {
            DrawPlain(scene, camera, aspect);
            return;
        }

        var frustum = Frustum.FromCamera(camera, aspect);
        var eye = camera.Transform.Position;
        var view = camera.Transform;
        var tanHalfHeight = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        _rooms.Update(scene, eye, view.Forward, view.Up, view.Right, tanHalfHeight * aspect, tanHalfHeight, camera.NearClip);
        _lighting.Gather(scene);
        var profile = QualityProfile.For(Quality);
        _lighting.PointLightLimit = profile.PointLights;
        var (fogOn, fogStart, fogEnd) = profile.Fog(settings.Fog, settings.FogStart, settings.FogEnd, camera.FarClip);
        var fog = settings.Fog ? settings.FogColor : camera.BackgroundColor;
        _shader.SetFrame(_lighting, Conversions.ToRaylib(eye), fogOn, fogStart, fogEnd, new Vector3(fog.R, fog.G, fog.B), Gamma);
        var far = profile.FarPlane(camera.FarClip);
        var farSquared = far * far;

        Begin3D(camera, aspect, far);
        _opaque.Clear();
        _transparent.Clear();
        var renderers = scene.All<MeshRenderer>();
        AddGroups(scene, frustum, camera, eye, farSquared);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsVisible || _grouped.ContainsKey(renderer))
            {
                continue;
            }

            var mesh = renderer.Mesh!;
            var world = renderer.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transformed(world);
            if (!frustum.Intersects(bounds) || (RoomCulling && camera.UseOcclusionCulling && !_rooms.MayBeSeen(renderer, bounds)))
            {
                continue;
            }

            var material = renderer.DrawnMaterial!;
            if (material.Shader == EngineMaterial.TransparentShader)
            {
                _transparent.Add(new TransparentDraw(renderer, bounds, Vector3.DistanceSquared(bounds.Center, eye)));
                continue;
            }

            var distance = DistanceSquared(bounds, eye);
            if (distance > farSquared)
            {
                continue;
            }

            _opaque.Add(new OpaqueDraw(renderer, null, bounds, distance));
        }

        if (_counting)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            if (!_countingDepthTested)
            {
                Rlgl.DisableDepthTest();
            }
        }

        DrawOpaque();
        if (_counting)
        {
            Raylib.EndBlendMode();
            Rlgl.EnableDepthTest();
        }

        DrawOutlines(scene, camera, frustum);
        DrawTransparent();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _sky.Dispose();

        // The material's maps are Raylib's; the shader is the scene shader's to free.
        Raylib.MemFree(_gpuMaterial.Maps);
        Raylib.MemFree(_plainMaterial.Maps);
        if (_countShader.Id != 0)
        {
            Raylib.UnloadShader(_countShader);
        }

        _shader.Dispose();
    }

    /// <summary>A new scene: the old one's GPU copies go.</summary>
    private void Load(Scene scene)
    {
        _meshes.Clear();
        _textures.Clear();
        _groups = [];
        _grouped.Clear();
        _groupsRoomGeneration = -1;
        _scene = scene;
    }

    /// <summary>
    /// Adds the static groups that may be seen to the opaque draws, merging the scene's small static pieces first
    /// (again whenever the rooms were read anew), and breaking up for good any group a member of which has changed.
    /// </summary>
    private void AddGroups(Scene scene, Frustum frustum, Camera camera, Vector3 eye, float farSquared)
    {
        if (_groupsRoomGeneration != _rooms.Generation)
        {
            _groupsRoomGeneration = _rooms.Generation;
            _grouped.Clear();
            _groups = StaticGrouping ? StaticGroup.Build(scene.All<MeshRenderer>(), _rooms.RoomsOf, GroupCell, GroupLargestPiece, GroupMostTriangles) : [];
            foreach (var group in _groups)
            {
                foreach (var member in group.Members)
                {
                    _grouped.Add(member, group);
                }
            }
        }

        for (var i = 0; i < _groups.Count; i++)
        {
            var group = _groups[i];
            if (!group.Intact)
            {
                continue;
            }

            if (!group.Check())
            {
                for (var m = 0; m < group.Members.Count; m++)
                {
                    _grouped.Remove(group.Members[m]);
                }

                continue;
            }

            var bounds = group.Bounds;
            if (!frustum.Intersects(bounds) || (RoomCulling && camera.UseOcclusionCulling && !_rooms.MayBeSeen(group.Rooms, bounds)))
            {
                continue;
            }

            var distance = DistanceSquared(bounds, eye);
            if (distance <= farSquared)
            {
                _opaque.Add(new OpaqueDraw(null, group, bounds, distance));
            }
        }
    }

    internal static void Begin3D(Camera camera, float aspect, float far = float.PositiveInfinity)
    {
        var transform = camera.Transform;
        var eye = Conversions.ToRaylib(transform.Position);
        var view = Raymath.MatrixLookAt(eye, eye + Conversions.ToRaylib(transform.Forward), Conversions.ToRaylib(transform.Up));
        var near = MathF.Max(camera.NearClip, 0.001f);
        var projection = Raymath.MatrixPerspective(camera.FieldOfView * Mathf.Deg2Rad, aspect, near, MathF.Max(MathF.Min(camera.FarClip, far), near * 2f));

        // As Raylib's own 3D mode, but with this camera's near and far planes; EndMode3D undoes it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawPlain(Scene scene, Camera camera, float aspect)
    {
        Begin3D(camera, aspect);
        var renderers = scene.All<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.IsVisible)
            {
                continue;
            }

            var material = renderer.DrawnMaterial!;
            var map = &_plainMaterial.Maps[(int)MaterialMapIndex.Albedo];
            map->Texture = material.MainTexture is { } texture ? _textures.Get(texture) : _white;
            map->Color = Conversions.ToRaylib(material.Color);
            var chunks = _meshes.Get(renderer.Mesh!);
            for (var c = 0; c < chunks.Length; c++)
            {
                Raylib.DrawMesh(chunks[c], _plainMaterial, Conversions.ToRaylib(renderer.Transform.LocalToWorld));
                Draws++;
                Triangles += chunks[c].TriangleCount;
            }
        }

        Raylib.EndMode3D();
    }

    /// <summary>
    /// Nearest first, so the depth test turns away most of what is hidden before it is shaded: the software renderer
    /// spends most of a frame on shading.
    /// </summary>
    private void DrawOpaque()
    {
        CollectionsMarshal.AsSpan(_opaque).Sort();
        for (var i = 0; i < _opaque.Count; i++)
        {
            var draw = _opaque[i];
            if (draw.Group is { } group)
            {
                DrawMesh(group, group.Mesh, group.Material, Matrix4x4.Identity, draw.Bounds);
            }
            else
            {
                DrawMesh(draw.Renderer!, draw.Bounds);
            }
        }
    }

    /// <summary>Squared distance from <paramref name="point"/> to the nearest point of <paramref name="bounds"/>; 0 inside.</summary>
    private static float DistanceSquared(Bounds bounds, Vector3 point)
    {
        var outside = Vector3.Max(Vector3.Abs(point - bounds.Center) - bounds.Extents, Vector3.Zero);
        return outside.LengthSquared();
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0)
        {
            return;
        }

        // Insertion sort, farthest first: few items, nearly sorted from frame to frame, and no allocation.
        for (var i = 1; i < _transparent.Count; i++)
        {
            var item = _transparent[i];
            var j = i - 1;
            while (j >= 0 && _transparent[j].DistanceSquared < item.DistanceSquared)
            {
                _transparent[j + 1] = _transparent[j];
                j--;
            }

            _transparent[j + 1] = item;
        }

        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(_counting ? BlendMode.Additive : BlendMode.Alpha);
        for (var i = 0; i < _transparent.Count; i++)
        {
            DrawMesh(_transparent[i].Renderer, _transparent[i].Bounds);
        }

        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(MeshRenderer renderer, Bounds bounds) =>
        DrawMesh(renderer.SceneObject.IsStatic ? renderer : null, renderer.Mesh!, renderer.DrawnMaterial!, renderer.Transform.LocalToWorld, bounds);

    /// <param name="placed">What holds the mesh still where it is (a static renderer or group); null for what moves.</param>
    /// <param name="toWorld">Where the mesh is placed (engine space).</param>
    /// <param name="bounds">World box of what is drawn (engine space): the point lights that reach it light it.</param>
    private void DrawMesh(object? placed, EngineMesh mesh, EngineMaterial material, Matrix4x4 toWorld, Bounds bounds)
    {
        if (_lighting.Choose(bounds))
        {
            _shader.SetPointLights(_lighting);
        }

        var emission = material.Emission;
        var scale = material.TextureScale;
        var offset = material.TextureOffset;
        var unlit = material.Shader == EngineMaterial.UnlitShader;
        _shader.SetMaterial(
            Conversions.ToVector(material.Color),
            new Vector3(emission.R, emission.G, emission.B),
            new Vector4(scale.X, scale.Y, offset.X, offset.Y),
            unlit ? SceneShader.ModeUnlit : SceneShader.ModeLit);
        _gpuMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = material.MainTexture is { } texture ? _textures.Get(texture) : _white;

        var lights = _lighting.PointCount;
        var chunks = !unlit && lights > 0
            ? _meshes.GetLit(placed, mesh, toWorld, _lighting.PointEnginePositions.AsSpan(0, lights), _lighting.PointRanges.AsSpan(0, lights))
            : _meshes.Get(mesh);
        var raylibTransform = Conversions.ToRaylib(toWorld);
        for (var i = 0; i < chunks.Length; i++)
        {
            Raylib.DrawMesh(chunks[i], _gpuMaterial, raylibTransform);
            Draws++;
            Triangles += chunks[i].TriangleCount;
        }
    }

    private readonly record struct TransparentDraw(MeshRenderer Renderer, Bounds Bounds, float DistanceSquared);

    /// <summary>A renderer or a static group, its world box, and how far that is from the eye.</summary>
    private readonly record struct OpaqueDraw(MeshRenderer? Renderer, StaticGroup? Group, Bounds Bounds, float DistanceSquared) : IComparable<OpaqueDraw>
    {
        public int CompareTo(OpaqueDraw other) => DistanceSquared.CompareTo(other.DistanceSquared);
    }
}
