using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// An inspection camera for walking the level without a body: F4 puts a camera of its own where the scene's current
/// camera is and flies it with WASD (Q and E down and up, Shift faster) and the mouse or arrow keys; F4 again removes
/// it, and the scene's camera shows again. A camera of its own, because the player's camera is moved by the game.
/// </summary>
internal sealed class FreeFlyCamera
{
    private const float Speed = 6f;
    private const float FastSpeed = 20f;
    private const float TurnSpeed = 90f;
    private const float MouseDegreesPerPixel = 0.15f;

    private float _yaw;
    private float _pitch;

    public bool Active { get; private set; }

    private const string CameraName = "Free Camera";

    /// <summary>Shows the scene from <paramref name="pose"/> through an inspection camera of its own.</summary>
    public static void Place(Scene scene, ViewPose pose)
    {
        if (Own(scene) is { } camera)
        {
            camera.Transform.Position = new Vector3(pose.X, pose.Y, pose.Z);
            camera.Transform.EulerAngles = new Vector3(pose.Pitch, pose.Yaw, 0f);
        }
    }

    /// <summary>The inspection camera, made where the current camera is when there is none yet; null without any camera.</summary>
    private static Camera? Own(Scene scene)
    {
        if (Camera.Current(scene) is not { } current)
        {
            return null;
        }

        if (current.Name == CameraName)
        {
            return current;
        }

        var camera = scene.Create(CameraName).Add<Camera>();
        camera.Transform.SetPositionAndRotation(current.Transform.Position, current.Transform.Rotation);
        camera.FieldOfView = current.FieldOfView;
        camera.NearClip = current.NearClip;
        camera.FarClip = current.FarClip;
        camera.BackgroundColor = current.BackgroundColor;
        camera.Depth = current.Depth + 1f;
        return camera;
    }

    /// <summary>Reads F4 and, while flying, moves the current camera; call once a frame after the game's tick.</summary>
    public void Update(Scene scene, float seconds)
    {
        var camera = Camera.Current(scene);
        if (Raylib.IsKeyPressed(KeyboardKey.F4) && camera is not null)
        {
            Active = !Active;
            if (Active)
            {
                camera = Own(scene)!;
                var euler = camera.Transform.EulerAngles;
                _yaw = euler.Y;
                _pitch = euler.X > 180f ? euler.X - 360f : euler.X;
                Raylib.DisableCursor();
            }
            else
            {
                if (camera.Name == CameraName)
                {
                    scene.Destroy(camera.SceneObject);
                }

                Raylib.EnableCursor();
            }
        }

        if (!Active || camera is null)
        {
            return;
        }

        var mouse = Raylib.GetMouseDelta();
        _yaw += mouse.X * MouseDegreesPerPixel + Axis(KeyboardKey.Right, KeyboardKey.Left) * TurnSpeed * seconds;
        _pitch += mouse.Y * MouseDegreesPerPixel + Axis(KeyboardKey.Down, KeyboardKey.Up) * TurnSpeed * seconds;
        _pitch = Math.Clamp(_pitch, -89f, 89f);
        var transform = camera.Transform;
        transform.EulerAngles = new Vector3(_pitch, _yaw, 0f);

        var speed = Raylib.IsKeyDown(KeyboardKey.LeftShift) ? FastSpeed : Speed;
        var move = transform.Forward * Axis(KeyboardKey.W, KeyboardKey.S) + transform.Right * Axis(KeyboardKey.D, KeyboardKey.A) + Vector3.UnitY * Axis(KeyboardKey.E, KeyboardKey.Q);
        transform.Position += move * (speed * seconds);
    }

    private static float Axis(KeyboardKey positive, KeyboardKey negative) =>
        (Raylib.IsKeyDown(positive) ? 1f : 0f) - (Raylib.IsKeyDown(negative) ? 1f : 0f);
}
