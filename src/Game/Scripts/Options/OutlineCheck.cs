using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Settings;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Options;

/// <summary>
/// On an item the player can take: when it starts, gives it an outline in the chosen colour in place of its sparkle
/// effects. In the dark nothing changes, because an outline would show the item through the fog.
/// </summary>
public sealed class OutlineCheck : Behaviour
{
    public const float OutlineWidth = 3.5f;

    /// <summary>How the names of the sparkle effects under an item begin.</summary>
    public string StringSpark = "FX_sparkle";

    /// <summary>Whether the sparkle names are matched without regard to case.</summary>
    public bool CaseLet = true;

    /// <summary>The outline colour of a stored "Outlines" value 1..10, or null for 0 (off) and any other value.</summary>
    public static Color? ColorFor(int setting) => setting switch
    {
        1 => new Color(1f, 0.8973287f, 0.5424528f, 1f),
        2 => new Color(1f, 0.3328298f, 0.08962262f, 1f),
        3 => new Color(1f, 0f, 0f, 1f),
        4 => new Color(1f, 0f, 0.6072798f, 1f),
        5 => new Color(0.7846961f, 0f, 1f, 1f),
        6 => new Color(0.008893013f, 0f, 1f, 1f),
        7 => new Color(0f, 0.9360785f, 1f, 1f),
        8 => new Color(0.1550374f, 0.490566f, 0.1708269f, 1f),
        9 => new Color(0.7721193f, 1f, 0.2971698f, 1f),
        10 => new Color(0f, 0f, 0f, 1f),
        _ => null,
    };

    /// <summary>
    /// Whether the level is played in the dark: always on the two hardest levels, otherwise when dark mode is chosen.
    /// Decided from the settings rather than the scene's fog, which the night outside always has.
    /// </summary>
    public static bool IsDark(SettingsStore settings)
    {
        var diff = SettingsKeys.Diff.Read(settings);
        return diff is Difficulty.Extreme or Difficulty.Impossible || SettingsKeys.Dark.Read(settings) == 1;
    }

    protected override void Start()
    {
        if (IsDark(Settings) || ColorFor(SettingsKeys.Outlines.Read(Settings)) is not { } color)
        {
            return;
        }

        var outline = SceneObject.Add<Outline>();
        outline.Width = OutlineWidth;
        outline.Color = color;

        var comparison = CaseLet ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        var transform = Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).Object;
            if (child.Name.StartsWith(StringSpark, comparison))
            {
                Scene.Destroy(child);
            }
        }
    }
}
