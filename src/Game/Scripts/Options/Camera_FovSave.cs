using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Options;

/// <summary>Gives its camera the stored field of view once, when the camera starts, and then removes itself.</summary>
public sealed class Camera_FovSave : Behaviour
{
    /// <summary>The largest stored value the menu offers (95 degrees).</summary>
    public const int MaxSetting = 7;

    /// <summary>The field of view of a stored value: 60 degrees and 5 more per step.</summary>
    public static float FieldOfViewFor(int setting) => 60f + 5f * setting;

    protected override void Start()
    {
        var setting = SettingsKeys.Fov.Read(Settings);

        // A value the menu never writes leaves the camera as it was built.
        if (setting is >= 0 and <= MaxSetting && Get<Camera>() is { } camera)
        {
            camera.FieldOfView = FieldOfViewFor(setting);
        }

        SceneObject.Remove(this);
    }
}
