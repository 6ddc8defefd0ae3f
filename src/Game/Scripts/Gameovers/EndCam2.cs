using Creakhouse.Engine.Animation;

namespace Creakhouse.Game.Scripts;

/// <summary>The guillotine's scene: the first hunter looks the player over, then pulls the lever.</summary>
public sealed class EndCam2 : GameOverShot
{
    public const string LookingClip = "VeshkaLooking";
    public const string PullClip = "VeshkaPullGiljotin";

    public AnimationPlayer? Veshka;

    public IGuillotine? GAnim;

    public void VeshkaComes() => Veshka?.CrossFade(LookingClip);

    public void VeshkaPull()
    {
        GAnim?.Start1();
        Veshka?.CrossFade(PullClip);
    }
}
