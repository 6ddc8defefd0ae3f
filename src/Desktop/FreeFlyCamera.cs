using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>
/// An inspection camera for walking the level without a body: F4 takes over the scene's current camera and flies it
/// with WASD (Q and E down and up, Shift faster) and the mouse or arrow keys; F4 again hands it back where it is.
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

    /// <summary>Puts the scene's current camera at <paramref name="pose"/>.</summary>
    public static void Place(Scene scene, ViewPose pose)
    {
        if (Camera.Current(scene) is { } camera)
        {
            camera.Transform.Position = new Vector3(pose.X, pose.Y, pose.Z);
            camera.Transform.EulerAngles = new Vector3(pose.Pitch, pose.Yaw, 0f);
        }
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
                var euler = camera.Transform.EulerAngles;
                _yaw = euler.Y;
                _pitch = euler.X > 180f ? euler.X - 360f : euler.X;
                Raylib.DisableCursor();
            }
            else
            {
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
