using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts.Options;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The body a knocked-out hunter leaves: it lies where the hunter fell for <see cref="TimerGone"/> seconds, then loses
/// its textures and fades for three seconds (its alpha falling by <see cref="TimerFade"/> a second) and is gone.
/// </summary>
public abstract class FadingBody : Behaviour, IKnockedOutBody
{
    /// <summary>Seconds the faded body stays before it goes.</summary>
    public const float FadeSeconds = 3f;

    /// <summary>Shown while the body lies, hidden when it starts to fade (the eyes' glow).</summary>
    public SceneObject[] ObjectsDisable = [];

    /// <summary>The body's skin, and the rest of its surfaces, faded as one.</summary>
    public MeshRenderer? Skin;

    public MeshRenderer[] Rest = [];

    /// <summary>Tint and opacity of the skin while it fades.</summary>
    public Color SkinC = Color.White;

    /// <summary>Alpha lost per second while fading.</summary>
    public float TimerFade = 0.2f;

    public bool Fadin;

    /// <summary>The look switch of the body's surfaces, stopped once it fades.</summary>
    public Texture_Changing? TC;

    [NotCopied]
    private Color[] _base = [];

    public float TimerGone { get; set; }

    protected override void Start()
    {
        Dress();
        StartRoutine(LieThenFade());
    }

    protected override void Update()
    {
        if (!Fadin)
        {
            return;
        }

        SkinC = Fade(SkinC);
        Tint(Skin, 0, SkinC);
        for (var i = 0; i < Rest.Length; i++)
        {
            Tint(Rest[i], i + 1, SkinC);
        }

        FadeFaces();
    }

    /// <summary><paramref name="tint"/> one frame more faded, its alpha kept within 0..1.</summary>
    protected Color Fade(Color tint) => tint.WithAlpha(Math.Clamp(tint.A - TimerFade * Time.DeltaTime, 0f, 1f));

    /// <summary>Dresses the body for its hunter when it appears (the second hunter's props).</summary>
    protected virtual void Dress()
    {
    }

    /// <summary>What else goes when the body starts to fade.</summary>
    protected virtual void StartFading()
    {
    }

    /// <summary>Fades the face parts, which have their own tint.</summary>
    protected virtual void FadeFaces()
    {
    }

    /// <summary>Takes the texture off <paramref name="renderer"/> and lets it be seen through.</summary>
    protected static void MakeSeeThrough(MeshRenderer? renderer)
    {
        if (renderer?.Material is { } material)
        {
            material.MainTexture = null;
            material.Shader = Material.TransparentShader;
        }
    }

    /// <summary>Gives <paramref name="renderer"/> its own colour times <paramref name="tint"/>, at the tint's opacity.</summary>
    protected void Tint(MeshRenderer? renderer, int index, Color tint)
    {
        if (renderer?.Material is not { } material || index >= _base.Length)
        {
            return;
        }

        var own = _base[index];
        material.Shader = Material.TransparentShader;
        material.Color = new Color(own.R * tint.R, own.G * tint.G, own.B * tint.B, tint.A);
    }

    private IEnumerator<Wait> LieThenFade()
    {
        yield return Wait.Seconds(TimerGone);
        if (TC is not null)
        {
            TC.Enabled = false;
        }

        _base = new Color[Rest.Length + 1];
        _base[0] = Skin?.DrawnMaterial?.Color ?? Color.White;
        for (var i = 0; i < Rest.Length; i++)
        {
            _base[i + 1] = Rest[i].DrawnMaterial?.Color ?? Color.White;
        }

        Fadin = true;
        MakeSeeThrough(Skin);
        for (var i = 0; i < Rest.Length; i++)
        {
            MakeSeeThrough(Rest[i]);
        }

        for (var i = 0; i < ObjectsDisable.Length; i++)
        {
            ObjectsDisable[i].SetActive(false);
        }

        StartFading();
        yield return Wait.Seconds(FadeSeconds);
        Scene.Destroy(SceneObject);
    }
}
