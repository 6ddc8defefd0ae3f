using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The house's anger. While the player carries the ghost girl's teddy both hunters and the spider mother come for the
/// player wherever the player is, the hunters' eyes burn red and the hunt music swells; five seconds after the teddy
/// leaves the hand everyone calms down. A hunter whose creature was killed (the attic spider, the crow) stays angry
/// until it is knocked out or the player dies, and while one does, the teddy changes nothing.
/// </summary>
public sealed class TeddyHunt : Behaviour, IHunterAnger, ITeddyHunt
{
    /// <summary>Seconds after the teddy leaves the hand before the house calms down.</summary>
    public const float CalmAfter = 5f;

    /// <summary>The hunt music swells to this volume.</summary>
    public const float MaxVolume = 0.7f;

    public static readonly Color AngryEyes = new(1f, 0f, 0f, 1f);

    public static readonly Color FirstCalmEyes = new(1f, 1f, 1f, 1f);

    public static readonly Color SecondCalmEyes = new(0.6509434f, 0.6509434f, 0.6509434f, 1f);

    /// <summary>The hunt music: looping, silent until the hunt starts.</summary>
    public SoundSource? HuntMusic;

    /// <summary>Music volume change per second.</summary>
    public float fadeSpeed = 0.5f;

    /// <summary>The music should swell (true) or die away (false).</summary>
    public bool SupposedToFade;

    /// <summary>The music is started and stopped with its fade.</summary>
    public bool NeedPlay = true;

    /// <summary>Seconds since the teddy left the player's hand.</summary>
    public float TimerGone;

    /// <summary>The anger is on; the spider mother wears her angry skin meanwhile.</summary>
    public bool AlreadyHunted;

    /// <summary>The teddy in the player's hand: shown while the player holds it.</summary>
    public SceneObject? TeddyH;

    /// <summary>The first hunter stays angry: its creature was killed.</summary>
    public bool AlwaysAngry1;

    /// <summary>The second hunter stays angry.</summary>
    public bool AlwaysAngry2;

    public AI_MomSpider? AI_Mom;

    /// <summary>The hunters' eyes; each figure's eyes share one material, so tinting one renderer's tints both eyes.</summary>
    public MeshRenderer? VeshkaEyeM;

    public MeshRenderer? GrandpaEyeM;

    public AI_Veshka? Veshka;

    public AI_Grandpa? Grandpa;

    /// <summary>How much of their tint the eyes give off as light, so that red eyes burn in a dark hall.</summary>
    public float EyeGlow = 0.8f;

    bool IHunterAnger.AlwaysAngry1
    {
        get => AlwaysAngry1;
        set => AlwaysAngry1 = value;
    }

    bool IHunterAnger.AlwaysAngry2
    {
        get => AlwaysAngry2;
        set => AlwaysAngry2 = value;
    }

    bool ITeddyHunt.AlreadyHunted => AlreadyHunted;

    /// <summary>Ends the hunt for good: the music dies away and this object goes.</summary>
    public void StopEnding()
    {
        SupposedToFade = false;
        AlreadyHunted = false;
        TimerGone = CalmAfter;
        SceneObject.SetActive(false);
    }

    /// <summary>Lets the music die away.</summary>
    public void StopAll() => SupposedToFade = false;

    protected override void Start()
    {
        if (HuntMusic is not null)
        {
            HuntMusic.Loop = true;
            HuntMusic.Volume = 0f;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Music(dt);
        if (AlwaysAngry1)
        {
            Tint(VeshkaEyeM, AngryEyes);
            Hunted();
            SetAngry(Veshka, true);
            if (!AlwaysAngry2)
            {
                TimerGone = 0f;
                return;
            }
        }
        else if (AlwaysAngry2)
        {
            Hunted();
        }
        else
        {
            TeddyRules(dt);
            return;
        }

        Tint(GrandpaEyeM, AngryEyes);
        SetAngry(Grandpa, true);
        TimerGone = 0f;
    }

    private void TeddyRules(float dt)
    {
        if (TeddyH is { ActiveSelf: true })
        {
            Tint(VeshkaEyeM, AngryEyes);
            Tint(GrandpaEyeM, AngryEyes);
            Hunted();
            SetAngry(Veshka, true);
            SetAngry(Grandpa, true);
            if (AI_Mom is not null && AI_Mom.SceneObject.ActiveSelf)
            {
                AI_Mom.IsAngry = true;
            }

            TimerGone = 0f;
            return;
        }

        if (AlreadyHunted)
        {
            TimerGone += dt;
        }

        if (TimerGone < CalmAfter)
        {
            return;
        }

        TimerGone = 0f;
        if (AI_Mom is not null && AI_Mom.SceneObject.ActiveSelf)
        {
            AI_Mom.IsAngry = false;
        }

        Calm(Veshka);
        Calm(Grandpa);
        Tint(VeshkaEyeM, FirstCalmEyes);
        Tint(GrandpaEyeM, SecondCalmEyes);
        SupposedToFade = false;
        AlreadyHunted = false;
    }

    private void Music(float dt)
    {
        if (HuntMusic is null)
        {
            return;
        }

        var step = fadeSpeed * dt;
        if (SupposedToFade)
        {
            if (HuntMusic.Volume < MaxVolume)
            {
                HuntMusic.Volume = MathF.Min(MaxVolume, HuntMusic.Volume + step);
            }

            if (NeedPlay && !HuntMusic.IsPlaying)
            {
                HuntMusic.Play();
            }

            return;
        }

        HuntMusic.Volume = MathF.Max(0f, HuntMusic.Volume - step);
        if (NeedPlay && HuntMusic.IsPlaying && HuntMusic.Volume <= 0f)
        {
            HuntMusic.Stop();
        }
    }

    private void Hunted()
    {
        SupposedToFade = true;
        AlreadyHunted = true;
    }

    private static void SetAngry(HunterAI? hunter, bool angry)
    {
        if (hunter is not null)
        {
            hunter.IsAngry = angry;
        }
    }

    // A hunter that is out of the game has no chase to give up.
    private static void Calm(HunterAI? hunter)
    {
        if (hunter is null)
        {
            return;
        }

        hunter.IsAngry = false;
        if (hunter.SceneObject.ActiveInHierarchy)
        {
            hunter.StopChase();
        }
    }

    /// <summary>Tints a hunter's eyes, which glow in their tint.</summary>
    public void Tint(MeshRenderer? eyes, Color color)
    {
        if (eyes?.SharedMaterial is { } material)
        {
            material.Color = color;
            material.Emission = (color * EyeGlow) with { A = 1f };
        }
    }
}
