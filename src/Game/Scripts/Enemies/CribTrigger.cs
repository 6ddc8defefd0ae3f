using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The crib, where the teddy belongs. Dropped in, the teddy can no longer be taken; both hunters are sent far off and
/// give up any chase; the teddy fades and the ghost girl rises beside the crib for a while, then fades away. Once she
/// is gone the game remembers it ("Teddied"), and the door ending shows the teddy brought home.
/// </summary>
public sealed class CribTrigger : Behaviour
{
    /// <summary>Seconds from the teddy landing to the ghost appearing, she stays fading in, and she takes to fade out.</summary>
    public const float BeforeGhost = 2f;

    public const float GhostStays = 10f;

    public const float GhostLeaves = 4f;

    /// <summary>Her hair never grows more opaque than this.</summary>
    public const float HairMostOpaque = 0.3882353f;

    /// <summary>The teddy's colour in the house: pale and unlit, like something not quite there.</summary>
    public static readonly Color TeddyColour = new(0.5943396f, 0.5943396f, 0.5943396f, 1f);

    private const float TeddyFadeSpeed = 0.5f;

    public Material? TeddyM;

    public Material? CorvessaBodyM;

    public Material? CorvessaHairM;

    public Color StartCorvessaBody;

    public Color StartCorvessaHair;

    public Color StartTeddy;

    /// <summary>The ghost girl.</summary>
    public SceneObject? Corvessa;

    /// <summary>A glow shown with her.</summary>
    public SceneObject? GlowEffect;

    public bool TeddyFade;

    /// <summary>Body alpha change per second.</summary>
    public float SpeedFadeCorvessa = 0.5f;

    /// <summary>Hair alpha change per second.</summary>
    public float SpeedFadeCorvessaH = 0.2f;

    /// <summary>The ghost is fading in (true) or out (false).</summary>
    public bool CorvessaFades;

    public ParticleEffect? Smoke;

    /// <summary>The teddy that was dropped in.</summary>
    public SceneObject? TeddyObj;

    /// <summary>The two hunters, with their decision loops.</summary>
    public SceneObject? Veshka;

    public SceneObject? Grandpa;

    /// <summary>Where the crib sends the first and the second hunter.</summary>
    public SceneObject? Pos1;

    public SceneObject? Pos2;

    protected override void Start()
    {
        SettingsKeys.Teddied.Write(Settings, 0);
        if (TeddyM is not null)
        {
            TeddyM.Shader = Material.UnlitShader;
            TeddyM.Color = TeddyColour;
            StartTeddy = TeddyColour;
        }
    }

    protected override void Update()
    {
        Apply(TeddyM, StartTeddy);
        Apply(CorvessaBodyM, StartCorvessaBody);
        Apply(CorvessaHairM, StartCorvessaHair);

        var dt = Time.DeltaTime;
        var body = StartCorvessaBody.A;
        var hair = StartCorvessaHair.A;
        if (CorvessaFades)
        {
            body += SpeedFadeCorvessa * dt;
            if (hair < HairMostOpaque)
            {
                hair += SpeedFadeCorvessaH * dt;
            }
        }
        else
        {
            body -= SpeedFadeCorvessa * dt;
            hair -= SpeedFadeCorvessaH * dt;
        }

        var teddy = TeddyFade ? StartTeddy.A - TeddyFadeSpeed * dt : StartTeddy.A;
        StartCorvessaBody = StartCorvessaBody.WithAlpha(Mathf.Clamp01(body));
        StartCorvessaHair = StartCorvessaHair.WithAlpha(Mathf.Clamp01(hair));
        StartTeddy = StartTeddy.WithAlpha(Mathf.Clamp01(teddy));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var teddy = other.SceneObject;
        if (!teddy.CompareTag(TagNames.Teddy))
        {
            return;
        }

        teddy.Tag = TagNames.Untagged;
        SendAway(Veshka, Pos1);
        SendAway(Grandpa, Pos2);
        if (TeddyM is not null)
        {
            TeddyM.Shader = Material.TransparentShader;
        }

        TeddyFade = true;
        TeddyObj = teddy;
        StartRoutine(Ghost());
    }

    private void SendAway(SceneObject? hunter, SceneObject? to)
    {
        if (hunter is not { ActiveInHierarchy: true } || to is null)
        {
            return;
        }

        var agent = hunter.Get<NavAgent>();
        if (agent is not null)
        {
            agent.Enabled = false;
        }

        hunter.Transform.Position = to.Transform.Position;
        if (agent is not null)
        {
            agent.Enabled = true;
        }

        Physics.SyncTransforms();
        if (hunter.Get<HunterAI>() is { IsChasing: true, EnemyVision: { } eyes })
        {
            eyes.TimerStopVision = 100f;
        }
    }

    private IEnumerator<Wait> Ghost()
    {
        yield return Wait.Seconds(BeforeGhost);
        GlowEffect?.SetActive(true);
        if (TeddyObj is not null)
        {
            Scene.Destroy(TeddyObj);
        }

        Corvessa?.SetActive(true);
        CorvessaFades = true;
        yield return Wait.Seconds(GhostStays);
        Smoke?.Stop();
        CorvessaFades = false;
        yield return Wait.Seconds(GhostLeaves);
        Corvessa?.SetActive(false);
        SettingsKeys.Teddied.Write(Settings, 1);
        Settings.Flush();
    }

    private static void Apply(Material? material, Color color)
    {
        if (material is not null)
        {
            material.Color = color;
        }
    }
}
