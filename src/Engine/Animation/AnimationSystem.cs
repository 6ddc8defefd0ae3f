using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Animation;

/// <summary>The frame step that moves every live animation player on; it keeps no state of its own.</summary>
internal static class AnimationSystem
{
    /// <summary>Advances the scene's live players by the scaled frame time; at time scale 0 nothing moves or fires.</summary>
    public static void Advance(Scene scene, float deltaSeconds)
    {
        if (!(deltaSeconds > 0f))
        {
            return;
        }

        var players = scene.All<AnimationPlayer>();
        for (var i = 0; i < players.Count; i++)
        {
            var player = players[i];
            if (player.IsLive)
            {
                player.Advance(deltaSeconds);
            }
        }
    }
}
