using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Rendering;

/// <summary>The frame step that moves every live particle effect on; it keeps no state of its own.</summary>
internal static class ParticleSystem
{
    /// <summary>Advances the scene's active effects by the scaled frame time; at time scale 0 particles freeze.</summary>
    public static void Advance(Scene scene, float deltaSeconds)
    {
        if (!(deltaSeconds > 0f))
        {
            return;
        }

        var effects = scene.All<ParticleEffect>();
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (effect.IsLive && effect.IsAlive)
            {
                effect.Advance(deltaSeconds, scene.Physics);
            }
        }
    }
}
