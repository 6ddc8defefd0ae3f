using Creakhouse.Engine.Core;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Options;

/// <summary>Puts up the holiday decorations when the scene starts, if the player chose them.</summary>
public sealed class HolidaySeason : Behaviour
{
    /// <summary>The decorations, built hidden.</summary>
    public List<SceneObject> HolidayStuff = [];

    protected override void Start()
    {
        if (SettingsKeys.Holiday.Read(Settings) != 1)
        {
            return;
        }

        for (var i = 0; i < HolidayStuff.Count; i++)
        {
            HolidayStuff[i].SetActive(true);
        }
    }
}
