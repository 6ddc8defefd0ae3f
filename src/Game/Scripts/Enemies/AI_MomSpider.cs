using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts.Areas;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Scripts.Puzzles;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The spider mother, who guards the spider cellar. She rushes to one of two first points when she comes out, then
/// walks her patrol and idles at each point; once her eyes see the player she runs after them at the difficulty's
/// speed, and eats a player she reaches while still seeing them, going back on patrol nineteen seconds later. She
/// cannot be killed: any weapon or trap stuns her for the length of her stun clip. On the hardest difficulty she
/// lays three webs behind her after each chase she gives up.
/// </summary>
public sealed class AI_MomSpider : Behaviour, ISpiderMotherHit, ISpiderMotherPatrol
{
    // Her rush to the first point, and how fast her walk clip runs then and while patrolling.
    private const float RushSpeed = 20f;
    private const float RushAnim = 2.5f;
    private const float PatrolAnim = 0.7f;
    private const float EatAnim = 0.7f;
    private const float EatSeconds = 19f;
    private const float TurnRate = 15f;
    private const float StillSquared = 1e-10f;

    // The web-laying run: a web at each of these seconds after the chase ends.
    private static readonly float[] WebTimes = [2.5f, 7f, 13f];

    public float Walk_Speed = 3f;

    public float Run_Speed = 5f;

    /// <summary>How fast her walk clip plays while she chases.</summary>
    public float Run_Anim = 1.2f;

    public NavAgent? Agent;

    public Vector3 CurrentTarget;

    public int CurrentWaypoint;

    /// <summary>Her patrol points; at least two.</summary>
    public List<SceneObject> Waypoints = [];

    public int WaypointNumb;

    public SceneObject? Player;

    public bool RunningToPoint;

    /// <summary>Kept angry by the teddy: she comes for the player wherever they hide.</summary>
    public bool IsAngry;

    public bool IsChasing;

    public bool IsWalking;

    public bool IsIdle;

    /// <summary>Stunned.</summary>
    public bool IsHit;

    public bool IsEating;

    /// <summary>Seconds she idles at a patrol point.</summary>
    public float TimerMaxNewNav = 5f;

    public float TimerChoosing;

    public float DistanceFromNav = 2f;

    /// <summary>The player is inside her reach.</summary>
    public bool PlayerClose;

    public SceneObject? Run1;

    public SceneObject? Run2;

    /// <summary>The spider cellar's way in: she catches only a player who is down there.</summary>
    public Enter_SC? SC;

    public bool CapableOfWebs;

    public SceneObject? Web;

    public SceneObject? WebSpawnP;

    public bool WebPregnant;

    public float TimerAddWeb;

    /// <summary>Webs laid in this run.</summary>
    public float TimerMaxWeb;

    public AnimationPlayer? Anim;

    public string WalkAnim = "MomWalk";

    public string Idle = "MomIdle";

    public string Stunned = "MomStunned";

    public string EatPlayer = "MomEat";

    public Eyes_MomSpider? Eyes;

    public LookAtBone? BC;

    public SceneObject? PlayerHead;

    public SceneObject? PlayerHeadHand;

    public SceneObject? LookAtP;

    public BGManager? BG;

    public SoundSource? HitScream;

    public SoundSource? MomEat;

    public Material? Mom;

    public Texture? MomNormal;

    public Texture? MomAngry;

    public Texture? MomNormalNM;

    public Texture? MomAngryNM;

    /// <summary>The teddy hunt: once the teddy has been carried, she wears her angry skin.</summary>
    public ITeddyHunt? TH;

    public SceneObject? NewNav;

    public PlayerStatus? PlayerStatus;

    private bool _firstRunDrawn;

    bool ISpiderMotherHit.IsHit => IsHit;

    private bool InCellar => SC is { Entered_SC: true };

    private bool PlayerHiding => PlayerStatus is { HidingFromMom: true };

    private bool Spotting => Eyes?.ScreamSee is { ActiveSelf: true };

    /// <summary>A weapon or a trap stuns her; nothing happens while she eats.</summary>
    public void HitMom()
    {
        if (IsEating)
        {
            return;
        }

        IsChasing = false;
        IsWalking = false;
        IsIdle = false;
        RunningToPoint = false;
        IsHit = true;
        Eyes?.ScreamSee?.Get<SoundSource>()?.Stop();
        HitScream?.Play();
        Anim?.CrossFade(Stunned);
        StopAllRoutines();
        StartRoutine(StunRoutine());
    }

    /// <summary>She loses the player and goes back to her patrol, laying webs on the hardest difficulty.</summary>
    public void StopChase()
    {
        if (IsEating)
        {
            return;
        }

        Calm();
        if (CapableOfWebs)
        {
            WebPregnant = true;
        }
    }

    /// <summary>The wheel crank opens a further stretch of the cellar to her patrol.</summary>
    public void AddNewNav()
    {
        if (NewNav is not null)
        {
            Waypoints.Add(NewNav);
        }
    }

    public void ChaseAction()
    {
        if (IsHit || IsEating)
        {
            return;
        }

        IsChasing = true;
        IsWalking = false;
        IsIdle = false;
        RunningToPoint = false;
        GoTo(PlayerPosition());
    }

    public void MomCaughtPlayer()
    {
        BC.Switch(true);
        BG?.HouseMusic?.SceneObject.SetActive(false);
        BG?.CellarMusic?.SceneObject.SetActive(false);
        if (BG is not null)
        {
            BG.MomHunting = false;
        }

        if (Anim is not null)
        {
            Anim.CrossFade(EatPlayer);
            Anim.SetClipSpeed(EatPlayer, EatAnim);
        }

        Eyes?.ScreamSee?.Get<SoundSource>()?.Stop();
        PlayerStatus?.MomDeath();
        MomEat?.Play();
        IsEating = true;
        SC?.MomMesh?.SetActive(true);
        PlayerClose = false;
        StartRoutine(EatRoutine());
    }

    /// <summary>Draws a patrol point other than the current one and walks to it.</summary>
    public void ChooseWaypoint()
    {
        if (Waypoints.Count < 2)
        {
            return;
        }

        var next = CurrentWaypoint;
        while (next == CurrentWaypoint)
        {
            next = Random.Range(0, Waypoints.Count);
        }

        CurrentWaypoint = next;
        WaypointNumb = next;
        CurrentTarget = Waypoints[next].Transform.Position;
        IsWalking = true;
        IsIdle = false;
    }

    /// <summary>Puts her at <paramref name="position"/> facing <paramref name="yaw"/> degrees, on patrol (demos and tests).</summary>
    public void StandAt(Vector3 position, float yaw)
    {
        Agent?.Warp(position);
        Transform.SetPositionAndRotation(position, Rotations.Euler(0f, yaw, 0f));
        _firstRunDrawn = true;
        (RunningToPoint, IsWalking, IsIdle) = (false, false, true);
        TimerChoosing = 0f;
    }

    protected override void Start()
    {
        if (Agent is not null)
        {
            Agent.Enabled = true;
        }

        ApplyDifficulty(SettingsKeys.Diff.Read(Settings));
    }

    // Her decisions draw random numbers, so they run in fixed steps.
    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        if (!_firstRunDrawn)
        {
            _firstRunDrawn = true;
            var first = Random.Range(0, 2) == 0 ? Run1 : Run2;
            if (first is not null)
            {
                CurrentTarget = first.Transform.Position;
                RunningToPoint = true;
            }
        }

        CatchCheck();
        Skin();
        Webs(dt);
        if (BC is not null)
        {
            BC.Target = (IsEating ? PlayerHeadHand : PlayerHead)?.Transform;
        }

        if (IsHit)
        {
            BC.Switch(false);
            Agent.SetSpeed(0f);
            TimerChoosing = 0f;
            return;
        }

        if (IsEating)
        {
            if (PlayerHeadHand is not null && LookAtP is not null)
            {
                var to = LookAtP.Transform.Position - PlayerHeadHand.Transform.Position;
                if (to.LengthSquared() > 1e-6f)
                {
                    PlayerHeadHand.Transform.Rotation = Rotations.LookRotation(to);
                }
            }

            return;
        }

        if (IsAngry)
        {
            ChaseAction();
            if (IsChasing)
            {
                Hunt(dt, towardPlayer: true);
            }

            return;
        }

        if (IsChasing)
        {
            Hunt(dt, towardPlayer: !PlayerHiding);
            return;
        }

        Patrol(dt);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(TagNames.Player))
        {
            PlayerClose = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(TagNames.Player))
        {
            PlayerClose = false;
        }
    }

    private void CatchCheck()
    {
        if (!PlayerClose || IsHit || IsEating || !InCellar || PlayerHiding)
        {
            return;
        }

        if (!IsChasing)
        {
            ChaseAction();
        }
        else if (Eyes is { Seeing: true })
        {
            MomCaughtPlayer();
        }
    }

    private void Skin()
    {
        if (Mom is null)
        {
            return;
        }

        var angry = TH is { AlreadyHunted: true };
        switch (SettingsKeys.Textures.Read(Settings))
        {
            case 0:
                Mom.MainTexture = angry ? MomAngry : MomNormal;
                break;
            case 1:
                Mom.MainTexture = angry ? MomAngryNM : MomNormalNM;
                break;
        }
    }

    private void Webs(float dt)
    {
        if (!WebPregnant)
        {
            TimerAddWeb = 0f;
            TimerMaxWeb = 0f;
            return;
        }

        TimerAddWeb += dt;
        var laid = (int)TimerMaxWeb;
        if (laid >= WebTimes.Length || TimerAddWeb < WebTimes[laid])
        {
            return;
        }

        if (Web is not null && WebSpawnP is not null)
        {
            Scene.Spawn(Web, WebSpawnP.Transform.Position, WebSpawnP.Transform.Rotation);
        }

        TimerMaxWeb = laid + 1;
        if (TimerMaxWeb >= WebTimes.Length)
        {
            TimerAddWeb = 0f;
            TimerMaxWeb = 0f;
            WebPregnant = false;
        }
    }

    private void Hunt(float dt, bool towardPlayer)
    {
        if (Spotting)
        {
            BC.Switch(true);
            if (BG is not null)
            {
                BG.MomHunting = InCellar;
            }
        }

        ChaseMovement(dt);
        if (towardPlayer)
        {
            GoTo(PlayerPosition());
        }
    }

    private void ChaseMovement(float dt)
    {
        Agent.SetSpeed(Run_Speed);
        TimerChoosing = 0f;
        var velocity = Agent?.Velocity ?? Vector3.Zero;
        if (velocity.LengthSquared() < StillSquared)
        {
            Anim?.CrossFade(Idle);
            if (!Spotting && !PlayerHiding && Player is not null)
            {
                var to = Player.Transform.Position - Transform.Position;
                to.Y = 0f;
                if (to.LengthSquared() > 1e-6f)
                {
                    Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(to), TurnRate * dt);
                }
            }
        }
        else
        {
            Anim.CrossFadeAt(WalkAnim, Run_Anim);
        }
    }

    private void Patrol(float dt)
    {
        if (RunningToPoint)
        {
            Agent.SetSpeed(RushSpeed);
            Anim.CrossFadeAt(WalkAnim, RushAnim);
            GoTo(CurrentTarget);
            if (Near(CurrentTarget))
            {
                RunningToPoint = false;
                IsIdle = true;
            }

            return;
        }

        if (IsWalking)
        {
            Agent.SetSpeed(Walk_Speed);
            Anim.CrossFadeAt(WalkAnim, PatrolAnim);
            GoTo(CurrentTarget);
            if (Near(CurrentTarget))
            {
                IsWalking = false;
                IsIdle = true;
            }

            return;
        }

        // Idle, also when nothing else is set: she waits, then picks her next point.
        IsIdle = true;
        Anim?.CrossFade(Idle);
        TimerChoosing += dt;
        if (TimerChoosing >= TimerMaxNewNav)
        {
            TimerChoosing = 0f;
            ChooseWaypoint();
        }
    }

    private IEnumerator<Wait> StunRoutine()
    {
        yield return Wait.Seconds(Anim?.ClipLength(Stunned) ?? 0f);
        IsHit = false;
        if (InCellar)
        {
            if (!PlayerClose)
            {
                ChaseAction();
            }
            else if (!IsEating && !PlayerHiding)
            {
                MomCaughtPlayer();
            }
        }
        else
        {
            Calm();
        }
    }

    private IEnumerator<Wait> EatRoutine()
    {
        yield return Wait.Seconds(EatSeconds);
        IsEating = false;
        IsChasing = false;
        BC.Switch(false);
        if (BG is not null)
        {
            BG.MomHunting = false;
        }

        PlayerStatus?.MomPlayer?.SetActive(false);
        if (Eyes is not null)
        {
            Eyes.IsChasing = false;
        }

        Eyes?.ScreamSee?.SetActive(false);
        BG?.CellarMusic?.SceneObject.SetActive(true);
        ChooseWaypoint();
    }

    // Off the chase and back to walking her patrol.
    private void Calm()
    {
        IsChasing = false;
        BC.Switch(false);
        if (BG is not null)
        {
            BG.MomHunting = false;
        }

        if (Eyes is not null)
        {
            Eyes.IsChasing = false;
        }

        Eyes?.ScreamSee?.SetActive(false);
        ChooseWaypoint();
    }

    private Vector3 PlayerPosition() => Player?.Transform.Position ?? Transform.Position;

    private bool Near(Vector3 target)
    {
        var offset = target - Transform.Position;
        offset.Y = 0f;
        return offset.Length() <= DistanceFromNav;
    }

    private void GoTo(Vector3 target) => Agent?.SetDestination(target);

    private void ApplyDifficulty(int difficulty)
    {
        (Run_Speed, Run_Anim, CapableOfWebs) = difficulty switch
        {
            Difficulty.Easy => (3.4f, 1.35f, false),
            Difficulty.Normal => (4.8f, 1.6f, false),
            Difficulty.Hard => (5.5f, 1.83f, false),
            Difficulty.Extreme => (8.5f, 2.83f, false),
            Difficulty.Impossible => (11f, 3.4f, true),
            _ => (Run_Speed, Run_Anim, CapableOfWebs),
        };
    }
}
