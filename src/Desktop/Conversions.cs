using System.Numerics;
using EngineColor = Creakhouse.Engine.Math.Color;
using RaylibColor = Raylib_cs.Color;

namespace Creakhouse.Desktop;

/// <summary>
/// The one place where the engine's conventions meet Raylib's. The engine is left-handed (+z forward) with front faces
/// wound clockwise, screen origin at the bottom-left and texture rows from the top; Raylib is right-handed (the camera
/// looks down -z) with counter-clockwise front faces, screen origin at the top-left, and texture coordinate v = 0 on
/// the first uploaded row.
/// </summary>
internal static class Conversions
{
    /// <summary>A point, direction or normal in Raylib's space: z negated.</summary>
    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine transform (System.Numerics, row vectors) as a Raylib matrix: conjugated by the z mirror, then laid out
    /// the way Raylib reads matrices (column vectors, translation in the last column).
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engine)
    {
        // Mirror · M · mirror negates exactly the entries that mix z with x, y or w.
        var m = engine;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M34 = -m.M34;
        m.M43 = -m.M43;
        return Matrix4x4.Transpose(m);
    }

    /// <summary>
    /// The corner order of an engine triangle (a, b, c) in Raylib's space. Mirroring z keeps the picture, so a face
    /// seen clockwise stays clockwise on screen; OpenGL wants it counter-clockwise, so two corners swap.
    /// </summary>
    public static (int A, int B, int C) ToRaylibWinding(int a, int b, int c) => (a, c, b);

    public static RaylibColor ToRaylib(EngineColor color)
    {
        static byte Channel(float v) => (byte)MathF.Round(System.Math.Clamp(v, 0f, 1f) * 255f);
        return new RaylibColor(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));
    }

    /// <summary>A colour as a shader vector, unclamped so intensities above 1 survive.</summary>
    public static Vector4 ToVector(EngineColor color) => new(color.R, color.G, color.B, color.A);

    /// <summary>A Raylib window point (top-left origin, y down) as an engine screen point (bottom-left origin, y up).</summary>
    public static Vector2 ToEngineScreen(Vector2 raylib, int screenHeight) => new(raylib.X, screenHeight - raylib.Y);

    /// <summary>A movement on screen in Raylib's axes as a movement in the engine's (y up).</summary>
    public static Vector2 ToEngineScreenDelta(Vector2 raylib) => new(raylib.X, -raylib.Y);

    /// <summary>
    /// Copies engine texture pixels (rows from the top) into upload order (rows from the bottom), so texture coordinate
    /// v = 0 lands on the image's bottom row as the engine's meshes expect.
    /// </summary>
    public static void ToUploadRows(ReadOnlySpan<uint> engineRows, int width, int height, Span<uint> uploadRows)
    {
        for (var y = 0; y < height; y++)
        {
            engineRows.Slice(y * width, width).CopyTo(uploadRows.Slice((height - 1 - y) * width, width));
        }
    }
}
