using Creakhouse.Engine.Core;
using Creakhouse.Game.Scripts.Items;

namespace Creakhouse.Game.Scripts;

/// <summary>A security camera: smashed by a hammer or a shot, it hangs broken and watches no more.</summary>
public sealed class CameraSmack : Behaviour, ISmashableCamera
{
    /// <summary>The working camera.</summary>
    public SceneObject? Camera;

    /// <summary>The broken camera, shown once smashed.</summary>
    public SceneObject? Smacked;

    /// <summary>What the working camera notices.</summary>
    public SceneObject? OldTrigger;

    public void SmackCam()
    {
        Smacked?.SetActive(true);
        OldTrigger?.SetActive(false);
        Camera?.SetActive(false);
    }
}
