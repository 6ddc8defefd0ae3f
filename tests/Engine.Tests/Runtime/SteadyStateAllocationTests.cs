/*
 * Checks that a scene in steady use allocates no memory once it has warmed up. Twenty Busy
 * components search, rotate, read input, write settings, switch objects on and off and run three
 * routines each. The test steps past the first frames, then measures the bytes allocated over the
 * frames that follow.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests;

/// <summary>Per-frame work of the kinds the game does, written the way game code is meant to write it.</summary>
internal sealed class Busy : Behaviour
{
    /// <summary>
    /// Passed to the search on each fixed step and reused, so its storage grows during the warm-up
    /// and not in the measured frames.
    /// </summary>
    private readonly List<SceneObject> _found = [];
    private Func<bool>? _ready;
    private int _frames;

    public SceneObject? Blinker;
    public Behaviour? Toggled;

    protected internal override void Start()
    {
        // Kept in a field because a lambda that uses instance state makes a new delegate each time
        // it is evaluated, which would allocate on each pass through WaitForCondition.
        _ready = () => _frames % 7 == 0;
        StartRoutine(Timer());
        StartRoutine(EveryFrame());
        StartRoutine(WaitForCondition());
    }

    protected internal override void FixedUpdate()
    {
        Scene.FindAllWithTag("noiseobject", _found);
        _ = Scene.FindWithTag("Player");
    }

    protected internal override void Update()
    {
        _frames++;
        Transform.Rotate(Vector3.UnitY, 90f * Time.DeltaTime);
        _ = Scene.Find("Player");
        _ = Input.GetKeyDown(Key.E);
        // Writes the same value each frame, so the measured frames cover a set and flush with
        // nothing new to store.
        Settings.SetInt("Music", 1);
        Settings.Flush();
        if (_frames % 5 == 0)
        {
            Blinker!.SetActive(!Blinker.ActiveSelf);
            Toggled!.Enabled = !Toggled.Enabled;
        }
    }

    protected internal override void LateUpdate() => Transform.LookAt(Vector3.Zero);

    private IEnumerator<Wait> Timer()
    {
        while (true)
        {
            yield return Wait.Seconds(0.25f);
            _ = Random.Range(0, 10);
        }
    }

    private IEnumerator<Wait> EveryFrame()
    {
        while (true)
        {
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> WaitForCondition()
    {
        while (true)
        {
            yield return Wait.Until(_ready!);
            yield return Wait.NextFrame;
        }
    }
}

public class SteadyStateAllocationTests
{
    [Fact]
    public void WarmFrames_OfABusyScene_AllocateNothing()
    {
        var fixture = new EngineFixture(scene =>
        {
            scene.Create("Player").Tag = "Player";
            var blinker = scene.Create("Blinker");
            var toggled = Probe.On(scene.Create("Toggled"));
            for (var i = 0; i < 20; i++)
            {
                // The z of 1 keeps even the first object, at x = 0, away from the origin that
                // LateUpdate looks at.
                var noise = scene.Create($"Noise{i}", new Vector3(i, 0f, 1f));
                noise.Tag = "noiseobject";
                var busy = noise.Add<Busy>();
                busy.Blinker = blinker;
                busy.Toggled = toggled;
                noise.CreateChild("Idle").Add<Idle>();
            }
        });
        fixture.Runtime.Input.SetKey(Key.E, true);
        // At 1/60 s a frame this is two seconds, long enough for the 5-frame and 7-frame cycles
        // and the 0.25 s timer to come round several times, so one-time allocations fall outside
        // the measurement.
        fixture.Step(120);

        var allocated = Allocations.During(() =>
        {
            fixture.Step(300);
            // Longer frames change the rhythm: the 0.25 s timer now ends after three frames
            // instead of fifteen.
            fixture.Step(20, seconds: 0.1f);
        });

        Assert.True(allocated == 0, $"warm frames allocated {allocated} bytes");
    }
}
