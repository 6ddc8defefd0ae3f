using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// A failing bulb: it burns with a faint waver, and every few seconds it stutters, dipping towards dark and
/// catching again several times in quick succession. The light's intensity and the glow of the bulb's own material
/// follow the same level, so the glass goes dim with the room. All chance comes from the runtime's random numbers,
/// so a seeded run flickers the same way every time.
/// </summary>
public sealed class FlickeringLight : Behaviour
{
    /// <summary>The point light that flickers.</summary>
    public Light? Light;

    /// <summary>The bulb's glass; it is given its own material so the other bulbs keep burning steadily.</summary>
    public MeshRenderer? Glow;

    /// <summary>The light's intensity at full strength; taken from the light when it starts at 0.</summary>
    public float BaseIntensity;

    /// <summary>The darkest a stutter goes, as a fraction of full strength.</summary>
    public float LowestLevel = 0.08f;

    /// <summary>How far the level wavers below full strength between stutters.</summary>
    public float Waver = 0.08f;

    /// <summary>Seconds of steady burning between two stutters, at least and at most.</summary>
    public float CalmMin = 2f;

    public float CalmMax = 9f;

    /// <summary>Seconds a stutter lasts, at least and at most.</summary>
    public float StutterMin = 0.15f;

    public float StutterMax = 1.1f;

    /// <summary>The strength now, from <see cref="LowestLevel"/> to 1.</summary>
    public float Level = 1f;

    private Material? _glass;
    private Color _glassColor;
    private Color _glassEmission;
    private bool _stuttering;
    private float _phaseLeft;
    private float _stepLeft;
    private float _target = 1f;

    protected override void Start()
    {
        if (Light is not null && BaseIntensity <= 0f)
        {
            BaseIntensity = Light.Intensity;
        }

        if (Glow is not null)
        {
            _glass = Glow.Material;
            _glassColor = _glass!.Color;
            _glassEmission = _glass.Emission;
        }

        _phaseLeft = CosmeticRandom.Range(CalmMin, CalmMax);
        Apply();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _phaseLeft -= dt;
        if (_phaseLeft <= 0f)
        {
            _stuttering = !_stuttering;
            _phaseLeft = _stuttering ? CosmeticRandom.Range(StutterMin, StutterMax) : CosmeticRandom.Range(CalmMin, CalmMax);
            _stepLeft = 0f;
        }

        _stepLeft -= dt;
        if (_stepLeft <= 0f)
        {
            if (_stuttering)
            {
                // A loose contact: the level jumps between near dark and nearly full, and holds each for a few frames.
                _target = CosmeticRandom.Value < 0.55f ? CosmeticRandom.Range(LowestLevel, LowestLevel + 0.25f) : CosmeticRandom.Range(0.7f, 1f);
                _stepLeft = CosmeticRandom.Range(0.03f, 0.12f);
            }
            else
            {
                _target = 1f - CosmeticRandom.Range(0f, Waver);
                _stepLeft = CosmeticRandom.Range(0.08f, 0.3f);
            }
        }

        // A stutter snaps from level to level; steady burning drifts, like a filament cooling and warming.
        Level = _stuttering ? _target : Mathf.MoveTowards(Level, _target, dt * 0.6f);
        Level = Mathf.Clamp(Level, LowestLevel, 1f);
        Apply();
    }

    private void Apply()
    {
        if (Light is not null)
        {
            Light.Intensity = BaseIntensity * Level;
        }

        if (_glass is not null)
        {
            _glass.Color = new Color(_glassColor.R * Level, _glassColor.G * Level, _glassColor.B * Level, _glassColor.A);
            _glass.Emission = _glassEmission * Level;
        }
    }
}
