/*
 * Keeps the movement script's InWeb flag in step with trigger contact: enter and stay raise it,
 * exit lowers it.
 */
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>On the player: walking into one of the spider mother's webs slows the player down while they are in it.</summary>
public sealed class WebDetector : Behaviour
{
    public const string WebName = "WebTrap";

    public MobileFPS? FPS;

    public SoundClip? WebEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        // The comparison is exact and case-sensitive, so a web object under another name neither
        // slows nor sounds.
        if (other.SceneObject.Name != WebName)
        {
            return;
        }

        if (WebEnter is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, WebEnter, Transform.Position);
        }

        SetInWeb(true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name == WebName)
        {
            // Raised again on stay because leaving one of two overlapping webs lowers the flag
            // while the player still stands in the other.
            SetInWeb(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name == WebName)
        {
            SetInWeb(false);
        }
    }

    private void SetInWeb(bool inWeb)
    {
        if (FPS is not null)
        {
            FPS.InWeb = inWeb;
        }
    }
}
