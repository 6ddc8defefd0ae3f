using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts;

/// <summary>The stairs' scene, first camera: blood over the view, then the cut to the second camera.</summary>
public sealed class EndCam1_1 : GameOverShot
{
    public SceneObject? BloodScreen;

    public SceneObject? Cam2;

    public void BloodSc() => BloodScreen?.SetActive(true);

    public void CamSwitch() => Cam2?.SetActive(true);
}
