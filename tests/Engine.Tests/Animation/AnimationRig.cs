using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Tests.Animation;

/// <summary>A runtime whose scene holds one animated object ("Rig") with a child "Arm" and a grandchild "Arm/Hand".</summary>
internal sealed class AnimationRig
{
    public AnimationRig()
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = 7 });
        Runtime.Scenes.Register("Rig", scene =>
        {
            Rig = scene.Create("Rig");
            Arm = Rig.CreateChild("Arm", new Vector3(0f, 1f, 0f));
            Hand = Arm.CreateChild("Hand");
            Player = Rig.Add<AnimationPlayer>();
            Recorder = Rig.Add<EventRecorder>();
        });
        Runtime.LoadScene("Rig");
    }

    public Runtime Runtime { get; }

    public SceneObject Rig { get; private set; } = null!;

    public SceneObject Arm { get; private set; } = null!;

    public SceneObject Hand { get; private set; } = null!;

    public AnimationPlayer Player { get; private set; } = null!;

    public EventRecorder Recorder { get; private set; } = null!;

    public List<string> Log => Recorder.Log;

    /// <summary>Runs frames of <paramref name="seconds"/> each (0.1 s is the longest frame the clock allows).</summary>
    public void Step(int frames = 1, float seconds = 0.05f)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(seconds);
        }
    }

    /// <summary>A one-second clip moving the rig along x from 0 to 10 and firing numbered marks.</summary>
    public static Clip Track(string name, WrapMode wrap, params float[] markTimes)
    {
        var clip = new Clip(name, 1f, wrap);
        clip.Position().Key(0f, Vector3.Zero).Key(1f, new Vector3(10f, 0f, 0f));
        for (var i = 0; i < markTimes.Length; i++)
        {
            clip.AddEvent(markTimes[i], nameof(EventRecorder.Mark), i + 1);
        }

        return clip;
    }
}

/// <summary>Writes down every operation a clip event calls on it.</summary>
internal class EventRecorder : Behaviour
{
    public List<string> Log { get; } = [];

    public void Mark(int n) => Log.Add($"mark {n}");

    public void Ping() => Log.Add("ping");

    public void Ping(int n) => Log.Add($"ping int {n}");

    public void Level(float value) => Log.Add($"level {value}");

    public void Say(string text) => Log.Add($"say {text}");

    // Only the bare overload exists, so a float argument falls back to it.
    public void Knock() => Log.Add("knock");

    private void Secret() => Log.Add("secret");

    public int NotAnOperation() => 1;
}
