using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// The physics view: F2 shows or hides the outline of every collider in the physics world, drawn over the scene
/// through its camera and through walls. Static geometry is green, dynamic bodies orange, kinematic bodies blue,
/// character bodies yellow and triggers magenta.
/// </summary>
internal sealed class PhysicsDebugView(bool visible)
{
    private static readonly Color Static = new(70, 220, 90, 255);
    private static readonly Color Dynamic = new(255, 150, 40, 255);
    private static readonly Color Kinematic = new(80, 170, 255, 255);
    private static readonly Color Character = new(255, 230, 60, 255);
    private static readonly Color Trigger = new(255, 60, 220, 255);

    private readonly List<Vector3> _segments = [];

    public bool Visible { get; private set; } = visible;

    /// <summary>Reads F2, then draws the outlines when the view is on; call between the scene and the interface.</summary>
    public void Frame(Scene scene, int width, int height)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F2))
        {
            Visible = !Visible;
        }

        if (!Visible || Camera.Current(scene) is not { } camera)
        {
            return;
        }

        SceneRenderer.Begin3D(camera, width / (float)System.Math.Max(height, 1));
        Rlgl.DisableDepthTest();
        var colliders = scene.All<Collider>();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsInWorld)
            {
                continue;
            }

            _segments.Clear();
            ColliderWireframe.Append(collider, _segments);
            var color = ColorOf(collider);
            for (var s = 0; s + 1 < _segments.Count; s += 2)
            {
                Raylib.DrawLine3D(Conversions.ToRaylib(_segments[s]), Conversions.ToRaylib(_segments[s + 1]), color);
            }
        }

        Rlgl.EnableDepthTest();
        Raylib.EndMode3D();
    }

    private static Color ColorOf(Collider collider) => collider switch
    {
        { IsTrigger: true } and not CharacterBody => Trigger,
        CharacterBody => Character,
        { AttachedRigidBody: { IsKinematic: true } } => Kinematic,
        { AttachedRigidBody: not null } => Dynamic,
        _ => Static,
    };
}
