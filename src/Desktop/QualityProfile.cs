namespace Creakhouse.Desktop;

/// <summary>
/// What a quality level costs the renderer beyond its render scale and texture filtering: how many point lights
/// shade each object, and how far the world is drawn. Where the drawing stops short, fog closes in before that
/// distance, so the edge fades instead of cutting off.
/// </summary>
internal readonly record struct QualityProfile(int PointLights, float DrawDistance)
{
    /// <summary>Fog starts this share of the way to a shortened draw distance.</summary>
    public const float FogStartShare = 0.6f;

    public static QualityProfile For(int quality) => quality switch
    {
        <= 0 => new(2, 35f),
        1 => new(4, 60f),
        _ => new(SceneShader.MaxPointLights, float.PositiveInfinity),
    };

    /// <summary>The far plane for a camera whose own is <paramref name="cameraFar"/>.</summary>
    public float FarPlane(float cameraFar) => MathF.Min(cameraFar, DrawDistance);

    /// <summary>
    /// The fog a frame draws with: the scene's own, brought in to end by the draw distance, or, where the scene has
    /// none and the drawing stops short of the camera's far plane, a fog of its own over the last stretch.
    /// </summary>
    public (bool On, float Start, float End) Fog(bool sceneFog, float start, float end, float cameraFar)
    {
        var far = FarPlane(cameraFar);
        if (sceneFog)
        {
            var closer = MathF.Min(end, far);
            return (true, MathF.Min(start, closer * FogStartShare), closer);
        }

        return far < cameraFar ? (true, far * FogStartShare, far) : (false, start, end);
    }
}
