using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// Owns the hunters' lives: which of them play, where they appear when a day begins or a knock-out runs out (never
/// on the player's floor), the knock-outs themselves with their body copies and messages, and the crawling mother
/// figure's scripted moments. Sits on the object named "EnemyController".
/// </summary>
public sealed class EnemyController : Behaviour
{
    public SceneObject? VeshkaStuff;

    public SceneObject? GrandpaStuff;

    public SceneObject? Grandpa;

    public SceneObject? Veshka;

    public SceneObject? MomCrawl;

    public SceneObject? MomBody;

    public SceneObject? MomSpider;

    public SceneObject? PositionSpawnMom;

    public SceneObject? MomPutDownSound;

    public SceneObject? ActivateTriggers;

    public SceneObject? MomSpiderPosSend;

    /// <summary>The player's fall watcher; a fall or landing while the freed body waits starts its crawl.</summary>
    public FallingHolder? FallingHolder;

    /// <summary>The mother body has been freed.</summary>
    public bool PutDownMom;

    public bool MomKilled;

    public SceneObject? DollFreezeMom;

    public SceneObject? MomFullBody;

    public SceneObject? SpiderKey;

    /// <summary>The player's floor.</summary>
    public HE_Spawn? SpawnCheck;

    public SceneObject? Pos1Veshka;

    public SceneObject? Pos2Veshka;

    public SceneObject? Pos3Veshka;

    public SceneObject? Pos4Veshka;

    public SceneObject? Pos1Grandpa;

    public SceneObject? Pos2Grandpa;

    public SceneObject? Pos3Grandpa;

    public SceneObject? Pos4Grandpa;

    /// <summary>The first hunter is knocked out and counting down to its return.</summary>
    public bool VeshkaKilled;

    public float TimerVeshkaRecover;

    /// <summary>Knock-out duration in seconds; every knock-out rewrites it from the difficulty.</summary>
    public float MaxTimerRecoverVeshka = 60f;

    public TextManager? VeshkaGoneText;

    public bool GrandpaKilled;

    public float TimerGrandpaRecover;

    public float MaxTimerRecoverGrandpa = 60f;

    public TextManager? GrandpaGoneText;

    /// <summary>Moves with the first hunter; its body copy lies down here.</summary>
    public SceneObject? RagdollPSVeshka;

    public SceneObject? RagdollVeshka;

    public SceneObject? VeshkaFreezeDoll;

    public SceneObject? RagdollPSGrandpa;

    public SceneObject? RagdollPSGrandpaBed;

    public SceneObject? RagdollGrandpa;

    public SceneObject? GrandpaFreezeDoll;

    public SceneObject? GrandpaBed;

    public SceneObject? ShotgunGrandpaBed;

    public float TimerInBed;

    public float MaxBedSleep = 30f;

    public SceneObject? ShotgunGrandpa;

    public SceneObject? N1;

    public SceneObject? N2;

    public EnemyFootstep? EF1;

    public EnemyFootstep? EF2;

    public SceneObject? CanePBed;

    private const string MomCrawlClip = "MomCrawl";
    private const string MomDieClip = "MomDie";
    private const float FasterCrawl = 20f;
    private const float MomFreezeSeconds = 3f;
    private const float ParkedBaseOffset = -0.15f;

    [NotCopied]
    private readonly List<SceneObject> _noises = [];

    [NotCopied]
    private readonly List<RigidBody> _bodies = [];

    private enum KnockOut
    {
        Ordinary,
        Frozen,
        Shotgun,
    }

    /// <summary>Resets the first hunter, puts it on a spawn point away from the player's floor and starts its patrol.</summary>
    public void SpawnVeshka()
    {
        if (Veshka is null || Veshka.Get<AI_Veshka>() is not { } ai)
        {
            return;
        }

        ai.IsWalking = false;
        ai.IsIdle = false;
        ai.NeedsToBirthTrap = false;
        ai.IsSearching = false;
        ai.IsChasing = false;
        ai.UnSeenPlayer = false;
        ai.SaunaLocked = false;
        ai.IsInSauna = false;
        ai.IsFollowingSound = false;
        ai.IsDying = false;
        ai.TimerInDangerSauna = 0f;
        ai.TimerInSauna = 0f;
        ai.ResetCertainTimer();
        ai.PlayerClose = false;

        SetAgent(ai.Agent, false);
        Veshka.SetActive(true);
        MurderNoise1();

        if (SpawnPoint(Pos1Veshka, Pos2Veshka, Pos3Veshka, Pos4Veshka) is { } point)
        {
            Veshka.Transform.Position = point.Transform.Position;
        }

        VeshkaKilled = false;
        TimerVeshkaRecover = 0f;
        ai.IsBlind = false;
        ai.PepperedEnemy = false;
        if (EF1 is not null)
        {
            EF1.InWater = false;
        }

        if (ai.EnemyVision is not null)
        {
            ai.EnemyVision.IsChasing = false;
        }

        SetAgent(ai.Agent, true);
        if (ai.EnemyVision is not null)
        {
            ai.EnemyVision.Enabled = true;
        }

        ai.CaughtPlayer = false;
        ai.ChooseWaypoint();
    }

    /// <summary>An ordinary knock-out of the first hunter (dart, poison, car).</summary>
    public void VeshkaDeath() => KnockOutVeshka(KnockOut.Ordinary);

    /// <summary>The first hunter frozen: it lies as a frozen figure.</summary>
    public void VeshkaFrozeDeath() => KnockOutVeshka(KnockOut.Frozen);

    /// <summary>The first hunter shot: a longer knock-out.</summary>
    public void VeshkaDeathS() => KnockOutVeshka(KnockOut.Shotgun);

    /// <summary>Destroys the first hunter's noises.</summary>
    public void MurderNoise1() => DestroyTagged(TagNames.NoiseForVeshka);

    /// <summary>Destroys the second hunter's noises.</summary>
    public void MurderNoise2() => DestroyTagged(TagNames.NoiseForGrandpa);

    /// <summary>Puts the second hunter to bed; the frame countdown wakes him after <see cref="MaxBedSleep"/> seconds.</summary>
    public void GrandpaySleep()
    {
        Grandpa?.SetActive(false);
        GrandpaBed?.SetActive(true);
    }

    /// <summary>Parks both hunters at the first hunter's first spawn point, inactive.</summary>
    public void EnemyRearrange()
    {
        if (Veshka is not null)
        {
            var agent = Veshka.Get<NavAgent>();
            SetAgent(agent, false);
            if (agent is not null)
            {
                agent.BaseOffset = ParkedBaseOffset;
            }

            Park(Veshka);
        }

        if (Grandpa is not null)
        {
            SetAgent(Grandpa.Get<NavAgent>(), false);
            Park(Grandpa);
        }
    }

    /// <summary>The hanging mother body drops.</summary>
    public void MomFreed()
    {
        PutDownMom = true;
        MomPutDownSound?.SetActive(true);
        ActivateTriggers?.SetActive(true);
        if (MomBody is null)
        {
            return;
        }

        MomBody.GetAllInChildren(_bodies, includeInactive: true);
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].IsKinematic = false;
        }
    }

    public void StartCrawlingMom()
    {
        MomBody?.SetActive(false);
        MomCrawl?.SetActive(true);
        ActivateTriggers?.SetActive(false);
    }

    /// <summary>A new day while the body lies freed: the crawl restarts at many times its speed.</summary>
    public void CrawlFaster()
    {
        MomBody?.SetActive(false);
        ActivateTriggers?.SetActive(false);
        MomCrawl?.SetActive(true);
        if (MomCrawl?.Get<AnimationPlayer>() is { } anim)
        {
            anim.Play(MomCrawlClip);
            if (anim[MomCrawlClip] is { } crawl)
            {
                crawl.Speed = FasterCrawl;
            }
        }
    }

    public void MomShoot()
    {
        MomCrawl?.Get<AnimationPlayer>()?.Play(MomDieClip);
        MomKilled = true;
    }

    public void MomFroze()
    {
        MomKilled = true;
        if (MomCrawl?.Get<AnimationPlayer>() is { } anim)
        {
            anim.Enabled = false;
        }

        StartRoutine(TimerFreeze());
    }

    protected override void Start()
    {
        var difficulty = SettingsKeys.Diff.Read(Settings);
        if (SettingsKeys.Veshka.Read(Settings) == 0 && difficulty != Difficulty.Extreme && difficulty != Difficulty.Impossible)
        {
            VeshkaStuff?.SetActive(false);
        }

        var grandpa = SettingsKeys.Grandpa.Read(Settings);
        if (grandpa == 0)
        {
            GrandpaStuff?.SetActive(false);
        }

        Grandpa?.SetActive(false);
        Veshka?.SetActive(false);
        MomCrawl?.SetActive(false);
        MomSpider?.SetActive(false);
        if (MomSpider is not null && MomSpiderPosSend is not null)
        {
            MomSpider.Transform.Position = MomSpiderPosSend.Transform.Position;
        }

        if (MomBody is not null && PositionSpawnMom is not null)
        {
            MomBody.Transform.LocalPosition = PositionSpawnMom.Transform.LocalPosition;
        }

        if (grandpa == 1)
        {
            CanePBed?.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (ActivateTriggers is { ActiveSelf: true } && PlayerFallingOrLanding())
        {
            MomBody?.SetActive(false);
            MomCrawl?.SetActive(true);
            ActivateTriggers.SetActive(false);
        }

        if (VeshkaKilled)
        {
            TimerVeshkaRecover += Time.DeltaTime;
            if (TimerVeshkaRecover >= MaxTimerRecoverVeshka)
            {
                TimerVeshkaRecover = 0f;
                VeshkaKilled = false;
                SpawnVeshka();
            }
        }
        else
        {
            TimerVeshkaRecover = 0f;
        }

        if (!GrandpaKilled)
        {
            TimerGrandpaRecover = 0f;
        }

        if (GrandpaBed is not null && GrandpaBed.ActiveSelf)
        {
            TimerInBed += Time.DeltaTime;
        }
        else
        {
            TimerInBed = 0f;
        }

        if (ShotgunGrandpaBed is not null && ShotgunGrandpa is not null)
        {
            ShotgunGrandpaBed.SetActive(ShotgunGrandpa.ActiveSelf);
        }
    }

    /// <summary>The spawn point for the player's floor: one of the three points of the other floors, or none when no floor is known.</summary>
    private SceneObject? SpawnPoint(SceneObject? pos1, SceneObject? pos2, SceneObject? pos3, SceneObject? pos4)
    {
        if (SpawnCheck is null)
        {
            return null;
        }

        var pick = Random.Range(1, 4);
        if (SpawnCheck.Floor1)
        {
            return pick switch { 1 => pos2, 2 => pos3, _ => pos4 };
        }

        if (SpawnCheck.Floor2)
        {
            return pick switch { 1 => pos1, 2 => pos3, _ => pos4 };
        }

        if (SpawnCheck.CellarFloor)
        {
            return pick switch { 1 => pos1, 2 => pos2, _ => pos4 };
        }

        if (SpawnCheck.OldHouseFloor)
        {
            return pick switch { 1 => pos1, 2 => pos2, _ => pos3 };
        }

        return null;
    }

    private void KnockOutVeshka(KnockOut kind)
    {
        if (Veshka is null || RagdollPSVeshka is null)
        {
            return;
        }

        var difficulty = SettingsKeys.Diff.Read(Settings);
        var marker = RagdollPSVeshka.Transform;
        if (N1 is not null)
        {
            Scene.Spawn(N1, marker.Position, marker.Rotation);
        }

        VeshkaKilled = true;
        var body = kind == KnockOut.Frozen ? VeshkaFreezeDoll : RagdollVeshka;
        if (body is not null)
        {
            Scene.Spawn(body, marker.Position, marker.Rotation);
        }

        Veshka.Get<AI_Veshka>()?.DeadDisable();
        Veshka.SetActive(false);
        MaxTimerRecoverVeshka = kind == KnockOut.Shotgun ? ShotgunGoneFor(difficulty) : GoneFor(difficulty);
        if (VeshkaGoneText is not null)
        {
            if (Message(kind == KnockOut.Shotgun, difficulty, "Veshka") is { } text && VeshkaGoneText.Get<Label>() is { } label)
            {
                label.Text = text;
            }

            VeshkaGoneText.Add();
            VeshkaGoneText.SceneObject.SetActive(true);
        }
    }

    /// <summary>Seconds an ordinary or frozen knock-out lasts.</summary>
    private static float GoneFor(int difficulty) => difficulty switch
    {
        Difficulty.Easy => 120f,
        Difficulty.Normal => 60f,
        Difficulty.Hard => 30f,
        Difficulty.Extreme => 15f,
        Difficulty.Impossible => 7.5f,
        _ => 60f,
    };

    /// <summary>Seconds a shotgun knock-out lasts.</summary>
    private static float ShotgunGoneFor(int difficulty) => difficulty switch
    {
        Difficulty.Easy => 150f,
        Difficulty.Normal => 90f,
        Difficulty.Hard => 60f,
        Difficulty.Extreme => 30f,
        Difficulty.Impossible => 15f,
        _ => 90f,
    };

    /// <summary>The knock-out message; the trailing blanks are part of the texts.</summary>
    private static string? Message(bool shotgun, int difficulty, string hunter) => (shotgun, difficulty) switch
    {
        (false, Difficulty.Easy) => hunter + " is now gone for 2 minutes",
        (false, Difficulty.Normal) => hunter + " is now gone for 1 minute",
        (false, Difficulty.Hard) => hunter + " is now gone for 30 seconds ",
        (false, Difficulty.Extreme) => hunter + " is now gone for 15 seconds ",
        (false, Difficulty.Impossible) => hunter + " is now gone for 7.5 seconds ",
        (true, Difficulty.Easy) => hunter + " is now gone for 2 minutes and 30 seconds",
        (true, Difficulty.Normal) => hunter + " is now gone for 1 minute and 30 seconds",
        (true, Difficulty.Hard) => hunter + " is now gone for 1 minute ",
        (true, Difficulty.Extreme) => hunter + " is now gone for 30 seconds ",
        (true, Difficulty.Impossible) => hunter + " is now gone for 15 seconds ",
        _ => null,
    };

    private void DestroyTagged(string tag)
    {
        Scene.FindAllWithTag(tag, _noises);
        for (var i = 0; i < _noises.Count; i++)
        {
            if (_noises[i] != SceneObject)
            {
                Scene.Destroy(_noises[i]);
            }
        }
    }

    private void Park(SceneObject hunter)
    {
        if (Pos1Veshka is not null)
        {
            hunter.Transform.Position = Pos1Veshka.Transform.Position;
        }

        hunter.SetActive(false);
    }

    private bool PlayerFallingOrLanding() => FallingHolder is { isFalling: true };

    private static void SetAgent(NavAgent? agent, bool enabled)
    {
        if (agent is not null)
        {
            agent.Enabled = enabled;
        }
    }

    private IEnumerator<Wait> TimerFreeze()
    {
        yield return Wait.Seconds(MomFreezeSeconds);
        if (SpiderKey is not null)
        {
            SpiderKey.SetActive(true);
            SpiderKey.Transform.SetParent(null);
        }

        if (DollFreezeMom is not null)
        {
            DollFreezeMom.SetActive(true);
            DollFreezeMom.Transform.SetParent(null);
        }

        MomFullBody?.SetActive(false);
    }
}
