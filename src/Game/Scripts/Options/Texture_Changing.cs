using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Options;

/// <summary>Keeps a shared material on the texture of the chosen look, checked every frame so a change shows at once.</summary>
public sealed class Texture_Changing : Behaviour
{
    public Material? Material;

    /// <summary>The normal look's texture.</summary>
    public Texture? Default;

    /// <summary>The alternate look's texture.</summary>
    public Texture? DefaultNM;

    protected override void Update()
    {
        if (Material is not null)
        {
            Material.MainTexture = SettingsKeys.Textures.Read(Settings) == 1 ? DefaultNM : Default;
        }
    }
}
