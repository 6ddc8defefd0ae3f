using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The player's hurt and frozen states and the overlays that show them: blood creeping in from the edges while hurt,
/// frost while frozen, each fading in quickly and out slowly. A hurt lasts 4.5 s and a freeze 7 s from the latest
/// one; frozen, the player can look about but not walk.
/// </summary>
public sealed class ScreenEffects : Behaviour
{
    public const string HurtClip = "playerHurt";

    /// <summary>How long a cut, a peck or a bite keeps the player hurt.</summary>
    public const float HurtSeconds = 4.5f;

    /// <summary>How long a freeze trap holds the player's legs.</summary>
    public const float FreezeSeconds = 7f;

    /// <summary>The red overlay, faded with <see cref="Blood"/>.</summary>
    public Image? BloodScreen1;

    public Image? BloodBitenScreen;

    public Image? BloodScreenHit;

    /// <summary>The frost overlay, faded with <see cref="FreezeVolume"/>.</summary>
    public Image? FrostScreen;

    public bool Hurt;

    public bool Frozen;

    public SoundClip? Unfrozen;

    /// <summary>Opacity of the blood overlay, 0 to about 1.</summary>
    public float Blood;

    /// <summary>Opacity of the frost overlay, 0 to about 1.</summary>
    public float FreezeVolume;

    public float SpeedFadeUp = 1.5f;

    public float SpeedFadeDown = 0.5f;

    /// <summary>The camera's animation player, with the hurt jolt.</summary>
    public AnimationPlayer? Camera;

    /// <summary>The player's root, with its movement.</summary>
    public SceneObject? Player;

    private RoutineHandle _freeze;
    private RoutineHandle _hurt;

    /// <summary>Freezes the player's legs for 7 s from now; a freeze already running starts over.</summary>
    public void FrozePlayer()
    {
        Frozen = true;
        SetAbleToMove(false);
        StopRoutine(_freeze);
        _freeze = StartRoutine(Thaw());
    }

    /// <summary>Hurts the player for 4.5 s from now; a hurt already running starts over.</summary>
    public void FanHurt()
    {
        StopRoutine(_hurt);
        _hurt = StartRoutine(Heal());
        Hurt = true;
        Camera?.Play(HurtClip);
    }

    protected override void Update()
    {
        if (BloodScreen1 is not null)
        {
            BloodScreen1.Color = new Color(1f, 0f, 1f, Blood);
        }

        if (FrostScreen is not null)
        {
            FrostScreen.Color = new Color(1f, 1f, 1f, FreezeVolume);
        }

        FreezeVolume = Fade(FreezeVolume, Frozen);
        Blood = Fade(Blood, Hurt);
    }

    // Unclamped on purpose: the last step may pass 1 or 0 by one frame's amount, which the picture never shows.
    private float Fade(float value, bool up)
    {
        if (up)
        {
            return value < 1f ? value + SpeedFadeUp * Time.DeltaTime : value;
        }

        return value > 0f ? value - SpeedFadeDown * Time.DeltaTime : value;
    }

    private IEnumerator<Wait> Thaw()
    {
        yield return Wait.Seconds(FreezeSeconds);
        Frozen = false;
        if (Unfrozen is not null && Camera is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, Unfrozen, Camera.Transform.Position);
        }

        SetAbleToMove(true);
    }

    private IEnumerator<Wait> Heal()
    {
        yield return Wait.Seconds(HurtSeconds);
        Hurt = false;
    }

    private void SetAbleToMove(bool able)
    {
        if (Player?.Get<MobileFPS>() is { } movement)
        {
            movement.AbleToMove = able;
        }
    }
}
