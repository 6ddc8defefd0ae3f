using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// A hunter's decisions, once per physics step: patrol between waypoints, run to the newest noise and search there,
/// chase a player its eyes found or it bumped into, work the doors in its way, break out of a barred sauna, lay a
/// bear trap some seconds after a search, and catch the player when close enough while still seeing them. State
/// lives in flags resolved in a fixed order. Both hunters run this loop; each names its own catches and knock-out.
/// </summary>
public abstract partial class HunterAI : Behaviour
{
    /// <summary>The other hunter: its catch blocks this one's, and this one's catch stops it.</summary>
    public HunterAI? Ally;

    public AnimationPlayer? Anim;

    public string Idle = "Idle";

    public string WalkAnim = "Walk";

    public string JumpscarePlayer = "Catch";

    public string UnderBed = "UnderBed";

    public string Tranquilized = "Tranquilized";

    public string Search = "Search";

    public string Pepper = "Pepper";

    public string Frozen = "Frozen";

    public SoundSource? JumpscareHit;

    public SoundSource? JumpscareHitNM;

    public SoundSource? JumpscareBed;

    public SoundSource? HitSound;

    /// <summary>Catch distance in metres.</summary>
    public float DistanceJumpscare = 1.5f;

    public float Walk_Speed = 3f;

    public float Run_Speed = 5f;

    public float Walk_Anim = 1.1f;

    public float Run_Anim = 1.2f;

    public NavAgent? Agent;

    public Vector3 CurrentTarget;

    public int CurrentWaypoint;

    public SceneObject[] Waypoints = [];

    public int WaypointNumb;

    public SceneObject? Player;

    /// <summary>Turns the head toward the player while the eyes chase.</summary>
    public LookAtBone? BC;

    public SceneObject? PlayerHead;

    public PlayerStatus? PlayerStatus;

    /// <summary>Told to put the furniture back when a search ends.</summary>
    public IFurnitureReset? Furni;

    /// <summary>The player hid without being seen.</summary>
    public bool UnSeenPlayer;

    public HunterEyes? EnemyVision;

    public bool IsInSauna;

    public bool SaunaLocked;

    public float TimerInSauna;

    public float TimerInDangerSauna;

    public float TimerSaunaMax = 20f;

    public SceneObject? SaunaPoint;

    public SceneObject? SaunaPoint2;

    /// <summary>The hot room's watcher: whether the door is barred and the heat is on this hunter.</summary>
    public IHunterSauna? Sdeath;

    public bool IsDying;

    public bool IsBlind;

    public float BlindTimer;

    public SceneObject? EyeLock;

    public bool PepperedEnemy;

    public SceneObject? SensorSprayKill;

    /// <summary>Caught the player, or stopped by someone else; weapons, traps and the other hunter read it.</summary>
    public bool CaughtPlayer;

    public bool IsOpeningDoor;

    public bool IsSearching;

    public bool IsAngry;

    public bool IsFollowingSound;

    public bool IsChasing;

    public bool IsWalking;

    public bool IsIdle;

    public float TimerNearNoise;

    public float TimerMaxNoise = 0.1f;

    public float TimerMaxNewNav = 5f;

    public float TimerChoosing;

    public float SearchTimer;

    public float MaxSearch = 5f;

    public SoundSource? VeshkaVoiceSource;

    public SoundClip[] VoiceLinesEnemy = [];

    /// <summary>Reach distance, in metres, for waypoints and noises.</summary>
    public float DistanceFromNav = 2f;

    public float DistanceFromPlayer = 1.5f;

    public bool PlayerClose;

    public float DoorDistance = 4f;

    public float TimerDoorOpening;

    public float TimerMaxDoor = 2f;

    public bool CanOpenClosets;

    public float LockedDoorAttempts;

    public SoundClip? LockedDoor;

    public SceneObject? NoiseObj;

    /// <summary>Origin and direction of the door ray, and origin of the player ray.</summary>
    public SceneObject? OpenDoorRay;

    /// <summary>The window climb: no catch while the player is in it.</summary>
    public WindowJumping? WJ;

    public string NoiseObjectTag = TagNames.NoiseForVeshka;

    public BGManager? MusicBG;

    public bool TrapPregnant = true;

    public float TimerDropTrap;

    public float TimerMaxTrap = 2f;

    public float TimerAfterSearchTrap;

    public float TimerAfterSearchTrapMax = 6f;

    public SceneObject? BearTrap;

    public SceneObject? BearTrapNM;

    public SceneObject? PointTrap;

    /// <summary>A search lays a trap only while fewer armed traps than this lie about.</summary>
    public float MaxTraps = 5f;

    /// <summary>The armed traps, refreshed every physics step.</summary>
    public List<SceneObject> traps = [];

    public bool PlacingTrap;

    public bool NeedsToBirthTrap;

    public float DistanceRayPL = 6f;

    /// <summary>Turned toward the player every step; gives the player ray its direction.</summary>
    public SceneObject? RayCheckP;

    public bool PlayerTouchedRay;

    public SceneObject? BedCam1;

    public SceneObject? BedCam2;

    public SceneObject? BedCam3;

    public float TimerBedCaught;

    public float MaxBedCaughtTimer = 2.5f;

    /// <summary>Where the player hid under furniture.</summary>
    public Vector3 PlayerPos;

    public EnemyController? EC;

    /// <summary>The pause control, hidden at a catch.</summary>
    public SceneObject? Pause;

    public SoundSource? FootstepS;

    // Squared speed below which the agent counts as standing still.
    private const float StoppedSquared = 1e-10f;

    private const float TurnSpeed = 15f;

    private const float SaunaHeatLimit = 13.5f;

    private const float BlindSeconds = 30f;

    private const float PullOutDistance = 2.5f;

    // A chase holds still once this close to the player's soles, well inside the catch distance (also up or down a
    // flight of stairs): pressing on would push the player along and stoop the hunter's head out over him, where his
    // eyes see nothing of the body below them.
    private const float ArmsLength = 1f;

    [NotCopied]
    private readonly List<SceneObject> _noises = [];

    private SceneObject? _bodyOf;
    private CharacterBody? _playerBody;

    private bool Stopped => Agent is null || Agent.Velocity.LengthSquared() < StoppedSquared;

    private Vector3 PlayerPosition => Player?.Transform.Position ?? Transform.Position;

    /// <summary>
    /// Where the player's soles are, which is where a chase heads: the floor point nearest the player's middle can lie
    /// up the stairs ahead of him, and a hunter heading there would push him up the flight instead of reaching him.
    /// </summary>
    private Vector3 PlayerFeet()
    {
        if (!ReferenceEquals(_bodyOf, Player))
        {
            _bodyOf = Player;
            _playerBody = Player?.Get<CharacterBody>();
        }

        return _playerBody is null ? PlayerPosition : PlayerPosition + _playerBody.Center - new Vector3(0f, _playerBody.Height * 0.5f, 0f);
    }

    private bool AllyCaught => Ally is { CaughtPlayer: true };

    private bool SaunaBarred => Sdeath?.Sauna is { PutHandle: true };

    /// <summary>Tells the player status that this hunter caught the player.</summary>
    protected abstract void CaughtYou();

    /// <summary>Tells the player status that this hunter caught the player in a bed.</summary>
    protected abstract void CaughtYouBed();

    /// <summary>This hunter's knock-out by the sauna's heat.</summary>
    protected abstract void KnockedOutBySaunaHeat();

    /// <summary>Whether the sauna's heat is on this hunter, shut inside.</summary>
    protected abstract bool InSaunaHeat(IHunterSauna sauna);

    /// <summary>Whether the footsteps are muted this step: while a door holds the hunter up.</summary>
    protected virtual bool MuteSteps => IsOpeningDoor;

    /// <summary>
    /// Whether the hunter stands his ground to shoot: his chase holds still and turns to face the player, and he
    /// catches no one by distance meanwhile.
    /// </summary>
    protected virtual bool HoldingFire => false;

    /// <summary>How the hunter looks while blinded, and again when his sight is back: the first hunter's eye cover.</summary>
    protected virtual void ShowBlind(bool blind) => EyeLock?.SetActive(blind);

    /// <summary>What a hunter does of its own once its blindness is counted and before it moves; nothing by default.</summary>
    protected virtual void AfterBlindness()
    {
    }

    /// <summary>The hunter reached the waypoint it walked to: it idles there.</summary>
    protected virtual void ReachedWaypoint() => IsIdle = true;

    /// <summary>The scream of a catch: the catch scream, and the extra one in the alternate look.</summary>
    protected virtual void Scream()
    {
        JumpscareHit?.Play();
        if (SettingsKeys.Textures.Read(Settings) == 1)
        {
            JumpscareHitNM?.Play();
        }
    }

    /// <summary>Stands the hunter at <paramref name="feet"/> on the navigation mesh, turned <paramref name="yaw"/> degrees; nothing while he is not about.</summary>
    public void StandAt(Vector3 feet, float yaw)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        Agent?.Warp(feet);
        Physics.SyncTransforms();
    }

    /// <summary>Starts a chase after the player as a sighting would, whether or not he sees them now.</summary>
    public void StartChase()
    {
        if (EnemyVision is not null)
        {
            EnemyVision.IsChasing = true;
        }

        ChaseAction();
    }

    /// <summary>Walks to a random waypoint other than the current one.</summary>
    public void ChooseWaypoint()
    {
        if (Waypoints.Length > 1)
        {
            do
            {
                WaypointNumb = Random.Range(0, Waypoints.Length);
            }
            while (WaypointNumb == CurrentWaypoint);

            CurrentWaypoint = WaypointNumb;
        }

        if (Waypoints.Length > 0)
        {
            CurrentTarget = Waypoints[CurrentWaypoint].Transform.Position;
        }

        IsSearching = false;
        IsIdle = false;
        IsWalking = true;
    }

    /// <summary>Starts a chase.</summary>
    public void ChaseAction()
    {
        IsIdle = false;
        IsFollowingSound = false;
        IsSearching = false;
        IsWalking = false;
        TimerBedCaught = 0f;
        SearchTimer = 0f;
        TimerChoosing = 0f;
        IsChasing = true;
    }

    /// <summary>The eyes gave up: the hunter searches where it stands.</summary>
    public void StopChase()
    {
        MurderNoiseObjs();
        if (EnemyVision is not null)
        {
            EnemyVision.IsChasing = false;
        }

        TimerNearNoise = 0f;
        BC.Switch(false);
        SetHunting(false);
        IsFollowingSound = false;
        IsChasing = false;
        IsSearching = true;
        CurrentTarget = Transform.Position;
    }

    /// <summary>Stops the hunter where it stands: no agent, no eyes, counted as having caught.</summary>
    public void StopAI()
    {
        Halted();
        MurderNoiseObjs();
        TimerNearNoise = 0f;
        BC.Switch(false);
        SetHunting(false);
        IsChasing = false;
        IsSearching = false;
        CurrentTarget = Transform.Position;
        Agent.Switch(false);
        Anim?.CrossFade(Idle);
        EnemyVision.Switch(false);
        CaughtPlayer = true;
        IsDying = false;
    }

    /// <summary>Lets a stopped hunter run again.</summary>
    public void ResetAIDecision()
    {
        MurderNoiseObjs();
        Agent.Switch(true);
        TimerNearNoise = 0f;
        Anim?.CrossFade(Idle);
        EnemyVision.Switch(true);
        CaughtPlayer = false;
        IsDying = false;
    }

    /// <summary>The knock-out: noises gone, chase over, agent off; the loop does nothing while dying.</summary>
    public void DeadDisable()
    {
        Halted();
        MurderNoiseObjs();
        TimerNearNoise = 0f;
        BC.Switch(false);
        SetHunting(false);
        if (EnemyVision is not null)
        {
            EnemyVision.IsChasing = false;
        }

        IsChasing = false;
        IsSearching = false;
        CurrentTarget = Transform.Position;
        Agent.Switch(false);
        PepperedEnemy = false;
        IsDying = true;
    }

    /// <summary>The catch by touch, used while blind: needs neither sight nor the catch distance, only the player ray's hit.</summary>
    public void SensorPlayer()
    {
        if (CaughtPlayer || PepperedEnemy || AllyCaught || IsDying || !PlayerTouchedRay || PlayerInTheAir() || (PlayerStatus?.HidingUnderThings ?? false))
        {
            return;
        }

        Catch();
    }

    /// <summary>Destroys every noise of this hunter's tag.</summary>
    public void MurderNoiseObjs()
    {
        Scene.FindAllWithTag(NoiseObjectTag, _noises);
        for (var i = 0; i < _noises.Count; i++)
        {
            if (_noises[i] != SceneObject)
            {
                Scene.Destroy(_noises[i]);
            }
        }
    }

    /// <summary>One of the lines spoken after a search.</summary>
    public void SpeakEnemy()
    {
        if (VeshkaVoiceSource is not null && VoiceLinesEnemy.Length > 0)
        {
            VeshkaVoiceSource.PlayOneShot(VoiceLinesEnemy[CosmeticRandom.Range(0, VoiceLinesEnemy.Length)]);
        }
    }

    /// <summary>Turns the hunter about the vertical axis toward <paramref name="thatThing"/>, by <paramref name="rotateSpeed"/> × frame time of the way.</summary>
    public void LookAtThings(SceneObject? thatThing, float rotateSpeed)
    {
        if (thatThing is null)
        {
            return;
        }

        var along = thatThing.Transform.Position - Transform.Position;
        along.Y = 0f;
        if (along.LengthSquared() < 1e-8f)
        {
            return;
        }

        Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(along), Time.DeltaTime * rotateSpeed);
    }

    /// <summary>Clears the search, idle and choosing timers (at every spawn).</summary>
    public void ResetCertainTimer()
    {
        TimerBedCaught = 0f;
        SearchTimer = 0f;
        TimerChoosing = 0f;
    }

    protected override void Awake() => ApplyDifficulty(SettingsKeys.Diff.Read(Settings));

    protected override void FixedUpdate()
    {
        PlayerRay();
        if (!CaughtPlayer)
        {
            if (IsDying)
            {
                return;
            }

            Decide();
            if (!CaughtPlayer)
            {
                return;
            }
        }

        LookAtThings(BedCameraOrPlayer(), TurnSpeed);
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

    private void ApplyDifficulty(int difficulty)
    {
        switch (difficulty)
        {
            case Difficulty.Easy:
                (Run_Speed, Run_Anim, DoorDistance, DistanceJumpscare, TimerSaunaMax) = (2.5f, 1.25f, 4f, 1.5f, 20f);
                break;
            case Difficulty.Normal:
                (Run_Speed, Run_Anim, DoorDistance, DistanceJumpscare, TimerSaunaMax) = (3.8f, 1.9f, 4f, 1.5f, 20f);
                break;
            case Difficulty.Hard:
                (Run_Speed, Run_Anim, DoorDistance, DistanceJumpscare, TimerSaunaMax) = (5f, 2.5f, 4f, 1.5f, 20f);
                break;
            case Difficulty.Extreme:
                (Run_Speed, Run_Anim, DoorDistance, DistanceJumpscare, TimerSaunaMax) = (8.5f, 4.25f, 4.2f, 1.5f, 20f);
                break;
            case Difficulty.Impossible:
                (Run_Speed, Run_Anim, DoorDistance, DistanceJumpscare, TimerSaunaMax) = (12f, 5f, 7f, 3.5f, 5f);
                break;
        }
    }

    /// <summary>A short ray toward the player: a touch while the player is in the near volume starts a chase.</summary>
    private void PlayerRay()
    {
        if (RayCheckP is null || OpenDoorRay is null || Player is null)
        {
            return;
        }

        RayCheckP.Transform.LookAt(PlayerPosition);
        var mask = ~(1 << LayerNames.VeshkaParentLayer);
        if (Physics.Raycast(OpenDoorRay.Transform.Position, RayCheckP.Transform.Forward, DistanceRayPL, out var hit, mask, QueryTriggers.Ignore)
            && hit.Collider.CompareTag(TagNames.Player))
        {
            PlayerTouchedRay = true;
            if (PlayerClose && !IsBlind && !IsChasing && !(PlayerStatus?.HidingFromHouseEnemy ?? false) && EnemyVision?.SC is not { Entered_SC: true })
            {
                ChaseAction();
            }
        }
        else
        {
            PlayerTouchedRay = false;
        }
    }

    private void Decide()
    {
        Doors();
        Scene.FindAllWithTag(TagNames.BearTrapActivated, traps);
        if (BC is not null)
        {
            BC.Target = PlayerHead?.Transform;
        }

        HearNoise();
        TrapDue();
        LayTrap();
        if (IsAngry && !PepperedEnemy && !IsChasing)
        {
            ChaseAction();
        }

        if (FootstepS is not null)
        {
            FootstepS.Mute = MuteSteps;
        }

        if (ShutInSauna())
        {
            return;
        }

        Blindness();
        AfterBlindness();
        Behave();
        AnimateAndFace();
        CatchTest();
    }

    private void HearNoise()
    {
        var noise = Scene.FindWithTag(NoiseObjectTag);
        if (noise is null || IsChasing || IsAngry || IsDying || PepperedEnemy)
        {
            return;
        }

        IsWalking = false;
        IsIdle = false;
        IsSearching = false;
        TimerBedCaught = 0f;
        TimerChoosing = 0f;
        SearchTimer = 0f;
        IsFollowingSound = true;
        NoiseObj = noise;
    }

    private void TrapDue()
    {
        if (!NeedsToBirthTrap)
        {
            TimerAfterSearchTrap = 0f;
            return;
        }

        TimerAfterSearchTrap += Time.DeltaTime;
        if (TimerAfterSearchTrap >= TimerAfterSearchTrapMax)
        {
            PlacingTrap = true;
            NeedsToBirthTrap = false;
            TimerAfterSearchTrap = 0f;
        }
    }

    private void LayTrap()
    {
        if (!PlacingTrap)
        {
            TimerDropTrap = 0f;
            return;
        }

        TimerDropTrap += Time.DeltaTime;
        if (TimerDropTrap >= TimerMaxTrap)
        {
            var template = SettingsKeys.Textures.Read(Settings) == 1 ? BearTrapNM : BearTrap;
            if (template is not null && PointTrap is not null)
            {
                Scene.Spawn(template, PointTrap.Transform.Position, PointTrap.Transform.Rotation);
            }

            TimerDropTrap = 0f;
            PlacingTrap = false;
        }
    }

    /// <summary>
    /// Shut in the barred sauna: with the heat on it chases and is knocked out after a while; when it has waited long
    /// enough it walks to the door and breaks out. True when the heat knocked it out this step.
    /// </summary>
    private bool ShutInSauna()
    {
        if (!IsInSauna || !SaunaBarred)
        {
            TimerInSauna = 0f;
            TimerInDangerSauna = 0f;
            return false;
        }

        TimerInSauna += Time.DeltaTime;
        if (InSaunaHeat(Sdeath!))
        {
            if (!IsChasing)
            {
                ChaseAction();
            }

            TimerInDangerSauna += Time.DeltaTime;
            if (TimerInDangerSauna >= SaunaHeatLimit)
            {
                KnockedOutBySaunaHeat();
                if (IsDying)
                {
                    return true;
                }
            }
        }

        if (TimerInSauna >= TimerSaunaMax && SaunaPoint2 is not null)
        {
            CurrentTarget = SaunaPoint2.Transform.Position;
            SetDestination(CurrentTarget);
        }

        return false;
    }

    private void Blindness()
    {
        if (IsBlind)
        {
            ShowBlind(true);
            SensorSprayKill?.SetActive(true);
            BlindTimer += Time.DeltaTime;
            if (BlindTimer >= BlindSeconds)
            {
                IsBlind = false;
                BlindTimer = 0f;
            }
        }
        else
        {
            BlindTimer = 0f;
            SensorSprayKill?.SetActive(false);
            ShowBlind(false);
        }
    }

    private void Behave()
    {
        if (IsChasing && !CaughtPlayer)
        {
            Chase();
        }
        else if (IsIdle && !IsAngry && !CaughtPlayer)
        {
            TimerChoosing += Time.DeltaTime;
            Anim?.CrossFade(Idle);
            if (TimerChoosing >= TimerMaxNewNav)
            {
                TimerChoosing = 0f;
                ChooseWaypoint();
            }
        }
        else if (IsSearching && !IsAngry && !CaughtPlayer)
        {
            SearchHere();
        }
        else if (IsFollowingSound)
        {
            FollowNoise();
        }
        else if (IsWalking && !IsAngry)
        {
            Agent.SetSpeed(IsOpeningDoor || PlacingTrap ? 0f : Walk_Speed);
            Anim.CrossFadeAt(WalkAnim, Walk_Anim);
            SetDestination(CurrentTarget);
            if (DistanceToDestination() <= DistanceFromNav)
            {
                IsWalking = false;
                ReachedWaypoint();
            }
        }
    }

    private void Chase()
    {
        CurrentTarget = PlayerPosition;
        if (EnemyVision is { IsChasing: true })
        {
            SetHunting(true);
            BC.Switch(true);
        }

        IsWalking = false;
        IsIdle = false;
        IsFollowingSound = false;
        var hiddenUnder = PlayerStatus?.HidingUnderThings ?? false;
        var feet = PlayerFeet();
        SetDestination(hiddenUnder ? PlayerPos : Vector3.Distance(Transform.Position, feet) <= ArmsLength ? Transform.Position : feet);

        var spotted = EnemyVision?.PlayerSpotted ?? false;
        if (UnSeenPlayer && !IsAngry && !spotted && Stopped && !IsOpeningDoor && EnemyVision is not null)
        {
            EnemyVision.TimerStopVision = 100f;
        }

        if (spotted || IsAngry)
        {
            if (Stopped && Vector3.Distance(Transform.Position, PlayerPosition) <= PullOutDistance)
            {
                PullOutOrBedCatch();
            }
        }
        else
        {
            TimerBedCaught = 0f;
        }

        Agent.SetSpeed(IsOpeningDoor || SaunaLocked || HoldingFire ? 0f : Run_Speed);
        MurderNoiseObjs();
        TimerNearNoise = 0f;
    }

    private void SearchHere()
    {
        Agent.SetSpeed(0f);
        if (!Stopped)
        {
            return;
        }

        SearchTimer += Time.DeltaTime;
        TimerNearNoise = 0f;
        Anim?.CrossFade(Search);
        if (SearchTimer >= MaxSearch)
        {
            SearchTimer = 0f;
            IsSearching = false;
            if (TrapPregnant && traps.Count < MaxTraps)
            {
                NeedsToBirthTrap = true;
            }

            Furni?.CleanUp();
            SpeakEnemy();
            ChooseWaypoint();
        }
    }

    private void FollowNoise()
    {
        if (IsAngry || CaughtPlayer || PepperedEnemy)
        {
            return;
        }

        IsWalking = false;
        var noiseExists = NoiseObj is { Exists: true, ActiveInHierarchy: true };
        if (noiseExists)
        {
            CurrentTarget = NoiseObj!.Transform.Position;
        }

        SetDestination(CurrentTarget);
        Agent.SetSpeed(IsOpeningDoor || SaunaLocked ? 0f : Run_Speed);
        if (DistanceToDestination() <= DistanceFromNav)
        {
            TimerNearNoise += Time.DeltaTime;
            if (TimerNearNoise >= TimerMaxNoise)
            {
                IsFollowingSound = false;
                IsSearching = true;
                if (noiseExists)
                {
                    MurderNoiseObjs();
                    TimerNearNoise = 0f;
                }
            }
        }
        else
        {
            TimerNearNoise = 0f;
        }
    }

    private void AnimateAndFace()
    {
        if (PepperedEnemy)
        {
            return;
        }

        if (Stopped && !CaughtPlayer)
        {
            if (IsChasing)
            {
                if (HoldingFire)
                {
                    LookAtThings(Player, TurnSpeed);
                }
                else
                {
                    Anim?.CrossFade(Idle);
                }

                if (!IsOpeningDoor && !(Sdeath is not null && InSaunaHeat(Sdeath)))
                {
                    if (!HoldingFire)
                    {
                        LookAtThings(BedCameraOrPlayer(), TurnSpeed);
                    }
                }
                else if (SaunaBarred && IsInSauna)
                {
                    LookAtThings(SaunaPoint, TurnSpeed);
                }
            }
            else if (TimerInSauna < TimerSaunaMax && !IsInSauna)
            {
                if (IsIdle || IsWalking || IsOpeningDoor || IsFollowingSound)
                {
                    Anim?.CrossFade(Idle);
                }
                else if (IsSearching)
                {
                    Anim?.CrossFade(Search);
                }
            }
            else
            {
                Anim?.CrossFade(Idle);
                if (SaunaBarred && IsInSauna)
                {
                    LookAtThings(SaunaPoint, TurnSpeed);
                }
            }
        }
        else if (IsChasing && HoldingFire)
        {
            LookAtThings(Player, TurnSpeed);
        }
        else if (IsWalking && !PlacingTrap)
        {
            Anim.CrossFadeAt(WalkAnim, Walk_Anim);
        }
        else if (IsFollowingSound || IsSearching || IsChasing)
        {
            Anim.CrossFadeAt(WalkAnim, Run_Anim);
        }
    }

    private void CatchTest()
    {
        if (Player is null || PlayerStatus is null || EnemyVision is null)
        {
            return;
        }

        if (Vector3.Distance(Transform.Position, PlayerPosition) <= DistanceJumpscare && IsChasing && !HoldingFire && !AllyCaught && !PlayerInTheAir()
            && !PlayerStatus.HidingUnderThings && EnemyVision.Seeing)
        {
            Catch();
        }
    }

    private void Catch()
    {
        Pause?.SetActive(false);
        Agent.SetSpeed(0f);
        Agent.Switch(false);
        CaughtPlayer = true;
        CaughtYou();
        MurderNoiseObjs();
        BC.Switch(false);
        SetHunting(false);
        Scream();
        if (Ally is not null && Ally.SceneObject.ActiveInHierarchy)
        {
            Ally.StopAI();
        }

        Anim?.CrossFade(JumpscarePlayer);
        StartRoutine(SmackTimer());
    }

    // A hunter that saw the player hide pulls them out of a coffin or the standing car at once; in a bed it
    // stands over them a while first and then catches them there.
    private void PullOutOrBedCatch()
    {
        var status = PlayerStatus;
        if (status is null)
        {
            return;
        }

        if (status.InCoffinAttic)
        {
            status.CoffinHide1?.GetOutM();
        }
        else if (status.InCoffinBackyard)
        {
            status.CoffinHide2?.GetOutM();
        }
        else if (status.InCar)
        {
            if (status.CarHide is { CanLeave: true } car)
            {
                car.GetOutM();
            }
        }
        else if (InBed() is not null)
        {
            TimerBedCaught += Time.DeltaTime;
            if (TimerBedCaught >= MaxBedCaughtTimer && !AllyCaught)
            {
                BedCatch();
            }
        }
    }

    private void BedCatch()
    {
        Pause?.SetActive(false);
        IsChasing = false;
        TimerBedCaught = 0f;
        EnemyVision.Switch(false);
        Agent.SetSpeed(0f);
        if (Agent is not null)
        {
            Agent.BaseOffset = 0f;
        }

        BC.Switch(false);
        SetHunting(false);
        CaughtYouBed();
        JumpscareBed?.Play();
        Anim?.Play(UnderBed);
        CaughtPlayer = true;
        Ally?.StopAI();
    }

    private IEnumerator<Wait> SmackTimer()
    {
        yield return Wait.Seconds(0.65f);
        HitSound?.Play();
        PlayerStatus?.KnockDeath();
        yield return Wait.Seconds(0.3f);
    }

    private SceneObject? InBed()
    {
        if (PlayerStatus is null)
        {
            return null;
        }

        return PlayerStatus.InBed1 ? BedCam1 : PlayerStatus.InBed2 ? BedCam2 : PlayerStatus.InBed3 ? BedCam3 : null;
    }

    private SceneObject? BedCameraOrPlayer() => InBed() ?? Player;

    // The fall watcher sits on the player's object; a player without one counts as on the ground.
    // No catch while the player falls or lands, or climbs through the window.
    private bool PlayerInTheAir() => Player?.Get<FallingHolder>() is { isFalling: true } or { isLanding: true } || WJ is { IsJumping: true };

    private float DistanceToDestination() => Agent is null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, Agent.Destination);

    private void SetDestination(Vector3 target) => Agent?.SetDestination(target);

    private void SetHunting(bool hunting)
    {
        if (MusicBG is not null)
        {
            MusicBG.VeshkaHunting = hunting;
        }
    }
}
