using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Desktop;

/// <summary>The lights of one frame in the form the scene shader takes, in Raylib's space. Filled without allocating.</summary>
internal sealed class FrameLighting
{
    private readonly float[] _pointScores = new float[SceneShader.MaxPointLights];

    public Vector3 Ambient { get; private set; }

    public int DirectionalCount { get; private set; }

    public Vector3[] DirectionalDirections { get; } = new Vector3[SceneShader.MaxDirectionalLights];

    public Vector3[] DirectionalColors { get; } = new Vector3[SceneShader.MaxDirectionalLights];

    public int PointCount { get; private set; }

    public Vector3[] PointPositions { get; } = new Vector3[SceneShader.MaxPointLights];

    public Vector3[] PointColors { get; } = new Vector3[SceneShader.MaxPointLights];

    public float[] PointRanges { get; } = new float[SceneShader.MaxPointLights];

    /// <summary>
    /// Takes the scene's ambient colour, its first directional lights and the point lights that reach closest to
    /// <paramref name="eye"/> (engine space).
    /// </summary>
    public void Gather(Scene scene, Vector3 eye)
    {
        var ambient = scene.RenderSettings.AmbientColor;
        Ambient = new Vector3(ambient.R, ambient.G, ambient.B);
        DirectionalCount = 0;
        PointCount = 0;
        var lights = scene.All<Light>();
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.IsActive || light.Intensity <= 0f)
            {
                continue;
            }

            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            if (light.Type == LightType.Directional)
            {
                if (DirectionalCount < SceneShader.MaxDirectionalLights)
                {
                    DirectionalDirections[DirectionalCount] = Conversions.ToRaylib(light.Transform.Forward);
                    DirectionalColors[DirectionalCount] = color;
                    DirectionalCount++;
                }

                continue;
            }

            if (light.Range <= 0f)
            {
                continue;
            }

            var position = light.Transform.Position;
            AddPoint(Vector3.Distance(position, eye) - light.Range, Conversions.ToRaylib(position), color, light.Range);
        }
    }

    /// <summary>Keeps the lights with the lowest scores, replacing the worst kept one when full.</summary>
    private void AddPoint(float score, Vector3 position, Vector3 color, float range)
    {
        var slot = PointCount;
        if (PointCount < SceneShader.MaxPointLights)
        {
            PointCount++;
        }
        else
        {
            slot = 0;
            for (var i = 1; i < PointCount; i++)
            {
                if (_pointScores[i] > _pointScores[slot])
                {
                    slot = i;
                }
            }

            if (_pointScores[slot] <= score)
            {
                return;
            }
        }

        _pointScores[slot] = score;
        PointPositions[slot] = position;
        PointColors[slot] = color;
        PointRanges[slot] = range;
    }
}
