/*
 * Tests the key bindings without a scene, on settings kept in memory. `Load` builds bindings from
 * an optional stored text, and `Reload` reads back what they saved, so a test can tell a change in
 * memory from one that was stored. The tests cover rebinding and its refusals, resetting, the
 * repair of bad stored values, and reading actions from keys, mouse and gamepad.
 */
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Settings;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Controls;

public class KeyBindingsTests
{
    private static (KeyBindings Bindings, MemorySettingsStorage Storage, StringWriter Errors) Load(string? stored = null)
    {
        var storage = new MemorySettingsStorage(stored);
        var errors = new StringWriter();
        var store = new SettingsStore(storage, errors);
        // Repairing runs before the bindings load, and both report to the same writer, so a test
        // finds the complaint whichever of them makes it.
        store.Repair(SettingsKeys.Ranges);
        var bindings = new KeyBindings();
        bindings.Load(store, errors);
        return (bindings, storage, errors);
    }

    /// <summary>
    /// Copies the saved text into a new store and loads fresh bindings from it, so nothing held in
    /// memory by the first ones can show through.
    /// </summary>
    private static KeyBindings Reload(MemorySettingsStorage storage)
    {
        var bindings = new KeyBindings();
        bindings.Load(new SettingsStore(new MemorySettingsStorage(storage.Contents), TextWriter.Null), TextWriter.Null);
        return bindings;
    }

    // Each row: the action, the key asked for, whether it takes, and what the page says.
    [Theory]
    [InlineData(GameAction.Interact, Key.Q, true, "Interact: Q.")]
    [InlineData(GameAction.Interact, Key.F, false, "F is already used for use.")]
    [InlineData(GameAction.Drop, Key.Escape, false, "Esc is already used for pause / back.")]
    [InlineData(GameAction.Crouch, Key.Up, false, "Up is already used for walk forward.")]
    [InlineData(GameAction.WalkForward, Key.S, false, "S is already used for walk back.")]
    [InlineData(GameAction.DriveForward, Key.Up, true, "Drive forward: Up.")]
    [InlineData(GameAction.DriveBack, Key.E, false, "E is already used for interact.")]
    [InlineData(GameAction.Fire, Key.None, false, "That key cannot be bound.")]
    public void Rebind_TakesAFreeKey_AndRefusesATakenOne_LeavingBothAsTheyWere(GameAction action, Key key, bool done, string message)
    {
        var (bindings, storage, _) = Load();
        // Kept so that a refused rebinding can be compared with the key the action had before.
        var before = bindings.CodeOf(action);

        var result = bindings.Rebind(action, InputCode.Of(key));

        Assert.Equal(new BindResult(done, message), result);
        Assert.Equal(done ? InputCode.Of(key) : before, bindings.CodeOf(action));
        // Nothing here asks for a save, so a successful `Rebind` must have stored the key itself.
        // After a refusal the reloaded bindings must still agree with the unchanged ones.
        Assert.Equal(bindings.CodeOf(action), Reload(storage).CodeOf(action));
    }

    [Fact]
    public void Walking_AndDriving_ShareTheirKeys_ButNothingElseDoes()
    {
        var (bindings, _, _) = Load();
        foreach (var a in GameActions.All)
        {
            foreach (var b in GameActions.All)
            {
                if (a.Action != b.Action && bindings.CodeOf(a.Action) == bindings.CodeOf(b.Action))
                {
                    // A shared key is allowed only between one walking and one driving action,
                    // such as W for walking and driving forward. Two walking actions on one key
                    // would fail, as would a walking action and any other kind.
                    Assert.True(a.IsWalk && b.IsDrive || a.IsDrive && b.IsWalk, $"{a.Action} and {b.Action}");
                }
            }
        }

        Assert.Equal(InputCode.Of(Key.W), bindings.CodeOf(GameAction.DriveForward));
        Assert.Equal(InputCode.MouseLeft, bindings.CodeOf(GameAction.Fire));
        Assert.Equal(InputCode.MouseRight, bindings.CodeOf(GameAction.SecondBarrel));
    }

    [Fact]
    public void ResetAll_PutsEveryActionBackOnItsDefault_AndSavesIt()
    {
        var (bindings, storage, _) = Load();
        Assert.True(bindings.Rebind(GameAction.Interact, InputCode.Of(Key.Q)).Done);
        Assert.True(bindings.Rebind(GameAction.Fire, InputCode.Of(Key.G)).Done);
        // Taken after the two rebindings, so the rise checked at the end comes from `ResetAll`
        // alone.
        var version = bindings.Version;

        bindings.ResetAll();

        var reloaded = Reload(storage);
        foreach (var info in GameActions.All)
        {
            Assert.Equal(info.Default, bindings.CodeOf(info.Action));
            Assert.Equal(info.Default, reloaded.CodeOf(info.Action));
        }

        Assert.True(bindings.Version > version);
    }

    // A stored file with one bad binding: that one falls back to its default, the good one beside it is kept, and stderr says which.
    [Theory]
    [InlineData("""{"int":{"KeyInteract":500,"KeyDrop":17}}""", GameAction.Interact, "KeyInteract")]
    [InlineData("""{"int":{"KeyInteract":5000,"KeyDrop":17}}""", GameAction.Interact, "KeyInteract")]
    [InlineData("""{"int":{"KeyInteract":0,"KeyDrop":17}}""", GameAction.Interact, "KeyInteract")]
    [InlineData("""{"int":{"KeyDrop":17,"KeyHide":17}}""", GameAction.Hide, "KeyHide")]
    [InlineData("""{"int":{"KeyDrop":17,"KeyCrouch":38}}""", GameAction.Crouch, "KeyCrouch")]
    public void ABadStoredBinding_FallsBackToItsDefault_KeepsTheRest_AndSaysSo(string stored, GameAction bad, string key)
    {
        var (bindings, _, errors) = Load(stored);

        Assert.Equal(GameActions.Info(bad).Default, bindings.CodeOf(bad));
        // Code 17 is Q. In the row where drop and hide both ask for it, drop keeps it and hide
        // goes back to its default.
        Assert.Equal(InputCode.Of(Key.Q), bindings.CodeOf(GameAction.Drop));
        Assert.Contains(key, errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AStoredKeyTakingAnotherActionsDefault_SendsTheMovedOneBack_WhenTheOtherIsOnItsDefault()
    {
        // Drop moved onto E, which interact still has by default: drop goes back to Space, interact keeps E.
        var (bindings, _, errors) = Load("""{"int":{"KeyDrop":5}}""");

        Assert.Equal(InputCode.Of(Key.E), bindings.CodeOf(GameAction.Interact));
        Assert.Equal(InputCode.Of(Key.Space), bindings.CodeOf(GameAction.Drop));
        Assert.Contains("KeyDrop", errors.ToString(), StringComparison.Ordinal);
    }

    // Keys, mouse buttons and pad buttons all reach an action through the same reads.
    [Theory]
    [InlineData(GameAction.Interact, "key E")]
    [InlineData(GameAction.Interact, "pad South")]
    [InlineData(GameAction.Fire, "mouse 0")]
    [InlineData(GameAction.Fire, "pad RightTrigger")]
    [InlineData(GameAction.SecondBarrel, "mouse 1")]
    [InlineData(GameAction.Pause, "pad Start")]
    [InlineData(GameAction.WalkForward, "key Up")]
    public void AnActionIsRead_FromItsKey_ItsSecondKey_AndItsPadButton(GameAction action, string source)
    {
        var (bindings, _, _) = Load();
        var input = new InputState();
        // The source is a device and a name, so "pad RightTrigger" splits into the kind "pad" and
        // the button to parse.
        var (kind, name) = (source.Split(' ')[0], source.Split(' ')[1]);
        void Set(bool held)
        {
            switch (kind)
            {
                case "key": input.SetKey(Enum.Parse<Key>(name), held); break;
                case "mouse": input.SetMouseButton(int.Parse(name, System.Globalization.CultureInfo.InvariantCulture), held); break;
                default: input.SetPadButton(Enum.Parse<PadButton>(name), held); break;
            }
        }

        Set(true);
        // No frame passes between setting the input and reading it, so the press counts as both
        // newly down and held at once. After the release only `Held` is checked.
        Assert.True(bindings.Down(input, action));
        Assert.True(bindings.Held(input, action));
        Set(false);
        Assert.False(bindings.Held(input, action));
    }

    [Fact]
    public void AfterARebinding_TheOldKeyNoLongerActs()
    {
        var (bindings, _, _) = Load();
        var input = new InputState();
        Assert.True(bindings.Rebind(GameAction.Interact, InputCode.Of(Key.Q)).Done);

        input.SetKey(Key.E, true);
        Assert.False(bindings.Down(input, GameAction.Interact));
        // E is still held when Q goes down, so the action now answers to Q alone.
        input.SetKey(Key.Q, true);
        Assert.True(bindings.Down(input, GameAction.Interact));
        Assert.Equal("Q", bindings.KeyName(GameAction.Interact));
    }
}
