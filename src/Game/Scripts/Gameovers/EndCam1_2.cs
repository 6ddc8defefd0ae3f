using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts;

/// <summary>The stairs' scene, second camera: the first hunter comes down at the player.</summary>
public sealed class EndCam1_2 : GameOverShot
{
    public const string ComeClip = "VeshkaEnd";

    public SceneObject? Veshka;

    public void VeshkaComes()
    {
        if (Veshka is null)
        {
            return;
        }

        if (Veshka.GetInChildren<AnimationPlayer>(includeInactive: true)?[ComeClip] is { } come)
        {
            come.Speed = 3f;
        }

        Veshka.SetActive(true);
    }
}
