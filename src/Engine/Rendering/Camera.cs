using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.Rendering;

/// <summary>
/// A view into the scene from its object's pose, looking along its forward (+z). The host draws through the enabled
/// camera with the highest <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest drawn distance in metres.</summary>
    public float NearClip { get; set; } = 0.05f;

    /// <summary>Farthest drawn distance in metres.</summary>
    public float FarClip { get; set; } = 300f;

    /// <summary>Among enabled cameras, the one with the highest depth is drawn.</summary>
    public float Depth { get; set; }

    /// <summary>Colour behind everything when the scene has no sky.</summary>
    public Color BackgroundColor { get; set; } = new(0.05f, 0.05f, 0.07f);

    /// <summary>Whether the host may skip objects hidden behind others (a hint; drawing stays correct either way).</summary>
    public bool UseOcclusionCulling { get; set; } = true;

    public bool Enabled { get; set; } = true;

    public bool IsActive => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>The camera the host draws through: the active, enabled camera with the highest depth, or null.</summary>
    public static Camera? Current(Scene scene)
    {
        Camera? best = null;
        var cameras = scene.All<Camera>();
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.IsActive && (best is null || camera.Depth >= best.Depth))
            {
                best = camera;
            }
        }

        return best;
    }

    /// <summary>Width over height of the screen the camera draws to.</summary>
    public float Aspect
    {
        get
        {
            var display = Runtime.Display;
            return display.Height > 0 ? display.Width / (float)display.Height : 1f;
        }
    }

    /// <summary>The ray from the near plane through a screen point (pixels from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var display = Runtime.Display;
        return ViewportPointToRay(new Vector2(screenPoint.X / MathF.Max(display.Width, 1), screenPoint.Y / MathF.Max(display.Height, 1)));
    }

    /// <summary>The ray from the near plane through a viewport point ((0, 0) bottom-left, (1, 1) top-right).</summary>
    public Ray ViewportPointToRay(Vector2 viewportPoint)
    {
        var tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3((viewportPoint.X * 2f - 1f) * tan * Aspect, (viewportPoint.Y * 2f - 1f) * tan, 1f);
        var direction = Vector3.Normalize(Transform.TransformDirection(local));
        var origin = Transform.Position + Transform.TransformDirection(local) * NearClip;
        return new Ray(origin, direction);
    }

    /// <summary>
    /// Where a world point lands in the viewport: x and y from (0, 0) bottom-left to (1, 1) top-right, z the distance
    /// in front of the camera along its forward (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var local = Transform.InverseTransformDirection(worldPoint - Transform.Position);
        var tan = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        if (MathF.Abs(local.Z) < 1e-6f)
        {
            return new Vector3(0.5f, 0.5f, local.Z);
        }

        var x = local.X / (local.Z * tan * Aspect) * 0.5f + 0.5f;
        var y = local.Y / (local.Z * tan) * 0.5f + 0.5f;
        return new Vector3(x, y, local.Z);
    }

    /// <summary>Where a world point lands on the screen in pixels from the bottom-left, z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var v = WorldToViewportPoint(worldPoint);
        var display = Runtime.Display;
        return new Vector3(v.X * display.Width, v.Y * display.Height, v.Z);
    }
}
