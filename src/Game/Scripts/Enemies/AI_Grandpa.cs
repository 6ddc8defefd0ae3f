using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The second hunter: the shared hunter loop with what is his own. He carries a cane or a shotgun; with the shotgun he
/// stops to aim at a player he sees while chasing and fires once his aim has gathered long enough (the aim is kept
/// across glimpses). He sleeps on his sofa whenever his patrol draws "Nav7". Pepper swells and reddens his face
/// instead of covering his eyes, his steps also fall silent while he lays a trap, and his catch screams only in the
/// alternate look. He picks up a double-barrel shotgun left at his feet.
/// </summary>
public sealed class AI_Grandpa : HunterAI
{
    /// <summary>The clip he fires in; an event in it pulls the trigger.</summary>
    public string Shoot = "shootGun";

    /// <summary>A shot is in progress: he stands and turns to the player for the clip's length.</summary>
    public bool IsShooting;

    /// <summary>Seconds of aim gathered; kept while the aim is broken off.</summary>
    public float TimerShoot;

    /// <summary>Seconds of aim before he fires; set by the difficulty.</summary>
    public float TimerMaxShoot = 3f;

    /// <summary>His face, which swells and reddens while he is blinded.</summary>
    public MeshRenderer? Skin;

    public string OldShader = Material.StandardShader;

    public string BlindShader = Material.UnlitShader;

    public Mesh? MeshGood;

    public Mesh? MeshBlind;

    public Color OldColor = Color.White;

    public Color BlindColor = new(0.85f, 0.2f, 0.16f);

    /// <summary>The cane in his hand (the cane variant).</summary>
    public SceneObject? Cane;

    /// <summary>The shotgun in his hands (the shotgun variant, until the player takes it).</summary>
    public SceneObject? Shotgun;

    private bool _showingBlind;

    protected override void Awake()
    {
        base.Awake();
        ApplyShotDifficulty(SettingsKeys.Diff.Read(Settings));
    }

    protected override void Start()
    {
        OldShader = Material.StandardShader;
        BlindShader = Material.UnlitShader;
        var variant = SettingsKeys.Grandpa.Read(Settings);
        if (variant == 1)
        {
            Cane?.SetActive(true);
        }
        else if (variant == 2)
        {
            Shotgun?.SetActive(true);
        }
    }

    protected override bool MuteSteps => PlacingTrap || IsOpeningDoor;

    protected override bool HoldingFire => IsShooting;

    protected override void CaughtYou() => PlayerStatus?.GrandpaCaughtYou();

    protected override void CaughtYouBed() => PlayerStatus?.GrandpaCaughtYouBed();

    protected override void KnockedOutBySaunaHeat() => EC?.GrandpaDeath();

    protected override bool InSaunaHeat(IHunterSauna sauna) => sauna.GrandpaPresence;

    public override bool KnockedOut => EC is { GrandpaKilled: true };

    protected override void KnockedOutByDart() => EC?.GrandpaDeath();

    protected override void KnockedOutFrozen() => EC?.GrandpaFrozeDeath();

    /// <summary>His catch has no scream of its own; the alternate look's one alone.</summary>
    protected override void Scream()
    {
        if (SettingsKeys.Textures.Read(Settings) == 1)
        {
            JumpscareHitNM?.Play();
        }
    }

    protected override void ShowBlind(bool blind)
    {
        if (Skin is null || blind == _showingBlind)
        {
            return;
        }

        // Set once on each change: the figure's distance swap owns the mesh the rest of the time.
        _showingBlind = blind;
        Skin.Mesh = blind ? MeshBlind ?? Skin.Mesh : MeshGood ?? Skin.Mesh;
        if (Skin.Material is { } face)
        {
            face.Shader = blind ? BlindShader : OldShader;
            face.Color = blind ? BlindColor : OldColor;
        }
    }

    protected override void AfterBlindness()
    {
        Aim();
        if (Shotgun?.Get<BoxCollider>() is { } grip)
        {
            grip.Enabled = PepperedEnemy || IsDying;
        }
    }

    protected override void ReachedWaypoint()
    {
        if (CurrentWaypoint < Waypoints.Length && Waypoints[CurrentWaypoint].Name == PlaceNames.Nav7 && EC is not null)
        {
            EC.GrandpaySleep();
            return;
        }

        base.ReachedWaypoint();
    }

    protected override void Halted() => IsShooting = false;

    protected override void OnTriggerStay(Collider other)
    {
        base.OnTriggerStay(other);
        if (other.CompareTag(TagNames.Shotgun2) && other.SceneObject != Shotgun)
        {
            Shotgun?.SetActive(true);
            Scene.Destroy(other.SceneObject);
        }
    }

    /// <summary>With the shotgun and the player in sight during a chase, the aim gathers until he fires.</summary>
    private void Aim()
    {
        if (Shotgun is not { ActiveSelf: true } || IsShooting || EnemyVision is not { Seeing: true } || !IsChasing || PlayerDown())
        {
            return;
        }

        TimerShoot += Time.DeltaTime;
        if (TimerShoot >= TimerMaxShoot)
        {
            TimerShoot = 0f;
            IsShooting = true;
            StartRoutine(ShotgunFinishShot());
            Anim?.CrossFade(Shoot);
        }
    }

    // No aim at a player who is falling, landing, or hidden under furniture.
    private bool PlayerDown() =>
        Player?.Get<FallingHolder>() is { isFalling: true } or { isLanding: true } || (PlayerStatus?.HidingUnderThings ?? false);

    private IEnumerator<Wait> ShotgunFinishShot()
    {
        var shot = Anim?[Shoot];
        var length = shot is null ? 0f : shot.Clip.Length / (shot.Speed > 0f ? shot.Speed : 1f);
        yield return Wait.Seconds(length);
        IsShooting = false;
    }

    private void ApplyShotDifficulty(int difficulty)
    {
        var (aim, speed) = difficulty switch
        {
            Difficulty.Easy => (3f, 0.8f),
            Difficulty.Normal => (2.5f, 1f),
            Difficulty.Hard => (1.8f, 1.3f),
            Difficulty.Extreme => (1f, 1.4f),
            Difficulty.Impossible => (0.7f, 1.6f),
            _ => (-1f, -1f),
        };
        if (aim < 0f)
        {
            return;
        }

        TimerMaxShoot = aim;
        if (Anim?[Shoot] is { } clip)
        {
            clip.Speed = speed;
        }
    }
}
