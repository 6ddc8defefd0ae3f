using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// One of the spider mother's webs, "WebTrap". Once it has finished forming it can be torn away by holding the trap
/// button on it: it thins while held and keeps its thickness when let go; when nothing is left it is gone, and the
/// player caught in it is free.
/// </summary>
public sealed class WebLogic : Behaviour
{
    /// <summary>The web's strands' size across, and their height; the thickness is what thins.</summary>
    private const float Width = 0.1629024f;
    private const float Height = 0.32825f;

    /// <summary>The web's forming clip; it plays on the web object itself.</summary>
    public AnimationPlayer? Anim;

    /// <summary>What is left of the web.</summary>
    public float ValueWeb = 0.283567f;

    /// <summary>The web's visible strands.</summary>
    public Transform? WebT;

    /// <summary>Thickness torn away per second of holding.</summary>
    public float RemoveSpeed = 0.03f;

    public SoundClip? RemoveSound;

    public SceneObject? Player;

    /// <summary>The trap-removal ray calls this every frame while the player holds its button on the web.</summary>
    public void RemoveAttempt()
    {
        if (Anim is { IsPlaying: true })
        {
            return;
        }

        ValueWeb -= RemoveSpeed * Time.DeltaTime;
    }

    protected override void Update()
    {
        if (Anim is { IsPlaying: true })
        {
            return;
        }

        if (WebT is not null)
        {
            WebT.LocalScale = new Vector3(Width, Height, MathF.Max(0f, ValueWeb));
        }

        if (ValueWeb >= 0f)
        {
            return;
        }

        Player = Scene.Find(ObjectNames.Player);
        if (Player?.Get<MobileFPS>() is { } movement)
        {
            movement.InWeb = false;
        }

        if (RemoveSound is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, RemoveSound, Transform.Position);
        }

        Scene.Destroy(SceneObject);
    }
}
