using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The first hunter's body copy: it lies, then fades with its face parts tinted on their own.</summary>
public sealed class R_Veshka : FadingBody
{
    /// <summary>Face parts, faded with their own tint.</summary>
    public MeshRenderer? F1;

    public MeshRenderer? F2;

    public Color FC = Color.White;

    private Color _f1;
    private Color _f2;

    protected override void StartFading()
    {
        _f1 = F1?.DrawnMaterial?.Color ?? Color.White;
        _f2 = F2?.DrawnMaterial?.Color ?? Color.White;
        MakeSeeThrough(F1);
        MakeSeeThrough(F2);
    }

    protected override void FadeFaces()
    {
        FC = Fade(FC);
        Paint(F1, _f1);
        Paint(F2, _f2);
    }

    private void Paint(MeshRenderer? renderer, Color own)
    {
        if (renderer?.Material is { } material)
        {
            material.Color = new Color(own.R * FC.R, own.G * FC.G, own.B * FC.B, FC.A);
        }
    }
}
