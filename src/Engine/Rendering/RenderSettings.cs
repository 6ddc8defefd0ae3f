using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.Rendering;

/// <summary>A scene's fog, ambient light and sky. Fog is linear from <see cref="FogStart"/> to <see cref="FogEnd"/> metres.</summary>
public sealed class RenderSettings
{
    public bool Fog { get; set; }

    public float FogStart { get; set; } = 5f;

    public float FogEnd { get; set; } = 30f;

    public Color FogColor { get; set; } = new(0.02f, 0.02f, 0.03f);

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientColor { get; set; } = new(0.25f, 0.25f, 0.28f);

    /// <summary>Whether the sky is drawn behind the scene; without it the camera's background colour shows.</summary>
    public bool Skybox { get; set; }

    /// <summary>Sky colour at the zenith.</summary>
    public Color SkyTopColor { get; set; } = new(0.08f, 0.1f, 0.16f);

    /// <summary>Sky colour at the horizon.</summary>
    public Color SkyHorizonColor { get; set; } = new(0.2f, 0.2f, 0.24f);
}
