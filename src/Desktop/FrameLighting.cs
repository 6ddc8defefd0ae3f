using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Desktop;

/// <summary>
/// The lights of one frame in the form the scene shader takes, in Raylib's space: ambient and directional lights for
/// the whole frame, and per draw the few point lights that reach its bounds best. Filled without allocating once the
/// scene's light count has been seen.
/// </summary>
internal sealed class FrameLighting
{
    // One picker per light budget a quality level allows, so a change of level allocates nothing.
    private readonly LightPicker[] _pickers = [new(2), new(4), new(SceneShader.MaxPointLights)];
    private readonly int[] _chosen = new int[SceneShader.MaxPointLights];
    private readonly int[] _previous = new int[SceneShader.MaxPointLights];
    private int _previousCount = -1;
    private int _lightCount;
    private Vector3[] _positions = new Vector3[16];
    private Vector3[] _raylibPositions = new Vector3[16];
    private Vector3[] _colors = new Vector3[16];
    private float[] _ranges = new float[16];

    public Vector3 Ambient { get; private set; }

    public int DirectionalCount { get; private set; }

    public Vector3[] DirectionalDirections { get; } = new Vector3[SceneShader.MaxDirectionalLights];

    public Vector3[] DirectionalColors { get; } = new Vector3[SceneShader.MaxDirectionalLights];

    /// <summary>How many point lights the last <see cref="Choose"/> kept.</summary>
    public int PointCount { get; private set; }

    public Vector3[] PointPositions { get; } = new Vector3[SceneShader.MaxPointLights];

    /// <summary>Where the kept point lights are in the engine's space.</summary>
    public Vector3[] PointEnginePositions { get; } = new Vector3[SceneShader.MaxPointLights];

    public Vector3[] PointColors { get; } = new Vector3[SceneShader.MaxPointLights];

    public float[] PointRanges { get; } = new float[SceneShader.MaxPointLights];

    /// <summary>The most point lights one object is shaded by, from 1 to <see cref="SceneShader.MaxPointLights"/>.</summary>
    public int PointLightLimit { get; set; } = SceneShader.MaxPointLights;

    /// <summary>Takes the scene's ambient colour, its first directional lights and every point light that can shine.</summary>
    public void Gather(Scene scene)
    {
        var ambient = scene.RenderSettings.AmbientColor;
        Ambient = new Vector3(ambient.R, ambient.G, ambient.B);
        DirectionalCount = 0;
        _lightCount = 0;
        _previousCount = -1;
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

            if (_lightCount == _positions.Length)
            {
                Grow();
            }

            var position = light.Transform.Position;
            _positions[_lightCount] = position;
            _raylibPositions[_lightCount] = Conversions.ToRaylib(position);
            _colors[_lightCount] = color;
            _ranges[_lightCount] = light.Range;
            _lightCount++;
        }
    }

    private LightPicker Picker()
    {
        foreach (var picker in _pickers)
        {
            if (picker.Capacity >= PointLightLimit)
            {
                return picker;
            }
        }

        return _pickers[^1];
    }

    /// <summary>
    /// Keeps the point lights that reach <paramref name="bounds"/> (engine space) best. Returns false when they are
    /// the ones the previous call kept, so the shader's copy can stay.
    /// </summary>
    public bool Choose(Bounds bounds)
    {
        var count = Picker().Pick(_positions.AsSpan(0, _lightCount), _ranges.AsSpan(0, _lightCount), bounds, _chosen);
        if (count == _previousCount && _chosen.AsSpan(0, count).SequenceEqual(_previous.AsSpan(0, count)))
        {
            return false;
        }

        _chosen.AsSpan(0, count).CopyTo(_previous);
        _previousCount = count;
        PointCount = count;
        for (var i = 0; i < count; i++)
        {
            var light = _chosen[i];
            PointPositions[i] = _raylibPositions[light];
            PointEnginePositions[i] = _positions[light];
            PointColors[i] = _colors[light];
            PointRanges[i] = _ranges[light];
        }

        return true;
    }

    private void Grow()
    {
        var size = _positions.Length * 2;
        Array.Resize(ref _positions, size);
        Array.Resize(ref _raylibPositions, size);
        Array.Resize(ref _colors, size);
        Array.Resize(ref _ranges, size);
    }
}
