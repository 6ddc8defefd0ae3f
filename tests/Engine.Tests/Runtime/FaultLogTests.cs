/*
 * Checks what the engine does when game code throws: the fault is counted and logged, its source
 * is switched off and the frames go on, unless the fault makes the game unusable. Most tests build
 * a runtime through Start, with the crash log in a temporary folder and settings and error text
 * kept in memory, then call Tick and read Faults and those outputs. The button test goes through
 * UITestKit instead. xUnit makes a new instance for each test case, so none of this state carries
 * over.
 */
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Settings;
using Creakhouse.Engine.Tests.TestKit;
using Creakhouse.Engine.Tests.UI;

namespace Creakhouse.Engine.Tests;

/// <summary>Run on their own: the exceptions and their stack texts stir the collector, which can upset tests that count allocations.</summary>
[CollectionDefinition(nameof(FaultLogTests), DisableParallelization = true)]
[Collection(nameof(FaultLogTests))]
public sealed class FaultLogTests : IDisposable
{
    private const string SceneName = "Faults";

    private readonly TempFolder _folder = new();
    private readonly MemorySettingsStorage _storage = new();
    private readonly StringWriter _errors = new();

    public void Dispose() => _folder.Dispose();

    private string CrashLog => _folder.File("crash.log");

    /// <summary>
    /// Loads the scene before returning, so build has already run and the locals it assigns can be
    /// used at once, though no Tick has been made yet.
    /// </summary>
    private Creakhouse.Engine.Runtime Start(Action<Scene> build)
    {
        var runtime = new Creakhouse.Engine.Runtime(new RuntimeOptions { SettingsStorage = _storage, CrashLogPath = CrashLog, Errors = _errors, Seed = 1 });
        runtime.Scenes.Register(SceneName, scene => build(scene));
        runtime.LoadScene(SceneName);
        return runtime;
    }

    /// <summary>
    /// Each string does two jobs: it picks a case in the switch and must appear word for word in
    /// the log after "in". One without a case of its own, such as "a routine", falls to default and
    /// makes the fault inside a routine.
    /// </summary>
    public static TheoryData<string> Phases => ["Start", "FixedUpdate", "Update", "LateUpdate", "a routine"];

    [Theory]
    [MemberData(nameof(Phases))]
    public void AComponentThatThrows_IsLoggedOnceWithItsObjectAndStack_SwitchedOff_AndTheGameGoesOn(string phase)
    {
        Probe? faulty = null;
        Probe? healthy = null;
        var runtime = Start(scene =>
        {
            faulty = Probe.On(scene.Create("Lamp", scene.Create("Hall")));
            healthy = Probe.On(scene.Create("Clock"));
        });
        void Fail(Probe _) => throw new InvalidOperationException("the bulb is gone");
        // The hooks are set after the scene is loaded. That works for Start too, because a
        // component gets its Start call in the first Tick and not during the load.
        switch (phase)
        {
            case "Start":
                faulty!.OnStartDo = Fail;
                break;
            case "FixedUpdate":
                faulty!.OnFixedUpdateDo = Fail;
                break;
            case "Update":
                faulty!.OnUpdateDo = Fail;
                break;
            case "LateUpdate":
                faulty!.OnLateUpdateDo = Fail;
                break;
            default:
                faulty!.OnStartDo = p => p.StartRoutine(Failing());
                break;
        }

        // Nothing here flushes the settings, so the storage assertion below holds only if the
        // engine itself writes them out during these ticks.
        runtime.Settings.SetInt("Coins", 40);
        // Thirty frames of 1/60 s make half a second, so the routine case passes its 0.1 s wait
        // and throws well before the end.
        for (var frame = 0; frame < 30; frame++)
        {
            runtime.Tick(1f / 60f);
        }

        Assert.Equal(30, healthy!.UpdateCount);
        Assert.False(faulty.IsActiveAndEnabled);
        var updates = faulty.UpdateCount;
        Assert.Equal(1, runtime.Faults.Count);
        Assert.False(runtime.Faults.IsFatal);
        var log = File.ReadAllText(CrashLog);
        // Text before the first marker is dropped, so one remaining piece means one entry. A fault
        // logged again on later frames would leave more.
        Assert.Single(log.Split("---- ")[1..]);
        Assert.Contains(typeof(Probe).FullName!, log);
        Assert.Contains("\"Hall/Lamp\"", log);
        Assert.Contains($"in {phase}", log);
        Assert.Contains("the bulb is gone", log);
        Assert.Contains($"at {typeof(FaultLogTests).FullName}", log);
        Assert.Contains("\"Coins\": 40", _storage.Contents);

        // Switching it back on does not bring it back: it stays off for good.
        faulty.Enabled = true;
        runtime.Tick(1f / 60f);
        Assert.False(faulty.IsActiveAndEnabled);
        Assert.Equal(updates, faulty.UpdateCount);
        Assert.Equal(1, runtime.Faults.Count);
    }

    private static IEnumerator<Wait> Failing()
    {
        yield return Wait.Seconds(0.1f);
        throw new InvalidOperationException("the bulb is gone");
    }

    [Fact]
    public void RoutineThatThrows_Ends_SwitchesItsOwnerOff_AndOtherRoutinesRunOn()
    {
        Probe owner = null!;
        var runtime = Start(scene => owner = Probe.On(scene.Create("Owner")));
        var log = new EventLog();
        IEnumerator<Wait> Forever(string label)
        {
            while (true)
            {
                log.Add($"{label}@{runtime.Clock.FrameCount}");
                yield return Wait.NextFrame;
            }
        }

        runtime.Tick(1f / 60f);
        var cleanedUp = 0;
        IEnumerator<Wait> Faulty()
        {
            try
            {
                yield return Wait.NextFrame;
                throw new InvalidOperationException("broken step");
            }
            finally
            {
                cleanedUp++;
            }
        }

        // Runs Faulty to its first yield at once. The throw comes in the next Tick, while the
        // engine resumes the routine, and not in this call.
        var handle = owner.StartRoutine(Faulty());
        var other = Probe.On(runtime.Scene.Create("Other"));
        other.StartRoutine(Forever("healthy"));

        runtime.Tick(1f / 60f);
        Assert.False(runtime.Routines.IsRunning(handle));
        // The finally block runs as the exception leaves the body, and ending the routine
        // afterwards must not run it a second time.
        Assert.Equal(1, cleanedUp);
        Assert.False(owner.IsActiveAndEnabled);
        Assert.Equal(1, runtime.Faults.Count);
        Assert.Contains("\"Owner\"", _errors.ToString());
        Assert.Contains(CrashLog, _errors.ToString());
        log.Clear();
        runtime.Tick(1f / 60f);
        Assert.Equal([$"healthy@{runtime.Clock.FrameCount}"], log);
    }

    [Fact]
    public void AButtonWhoseClickThrows_IsSwitchedOff_AndTheOtherButtonsStillWork()
    {
        var kit = new UITestKit();
        var broken = kit.Button("Broken", 100f, 100f, 200f, 100f);
        var working = kit.Button("Working", 400f, 100f, 200f, 100f);
        var clicks = 0;
        broken.OnClick += () => throw new InvalidOperationException("nothing behind it");
        working.OnClick += () => clicks++;

        // Broken spans x 100 to 300 and y 100 to 200, so (200, 150) is its centre, and (500, 150)
        // is that of Working. The third tap meets a button already off and must add no fault.
        kit.Tap(0, 200f, 150f);
        kit.Tap(0, 500f, 150f);
        kit.Tap(0, 200f, 150f);

        Assert.Equal(1, clicks);
        Assert.False(broken.IsActiveAndEnabled);
        Assert.Equal(1, kit.Runtime.Faults.Count);
    }

    [Fact]
    public void AFaultInAnEssentialComponent_LeavesTheGameUnusable()
    {
        var runtime = Start(scene => scene.Create("Player").Add<EssentialThatThrows>());

        runtime.Tick(1f / 60f);

        Assert.True(runtime.Faults.IsFatal);
        Assert.Contains(nameof(EssentialThatThrows), runtime.Faults.FatalMessage);
    }

    /// <summary>
    /// The exception must not escape from Load or Tick, or the test would end before its
    /// assertions. No component is involved: a builder that throws is enough to set IsFatal.
    /// </summary>
    [Fact]
    public void AFaultWhileBuildingTheNextScene_LeavesTheGameUnusable_AndIsLogged()
    {
        var runtime = Start(_ => { });
        runtime.Scenes.Register("Broken", _ => throw new InvalidOperationException("no floor"));

        runtime.Scenes.Load("Broken");
        runtime.Tick(1f / 60f);

        Assert.True(runtime.Faults.IsFatal);
        Assert.Contains("no floor", File.ReadAllText(CrashLog));
    }

    [Fact]
    public void AFaultNoComponentOwns_IsLoggedOncePerKind()
    {
        var runtime = Start(_ => { });

        // Ten separate exception objects with the same type, message and place count as one fault;
        // the ArgumentException then brings the count to two.
        for (var frame = 0; frame < 10; frame++)
        {
            runtime.Faults.Frame("the interface", new InvalidOperationException("same fault"), unusable: false);
        }

        runtime.Faults.Frame("the interface", new ArgumentException("another fault"), unusable: false);

        Assert.Equal(2, runtime.Faults.Count);
        Assert.False(runtime.Faults.IsFatal);
    }

    /// <summary>
    /// The attribute makes the difference: a Probe that throws in Update is just switched off,
    /// while this component also sets IsFatal.
    /// </summary>
    [Essential]
    private sealed class EssentialThatThrows : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("the player is gone");
    }
}
