using System.Numerics;
using Creakhouse.Engine.Math;

namespace Creakhouse.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader by name, a colour, an optional texture with offset and scale. A material can be shared
/// by many renderers; editing it changes every one of them (see <see cref="MeshRenderer.Material"/> for an own copy).
/// </summary>
public sealed class Material
{
    /// <summary>Lit, fogged and opaque.</summary>
    public const string StandardShader = "Standard";

    /// <summary>Drawn at its colour, ignoring light (lamps, screens); still fogged.</summary>
    public const string UnlitShader = "Unlit";

    /// <summary>Lit and blended by its colour's alpha.</summary>
    public const string TransparentShader = "Transparent";

    public Material(string name, Color color, string shader = StandardShader)
    {
        Name = name;
        Color = color;
        Shader = shader;
    }

    public string Name { get; set; }

    /// <summary>The shader by name; the host knows <see cref="StandardShader"/>, <see cref="UnlitShader"/> and <see cref="TransparentShader"/>.</summary>
    public string Shader { get; set; }

    public Color Color { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting.</summary>
    public Color Emission { get; set; } = Color.Black;

    public Texture? MainTexture { get; set; }

    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>A separate material with the same values.</summary>
    public Material Clone() => new(Name, Color, Shader)
    {
        Emission = Emission,
        MainTexture = MainTexture,
        TextureOffset = TextureOffset,
        TextureScale = TextureScale,
    };
}
