/*
 * Checks what the desktop host may depend on and how it maps input. Two tests read assembly
 * metadata to see who refers to Raylib, and the rest compare InputMapper's tables and stick
 * reading with the engine's enums. The stick cases fit a dead zone of 0.2: 0.6 reads as (0.6 -
 * 0.2) / 0.8 = 0.5, and -1.2 is held at -1.
 */
using System.Reflection;
using Creakhouse.Desktop;
using Creakhouse.Engine.Input;
using Creakhouse.Game;

namespace Creakhouse.Desktop.Tests;

public sealed class ArchitectureTests
{
    public static TheoryData<string> HeadlessAssemblies => ["Creakhouse.Engine", "Creakhouse.Game"];

    [Theory]
    [MemberData(nameof(HeadlessAssemblies))]
    public void EngineAndGame_ReferenceNoRaylib(string name)
    {
        // Any other name falls through to the game assembly, so the name check below fails for a
        // listed assembly that has no case here.
        var assembly = name == "Creakhouse.Engine" ? typeof(Engine.Runtime).Assembly : typeof(GameSetup).Assembly;
        Assert.Equal(name, assembly.GetName().Name);

        var references = assembly.GetReferencedAssemblies();

        Assert.DoesNotContain(references, r => r.Name is not null && r.Name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void TheHost_DoesReferenceRaylib()
    {
        // Guards the test above against a name change that would make it pass for nothing.
        var references = typeof(CommandLine).Assembly.GetReferencedAssemblies();

        Assert.Contains(references, r => r.Name == "Raylib-cs");
    }

    [Fact]
    public void EveryEngineKey_HasItsOwnWindowKey()
    {
        var table = InputMapper.BuildKeyTable();

        // None stands for no key, so it must have no row in the table.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        // Order counts: Enum.GetValues sorts by value, so a missing, extra or misplaced row fails.
        Assert.Equal(keys, table.Select(entry => entry.Key).ToArray());
        // Fewer distinct window keys than rows would mean two engine keys share one.
        Assert.Equal(table.Length, table.Select(entry => entry.Raylib).Distinct().Count());
        Assert.Equal(Raylib_cs.KeyboardKey.W, InputMapper.ToRaylib(Key.W));
        Assert.Equal(Raylib_cs.KeyboardKey.Seven, InputMapper.ToRaylib(Key.Digit7));
        Assert.Equal(Raylib_cs.KeyboardKey.F12, InputMapper.ToRaylib(Key.F12));
        Assert.Equal(Raylib_cs.KeyboardKey.Escape, InputMapper.ToRaylib(Key.Escape));
    }

    [Fact]
    public void EveryPadButton_HasItsOwnWindowButton()
    {
        var table = InputMapper.PadButtons;

        Assert.Equal(Enum.GetValues<PadButton>(), table.Select(entry => entry.Pad).ToArray());
        Assert.Equal(table.Length, table.Select(entry => entry.Raylib).Distinct().Count());
    }

    // A resting stick's drift reads as centred; past the dead zone the travel starts again from 0 and reaches 1.
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1.2f, -1f)]
    public void StickDeadZone(float raw, float read) => Assert.Equal(read, InputMapper.WithDeadZone(raw), 3);
}
