/*
 * Checks that a behaviour whose class has a negative update order runs ahead of unmarked ones in
 * the fixed, normal and late phases. The behaviours share one EventLog and write their label and
 * phase to it, so a single list comparison covers both the order and the number of calls. A
 * callback fired from Update then adds another ordered behaviour in mid-frame, to show when it
 * joins.
 */
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Core;

public sealed class UpdateOrderTests
{
    [Fact]
    public void AnOrderedBehaviour_RunsBeforeTheOthersInEveryPhase_WhereverItWasAdded_AndAlsoWhenAddedDuringPlay()
    {
        var log = new EventLog();
        var fixture = new EngineFixture(scene =>
        {
            var o = scene.Create("Thing");
            o.AddComponent(new Late { Log = log, Label = "a" });
            o.AddComponent(new Early { Log = log, Label = "early" });
            o.AddComponent(new Late { Log = log, Label = "b" });
        });
        fixture.Step();
        // Drops what the first step logged, so the next comparison starts from an empty log.
        log.Clear();

        // 0.02 s is enough for one fixed step, as the single Fixed entry per label shows. The
        // later steps of 0 s run none, so their lists hold just Update and Late.
        fixture.Step(seconds: 0.02f);

        Assert.Equal(["early:Fixed", "a:Fixed", "b:Fixed", "early:Update", "a:Update", "b:Update", "early:Late", "a:Late", "b:Late"], log.Take());

        // Added from inside an update, it joins before the others from the next frame on, and nothing runs twice.
        var added = false;
        fixture.Scene.Find("Thing")!.Get<Late>()!.OnUpdate = late =>
        {
            // OnUpdate fires again on the next frame; without the flag that frame would add a
            // second "later".
            if (!added)
            {
                added = true;
                late.SceneObject.AddComponent(new Early { Log = log, Label = "later" });
            }
        };
        fixture.Step(seconds: 0f);
        Assert.Equal(["early:Update", "a:Update", "b:Update", "early:Late", "a:Late", "b:Late"], log.Take());
        fixture.Step(seconds: 0f);
        Assert.Equal(["early:Update", "later:Update", "a:Update", "b:Update", "early:Late", "later:Late", "a:Late", "b:Late"], log.Take());
    }

    private class Late : Behaviour
    {
        public EventLog? Log;
        public string? Label;
        public Action<Late>? OnUpdate;

        protected internal override void FixedUpdate() => Log!.Add($"{Label}:Fixed");

        protected internal override void Update()
        {
            Log!.Add($"{Label}:Update");
            OnUpdate?.Invoke(this);
        }

        protected internal override void LateUpdate() => Log!.Add($"{Label}:Late");
    }

    /// <summary>
    /// Inherits the logging unchanged, so the attribute is the sole cause of the different order.
    /// </summary>
    [UpdateOrder(-1)]
    private sealed class Early : Late;
}
