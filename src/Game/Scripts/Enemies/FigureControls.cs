using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// What the creatures' decision loops do to their own parts, each doing nothing where the scene left the part out:
/// the agent's speed, a part switched on or off, and a clip cross-faded in at a playback speed.
/// </summary>
internal static class FigureControls
{
    public static void SetSpeed(this NavAgent? agent, float speed)
    {
        if (agent is not null)
        {
            agent.Speed = speed;
        }
    }

    public static void Switch(this Behaviour? part, bool on)
    {
        if (part is not null)
        {
            part.Enabled = on;
        }
    }

    public static void CrossFadeAt(this AnimationPlayer? anim, string clip, float speed)
    {
        anim?.CrossFade(clip);
        anim.SetClipSpeed(clip, speed);
    }

    public static void SetClipSpeed(this AnimationPlayer? anim, string clip, float speed)
    {
        if (anim?[clip] is { } state)
        {
            state.Speed = speed;
        }
    }
}
