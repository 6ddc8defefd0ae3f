/*
 * Turns each live particle into a textured quad in a 3D pass over the scene already drawn. Draw
 * skips the pass when there is no camera or no visible effect; otherwise it hands the camera's
 * right and up axes to DrawEffect, which spans the quads with them in engine space. Corner
 * converts each point to Raylib's space. Material textures are cached for one scene at a time,
 * while the fallback dot lasts as long as the renderer.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// Draws the live particles of a scene as squares facing the camera, after the scene itself so they sit in its depth
/// buffer: hidden behind walls, never writing depth themselves. Each effect is drawn with its material's texture, or
/// a soft round dot, blended by alpha or (for <see cref="ParticleEffect.Additive"/>) by adding light.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    // Quads per immediate-mode batch; Raylib's default batch holds 8192 vertices.
    private const int QuadsPerBatch = 1024;

    private readonly Texture2D _dot;
    private readonly TextureCache _textures = new();
    private Scene? _scene;

    /// <summary>
    /// Needs an open window, since the dot is uploaded to the GPU. It is white fading to
    /// transparent, so the particle's colour alone tints it.
    /// </summary>
    public ParticleRenderer()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Particles drawn by the last frame.</summary>
    public int ParticlesDrawn { get; private set; }

    public void Draw(Scene scene, int width, int height)
    {
        // Cached textures belong to the previous scene, so they are freed as soon as another scene
        // instance arrives.
        if (!ReferenceEquals(scene, _scene))
        {
            _textures.Clear();
            _scene = scene;
        }

        // Reset before the early return, so a frame without particles reports zero.
        ParticlesDrawn = 0;
        var camera = Camera.Current(scene);
        var effects = scene.All<ParticleEffect>();
        if (camera is null || !AnyVisible(effects))
        {
            return;
        }

        var aspect = width / (float)System.Math.Max(height, 1);
        SceneRenderer.Begin3D(camera, aspect);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.IsVisible)
            {
                DrawEffect(effect, right, up);
            }
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Frees GPU textures, so it must run while the window is still open.
    /// </summary>
    public void Dispose()
    {
        _textures.Dispose();
        Raylib.UnloadTexture(_dot);
    }

    private static bool AnyVisible(IReadOnlyList<ParticleEffect> effects)
    {
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].IsVisible)
            {
                return true;
            }
        }

        return false;
    }

    private void DrawEffect(ParticleEffect effect, Vector3 right, Vector3 up)
    {
        var texture = effect.Material?.MainTexture is { } own ? _textures.Get(own) : _dot;
        // White leaves the particle's own colour unchanged when there is no material.
        var tint = effect.Material?.Color ?? Engine.Math.Color.White;
        Raylib.BeginBlendMode(effect.Additive ? BlendMode.Additive : BlendMode.Alpha);
        var particles = effect.Particles;
        // 2,500 particles go out as 1,024, 1,024 and 452 quads.
        for (var start = 0; start < particles.Length; start += QuadsPerBatch)
        {
            // May flush the batch to make room for 4,096 vertices, so it comes before the texture
            // is set and Begin is called.
            Rlgl.CheckRenderBatchLimit(4 * QuadsPerBatch);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            var end = System.Math.Min(particles.Length, start + QuadsPerBatch);
            for (var i = start; i < end; i++)
            {
                var p = particles[i];
                var centre = effect.ToWorld(p.Position);
                var half = p.Size * 0.5f;
                var colour = Conversions.ToRaylib(p.Color * tint);
                Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
                // The corners run round the square from bottom left. V is 1 at the bottom and 0 at
                // the top, as the texture's first row is its top.
                Corner(centre - right * half - up * half, 0f, 1f);
                Corner(centre + right * half - up * half, 1f, 1f);
                Corner(centre + right * half + up * half, 1f, 0f);
                Corner(centre - right * half + up * half, 0f, 0f);
            }

            Rlgl.End();
            ParticlesDrawn += end - start;
        }

        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// The texture coordinate goes first, because Vertex3f stores the one current at its call.
    /// </summary>
    private static void Corner(Vector3 engine, float u, float v)
    {
        var p = Conversions.ToRaylib(engine);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
