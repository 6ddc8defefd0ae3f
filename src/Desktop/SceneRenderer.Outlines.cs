using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// Outlines as shells: each outlined renderer is drawn again, grown about its centre by the outline's width at its
/// distance and in the outline's flat colour, showing only its inner faces. The depth test hides the shell behind the
/// object itself and behind whatever stands in front, so only a rim around what is seen shows.
/// </summary>
internal sealed unsafe partial class SceneRenderer
{
    // The height an outline's width is given for.
    private const float OutlineReferenceHeight = 1080f;

    private readonly List<MeshRenderer> _outlined = [];

    private void DrawOutlines(Scene scene, Camera camera, Frustum frustum)
    {
        var outlines = scene.All<Outline>();
        if (outlines.Count == 0)
        {
            return;
        }

        var eye = camera.Transform.Position;

        // World metres per reference pixel at one metre from the eye.
        var perMetre = 2f * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad) / OutlineReferenceHeight;
        Rlgl.SetCullFace(0);
        for (var i = 0; i < outlines.Count; i++)
        {
            var outline = outlines[i];
            if (!outline.IsActive)
            {
                continue;
            }

            _outlined.Clear();
            outline.SceneObject.GetAllInChildren(_outlined);
            for (var r = 0; r < _outlined.Count; r++)
            {
                var renderer = _outlined[r];
                if (!renderer.IsVisible || renderer.DrawnMaterial!.Shader == Creakhouse.Engine.Rendering.Material.TransparentShader)
                {
                    continue;
                }

                var world = renderer.Transform.LocalToWorld;
                var bounds = renderer.Mesh!.Bounds.Transformed(world);
                if (!frustum.Intersects(bounds))
                {
                    continue;
                }

                var thickness = outline.Width * perMetre * MathF.Max(Vector3.Distance(eye, bounds.Center), camera.NearClip);
                var grow = Vector3.One + new Vector3(thickness) / Vector3.Max(bounds.Extents, new Vector3(0.01f));
                var shell = world * Matrix4x4.CreateTranslation(-bounds.Center) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(bounds.Center);
                DrawFlat(renderer.Mesh!, outline.Color, Conversions.ToRaylib(shell));
            }
        }

        Rlgl.SetCullFace(1);
    }

    // Unlit, so the lights need no choosing.
    private void DrawFlat(Creakhouse.Engine.Rendering.Mesh mesh, Creakhouse.Engine.Math.Color color, Matrix4x4 raylibTransform)
    {
        _shader.SetMaterial(Conversions.ToVector(color), Vector3.Zero, new Vector4(1f, 1f, 0f, 0f), SceneShader.ModeUnlit);
        _gpuMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        var chunks = _meshes.Get(mesh);
        for (var i = 0; i < chunks.Length; i++)
        {
            Raylib.DrawMesh(chunks[i], _gpuMaterial, raylibTransform);
        }
    }
}
