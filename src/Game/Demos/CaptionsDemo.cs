using Creakhouse.Game.Scripts.Options;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "captions": the creak with captions shown whatever the option says: the hunter's footsteps as he patrols, the
/// board's creak and the doors he goes through each show a line at the bottom of the view, with the side they come from.
/// </summary>
public static class CaptionsDemo
{
    public const string Name = "captions";

    public static DemoScenario Create() => CreakDemo.Create(Name).Stage(0f, scene =>
    {
        foreach (var captions in scene.All<Captions>())
        {
            captions.AlwaysOn = true;
        }
    });
}
