using System.Globalization;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Items;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The weighing plate that guards the hatch: items landing on its volume add their kind's weight once, the display
/// follows the load at <see cref="WeightFade"/> kilograms a second, the lamp shows red or green, and the hatch opens
/// for good the first time the display reaches <see cref="WeightUnlock"/>. Taking an item off the plate (it is
/// destroyed, so it never leaves the volume) takes its weight off through <see cref="Remove"/>.
/// </summary>
public sealed class WeightController : Behaviour
{
    public const string HatchClip = "OpenItemLucka";

    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);

    public float Weight;

    public float WeightFade = 2.5f;

    public float MaxWeight;

    public Label? TextKG;

    public float WeightUnlock = 5f;

    public MeshRenderer? Lamp;

    /// <summary>Which kinds are counted on the plate, by item id; each counts once however often it lands.</summary>
    public bool[] Counted = new bool[ItemCatalog.Count];

    public float previousWeight;

    public SoundClip? AddedWeight;

    public SoundClip? RemovedWeight;

    public SoundSource? AS;

    public AnimationPlayer? OpenDoor;

    public bool StillIntact = true;

    public bool IfOpen;

    [NotCopied]
    private readonly Dictionary<int, string> _texts = [];

    /// <summary>The display's text for <paramref name="kilograms"/>: one decimal, then " KG".</summary>
    public static string Display(float kilograms) => string.Format(CultureInfo.InvariantCulture, "{0:F1} KG", kilograms);

    /// <summary>
    /// An item of <paramref name="kind"/> was taken, wherever it lay: if that kind is counted, its weight comes off.
    /// </summary>
    public void Remove(ItemId kind)
    {
        var index = (int)kind;
        if (index <= 0 || index >= Counted.Length || !Counted[index] || ItemCatalog.Get(kind).Kilograms is not { } kilograms)
        {
            return;
        }

        Counted[index] = false;
        MaxWeight -= kilograms;
        if (StillIntact && RemovedWeight is not null)
        {
            AS?.PlayOneShot(RemovedWeight);
        }
    }

    public void UpdateWeightText()
    {
        if (TextKG is null)
        {
            return;
        }

        // The shown weight wavers by a frame's step round the load, so each tenth's text is made once.
        var tenths = (int)MathF.Round(Weight * 10f, MidpointRounding.AwayFromZero);
        if (!_texts.TryGetValue(tenths, out var text))
        {
            text = Display(tenths / 10f);
            _texts.Add(tenths, text);
        }

        TextKG.Text = text;
    }

    protected override void Start()
    {
        previousWeight = Weight;
        UpdateWeightText();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ItemCatalog.WithTag(other.Tag) is not { Kilograms: { } kilograms } kind || Counted[(int)kind.Id])
        {
            return;
        }

        Counted[(int)kind.Id] = true;
        MaxWeight += kilograms;
        if (StillIntact && AddedWeight is not null)
        {
            AS?.PlayOneShot(AddedWeight);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (ItemCatalog.WithTag(other.Tag) is { } kind)
        {
            Remove(kind.Id);
        }
    }

    protected override void Update()
    {
        if (!StillIntact)
        {
            return;
        }

        var step = WeightFade * Time.DeltaTime;
        if (Weight < MaxWeight)
        {
            Weight += step;
        }
        else if (Weight > MaxWeight)
        {
            Weight -= step;
        }

        if (MathF.Abs(Weight - previousWeight) > 0.01f)
        {
            UpdateWeightText();
            previousWeight = Weight;
        }

        if (Weight >= WeightUnlock)
        {
            Tint(Green);
            if (!IfOpen)
            {
                IfOpen = true;
                OpenDoor?.Play(HatchClip);
            }
        }
        else
        {
            Tint(Red);
        }
    }

    private void Tint(Color color)
    {
        if (Lamp?.SharedMaterial is { } material && material.Color != color)
        {
            material.Color = color;
        }
    }
}
