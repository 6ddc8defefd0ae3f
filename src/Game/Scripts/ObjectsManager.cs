using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// Shapes the level once when the game scene starts, from the settings the menu wrote: the plain level or the extra
/// content, the second hunter's vase and the poison trap when they play, one of the five item presets (in turn, at
/// random or a fixed one), and where the number pad stands and which of the two pads, and so which coffin, it names.
/// </summary>
public sealed class ObjectsManager : Behaviour
{
    public const int PresetCount = 5;

    public SceneObject? VanillaMode;

    public SceneObject? NewStuff;

    public SceneObject? AreaCover;

    public SceneObject? ElectricCoil;

    /// <summary>Each preset's item set in the house (index 0 for preset 1).</summary>
    public SceneObject?[] Preset = new SceneObject?[PresetCount];

    /// <summary>Each preset's items of the extra content.</summary>
    public SceneObject?[] PresetN = new SceneObject?[PresetCount];

    public SceneObject?[] BatteryPL = new SceneObject?[PresetCount];

    public SceneObject?[] GuillotinePL = new SceneObject?[PresetCount];

    public SceneObject?[] CodePL = new SceneObject?[PresetCount];

    /// <summary>The preset items that lie in the second coffin, of the extra content and of the house.</summary>
    public SceneObject?[] InCoffin_PRN = new SceneObject?[PresetCount];

    public SceneObject?[] InCoffin_PR = new SceneObject?[PresetCount];

    /// <summary>Where the coffin items go when the first pad is chosen: <see cref="Spawn_PR1N"/> for the first extra one.</summary>
    public SceneObject? Spawn_PR1N;

    public SceneObject?[] Spawn_PR = new SceneObject?[PresetCount];

    public SceneObject? NumberPad1;

    public SceneObject? NumberPad2;

    public SceneObject[] PositionsNumberPad = [];

    /// <summary>1 or 2: the pad shown, which the coffin locks compare to know the safe coffin.</summary>
    public float NumberChoosen;

    public SceneObject? GrandpaVase;

    public SceneObject[] VasePositionsGrandpa = [];

    public SceneObject? PTrap;

    public SceneObject? AmmoThere;

    public SceneObject? AreaTR;

    /// <summary>The preset placed this game, 1 to 5, or 0 when the stored choice named none.</summary>
    public int PlacedPreset { get; private set; }

    /// <summary>
    /// The preset that <paramref name="choosing"/> ("PresetChoosin") and <paramref name="inOrder"/> ("Preset") pick, or
    /// 0 for none; <paramref name="draw"/> gives the random draw from 0..5 and is called only for the random choice.
    /// </summary>
    public static int ChoosePreset(int choosing, int inOrder, Func<int> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        return choosing switch
        {
            0 => inOrder is >= 0 and <= 4 ? inOrder + 1 : 0,
            1 => Math.Max(1, draw()),
            >= 2 and <= 6 => choosing - 1,
            _ => 0,
        };
    }

    protected override void Start()
    {
        if (SettingsKeys.Extras.Read(Settings) != 0)
        {
            AreaTR?.SetActive(true);
            NewStuff?.SetActive(true);
            AreaCover?.SetActive(false);
        }
        else
        {
            VanillaMode?.SetActive(true);
            ElectricCoil?.SetActive(false);
        }

        AmmoThere?.SetActive(true);
        if (SettingsKeys.Grandpa.Read(Settings) is 1 or 2 && GrandpaVase is not null)
        {
            GrandpaVase.SetActive(true);
            if (VasePositionsGrandpa.Length > 0)
            {
                GrandpaVase.Transform.Position = VasePositionsGrandpa[Random.Range(0, VasePositionsGrandpa.Length)].Transform.Position;
            }
        }

        if (SettingsKeys.PoisonTrap.Read(Settings) == 1)
        {
            PTrap?.SetActive(true);
        }

        PlacePreset();
        PlaceNumberPad();
    }

    private void PlacePreset()
    {
        var k = ChoosePreset(SettingsKeys.PresetChoosin.Read(Settings), SettingsKeys.Preset.Read(Settings), () => Random.Range(0, 6));
        PlacedPreset = k;
        if (k == 0)
        {
            return;
        }

        var i = k - 1;
        Preset[i]?.SetActive(true);
        PresetN[i]?.SetActive(true);
        BatteryPL[i]?.SetActive(true);
        CodePL[i]?.SetActive(true);
        GuillotinePL[i]?.SetActive(true);
        SettingsKeys.Preset.Write(Settings, k == PresetCount ? 0 : k);
        Settings.Flush();
    }

    private void PlaceNumberPad()
    {
        if (PositionsNumberPad.Length > 0)
        {
            var spot = PositionsNumberPad[Random.Range(0, PositionsNumberPad.Length)].Transform;
            NumberPad1?.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
            NumberPad2?.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        }

        if (Random.Range(1, 3) == 2)
        {
            NumberChoosen = 2f;
            NumberPad2?.SetActive(true);
            return;
        }

        NumberChoosen = 1f;
        NumberPad1?.SetActive(true);
        MoveTo(InCoffin_PRN[0], Spawn_PR1N, Vector3.Zero);
        for (var i = 1; i < PresetCount; i++)
        {
            // The extra item shares its preset's spawn point; it keeps lying beside the house item, not on it.
            var beside = InCoffin_PRN[i] is { } extra && InCoffin_PR[i] is { } item ? extra.Transform.Position - item.Transform.Position : Vector3.Zero;
            MoveTo(InCoffin_PRN[i], Spawn_PR[i], beside);
        }

        for (var i = 0; i < PresetCount; i++)
        {
            MoveTo(InCoffin_PR[i], Spawn_PR[i], Vector3.Zero);
        }
    }

    private static void MoveTo(SceneObject? item, SceneObject? spot, Vector3 offset)
    {
        if (item is not null && spot is not null)
        {
            item.Transform.Position = spot.Transform.Position + offset;
        }
    }
}
