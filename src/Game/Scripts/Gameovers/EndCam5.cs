using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts;

/// <summary>The robot's scene: the first hunter laughs as the robot turns on the player.</summary>
public sealed class EndCam5 : GameOverShot
{
    public SoundClip? Laugh;

    public SceneObject? VeshkaPoint;

    public void VeshkaLaugh()
    {
        if (Laugh is not null && VeshkaPoint is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, Laugh, VeshkaPoint.Transform.Position);
        }
    }
}
