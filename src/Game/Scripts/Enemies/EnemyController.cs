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

    /// <summary>The sauna's watcher: the hunters' presence flags are cleared at their spawns, and its door's obstacle at every knock-out.</summary>
    public IHunterSauna? SDeath;

    /// <summary>Keeps a hunter angry for good; its knock-out clears that hunter's flag.</summary>
    public IHunterAnger? TH;

    /// <summary>Remembers for the escapes that a hunter was knocked out this game.</summary>
    public IEscapeRecord? ES;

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
    public void SpawnVeshka() => Spawn(first: true);

    /// <summary>Resets the second hunter, puts him on a spawn point away from the player's floor and starts his patrol.</summary>
    public void SpawnGrandpa() => Spawn(first: false);

    /// <summary>An ordinary knock-out of the first hunter (dart, poison, car).</summary>
    public void VeshkaDeath() => KnockOutHunter(first: true, KnockOut.Ordinary);

    /// <summary>The first hunter frozen: it lies as a frozen figure.</summary>
    public void VeshkaFrozeDeath() => KnockOutHunter(first: true, KnockOut.Frozen);

    /// <summary>The first hunter shot: a longer knock-out.</summary>
    public void VeshkaDeathS() => KnockOutHunter(first: true, KnockOut.Shotgun);

    /// <summary>An ordinary knock-out of the second hunter.</summary>
    public void GrandpaDeath() => KnockOutHunter(first: false, KnockOut.Ordinary);

    /// <summary>The second hunter frozen.</summary>
    public void GrandpaFrozeDeath() => KnockOutHunter(first: false, KnockOut.Frozen);

    /// <summary>The second hunter shot: a longer knock-out.</summary>
    public void GrandpaDeathS() => KnockOutHunter(first: false, KnockOut.Shotgun);

    /// <summary>The second hunter shot while asleep in bed: a shotgun knock-out, his body left on the bed.</summary>
    public void GrandpaDeathSBed() => KnockOutHunter(first: false, KnockOut.Shotgun, inBed: true);

    /// <summary>Stops the sauna door's obstacle carving the hunters' mesh (at every knock-out).</summary>
    public void NavOBSDisable()
    {
        if (SDeath?.DoorObstacle is { } obstacle)
        {
            obstacle.Carving = false;
        }
    }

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
            agent.Switch(false);
            if (agent is not null)
            {
                agent.BaseOffset = ParkedBaseOffset;
            }

            Park(Veshka);
        }

        if (Grandpa is not null)
        {
            Grandpa.Get<NavAgent>().Switch(false);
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

    // In fixed steps: a hunter's return draws his spawn point, and the game's draws keep to fixed steps.
    protected override void FixedUpdate()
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

        if (GrandpaKilled)
        {
            TimerGrandpaRecover += Time.DeltaTime;
            if (TimerGrandpaRecover >= MaxTimerRecoverGrandpa)
            {
                TimerGrandpaRecover = 0f;
                GrandpaKilled = false;
                SpawnGrandpa();
            }
        }
        else
        {
            TimerGrandpaRecover = 0f;
        }

        if (GrandpaBed is not null && GrandpaBed.ActiveSelf)
        {
            TimerInBed += Time.DeltaTime;
            if (TimerInBed >= MaxBedSleep)
            {
                WakeGrandpa();
            }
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

    /// <summary>Resets the hunter's decision flags, places it by the player's floor and starts its patrol.</summary>
    private void Spawn(bool first)
    {
        var hunter = first ? Veshka : Grandpa;
        if (hunter is null || hunter.Get<HunterAI>() is not { } ai)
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

        ai.Agent.Switch(false);
        hunter.SetActive(true);
        if (first)
        {
            if (SDeath is not null)
            {
                SDeath.VeshkaIn = false;
            }

            MurderNoise1();
        }
        else
        {
            MurderNoise2();
            if (SDeath is not null)
            {
                SDeath.GrandpaIn = false;
            }
        }

        var point = first
            ? SpawnPoint(Pos1Veshka, Pos2Veshka, Pos3Veshka, Pos4Veshka)
            : SpawnPoint(Pos1Grandpa, Pos2Grandpa, Pos3Grandpa, Pos4Grandpa);
        if (point is not null)
        {
            hunter.Transform.Position = point.Transform.Position;
        }

        if (first)
        {
            VeshkaKilled = false;
            TimerVeshkaRecover = 0f;
        }
        else
        {
            GrandpaKilled = false;
            TimerGrandpaRecover = 0f;
        }

        ai.IsBlind = false;
        ai.PepperedEnemy = false;
        if ((first ? EF1 : EF2) is { } steps)
        {
            steps.InWater = false;
        }

        if (ai.EnemyVision is not null)
        {
            ai.EnemyVision.IsChasing = false;
        }

        ai.Agent.Switch(true);
        if (ai.EnemyVision is not null)
        {
            ai.EnemyVision.Enabled = true;
        }

        ai.CaughtPlayer = false;
        ai.ChooseWaypoint();
    }

    /// <summary>The sleeping figure goes and the second hunter gets up, sighted again, and walks off to a new waypoint.</summary>
    private void WakeGrandpa()
    {
        GrandpaBed!.SetActive(false);
        var ai = Grandpa?.Get<HunterAI>();
        if (ai is not null)
        {
            ai.IsBlind = false;
        }

        Grandpa?.SetActive(true);
        ai?.ChooseWaypoint();
    }

    private void KnockOutHunter(bool first, KnockOut kind, bool inBed = false)
    {
        var hunter = first ? Veshka : Grandpa;
        if (hunter is null)
        {
            return;
        }

        // The first hunter's shotgun knock-out turns the obstacle off only after its noise copy.
        var obstacleLate = first && kind == KnockOut.Shotgun;
        if (!obstacleLate)
        {
            NavOBSDisable();
        }

        var difficulty = SettingsKeys.Diff.Read(Settings);
        var marker = (first ? RagdollPSVeshka : RagdollPSGrandpa)?.Transform ?? hunter.Transform;
        if ((first ? N1 : N2) is { } noise)
        {
            Scene.Spawn(noise, marker.Position, marker.Rotation);
        }

        if (obstacleLate)
        {
            NavOBSDisable();
        }

        if (first)
        {
            VeshkaKilled = true;
        }
        else
        {
            GrandpaKilled = true;
        }

        var template = kind == KnockOut.Frozen
            ? first ? VeshkaFreezeDoll : GrandpaFreezeDoll
            : first ? RagdollVeshka : RagdollGrandpa;
        var bodyMarker = inBed && RagdollPSGrandpaBed is not null ? RagdollPSGrandpaBed.Transform : marker;
        var body = template is null ? null : Scene.Spawn(template, bodyMarker.Position, bodyMarker.Rotation);
        if (TH is not null)
        {
            if (first)
            {
                TH.AlwaysAngry1 = false;
            }
            else
            {
                TH.AlwaysAngry2 = false;
            }
        }

        if (inBed)
        {
            GrandpaBed?.SetActive(false);
        }

        hunter.Get<HunterAI>()?.DeadDisable();
        hunter.SetActive(false);

        var shotgun = kind == KnockOut.Shotgun;
        var goneFor = shotgun ? ShotgunGoneFor(difficulty) : GoneFor(difficulty);
        if (first)
        {
            MaxTimerRecoverVeshka = goneFor;
        }
        else
        {
            MaxTimerRecoverGrandpa = goneFor;
        }

        var lying = kind == KnockOut.Frozen ? body?.GetInChildren<IKnockedOutBody>(includeInactive: true) : body?.Get<IKnockedOutBody>();
        if (lying is not null)
        {
            lying.TimerGone = shotgun ? ShotgunBodyTime(difficulty) : goneFor * 0.5f;
        }

        if ((first ? VeshkaGoneText : GrandpaGoneText) is { } gone)
        {
            if (Message(shotgun, difficulty, first ? "Veshka" : "Grandpa") is { } text && gone.Get<Label>() is { } label)
            {
                label.Text = text;
            }

            gone.Add();
            gone.SceneObject.SetActive(true);
        }

        if (ES is not null)
        {
            ES.UsedWPOnce = true;
        }
    }

    /// <summary>Seconds the body of a shotgun knock-out lies; not half the knock-out, unlike the others.</summary>
    private static float ShotgunBodyTime(int difficulty) => difficulty switch
    {
        Difficulty.Easy => 60f,
        Difficulty.Normal => 30f,
        Difficulty.Hard => 15f,
        Difficulty.Extreme => 15f,
        Difficulty.Impossible => 7.5f,
        _ => 30f,
    };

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
