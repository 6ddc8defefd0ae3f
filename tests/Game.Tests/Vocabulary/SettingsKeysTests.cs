/*
 * Pins down the contract of the stored settings: the name each key is saved under, what it reads
 * when absent, what a first run writes and what range a repair enforces. Two tables of expected
 * values, IntKeys and FloatKeys, drive a round-trip theory each, and together they are checked
 * against SettingsKeys.Ranges, so a new key needs a row here as well as a range. The remaining
 * tests cover first-run writing and the repair of bad stored values. Every test builds its own
 * store over in-memory storage, so they share no state and run in any order.
 */
using Creakhouse.Engine.Settings;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Vocabulary;

public class SettingsKeysTests
{
    /// <summary>
    /// Columns are the key, its stored name, the value read when absent, and the value a first run
    /// writes, null when a first run leaves the key alone. The last two can differ: Quality reads 0
    /// when absent but a first run writes 3.
    /// </summary>
    public static TheoryData<IntKey, string, int, int?> IntKeys => WithBindings(new()
    {
        { SettingsKeys.Diff, "Diff", 0, 1 },
        { SettingsKeys.Veshka, "Veshka", 0, 1 },
        { SettingsKeys.Grandpa, "Grandpa", 0, null },
        { SettingsKeys.ExtraLocks, "EL", 0, null },
        { SettingsKeys.Dark, "Dark", 0, null },
        { SettingsKeys.Arachno, "Arachno", 0, null },
        { SettingsKeys.Extras, "Extras", 0, null },
        { SettingsKeys.PoisonTrap, "PoisonTrap", 0, null },
        { SettingsKeys.Textures, "Textures", 0, null },
        { SettingsKeys.Chase, "Chase", 0, null },
        { SettingsKeys.Holiday, "Holiday", 0, null },
        { SettingsKeys.PresetChoosin, "PresetChoosin", 0, null },
        { SettingsKeys.Outlines, "Outlines", 0, null },
        { SettingsKeys.Fov, "FOV", 0, 1 },
        { SettingsKeys.Quality, "Quality", 0, 3 },
        { SettingsKeys.VSync, "V", 0, null },
        { SettingsKeys.Music, "Music", 0, 1 },
        { SettingsKeys.NmBought, "NM_BOUGHT", 0, null },
        { SettingsKeys.GrandpaBought, "GRANDPA_BOUGHT", 0, null },
        { SettingsKeys.ShBought, "SH_BOUGHT", 0, null },
        { SettingsKeys.ImBought, "IM_BOUGHT", 0, null },
        { SettingsKeys.ExtrasBought, "EXTRAS_BOUGHT", 0, null },
        { SettingsKeys.CcBought, "CC_BOUGHT", 0, null },
        { SettingsKeys.ChBought, "CH_BOUGHT", 0, null },
        { SettingsKeys.TrapBought, "TRAP_BOUGHT", 0, null },
        { SettingsKeys.ExDoor, "EX_Door", 0, null },
        { SettingsKeys.ExCar, "EX_Car", 0, null },
        { SettingsKeys.ExPipe, "EX_Pipe", 0, null },
        { SettingsKeys.ExRobo, "EX_Robo", 0, null },
        { SettingsKeys.ExBoth, "EX_Both", 0, null },
        { SettingsKeys.ImBoth, "IM_Both", 0, null },
        { SettingsKeys.Unseen, "Unseen", 0, null },
        { SettingsKeys.NoWP, "NoWP", 0, null },
        { SettingsKeys.NoDie, "NoDie", 0, null },
        { SettingsKeys.NewPlayer, "NewPlayer", 0, 1 },
        { SettingsKeys.SettingsSaved, "settingsSaved", 0, null },
        { SettingsKeys.Preset, "Preset", 0, null },
        { SettingsKeys.GameOverWhich, "GameOverWhich", 0, null },
        { SettingsKeys.Teddied, "Teddied", 0, null },
        { SettingsKeys.Fullscreen, "Fullscreen", 0, null },
        { SettingsKeys.ResolutionWidth, "ResolutionWidth", 0, null },
        { SettingsKeys.ResolutionHeight, "ResolutionHeight", 0, null },
        { SettingsKeys.FrameCap, "FrameCap", 1, null },
        { SettingsKeys.RenderScale, "RenderScale", 0, null },
        { SettingsKeys.Captions, "Captions", 0, null },
    });

    // One binding key per action, reading as the action's default key until written.
    private static TheoryData<IntKey, string, int, int?> WithBindings(TheoryData<IntKey, string, int, int?> keys)
    {
        // Binding rows are generated from the action list, so a new action is covered without
        // editing the table. The null says a first run must not write bindings.
        foreach (var info in GameActions.All)
        {
            keys.Add(SettingsKeys.Binding(info.Action), "Key" + info.Action, info.Default, null);
        }

        return keys;
    }

    /// <summary>
    /// Sensitivity shows why both value columns are needed: it reads 2 when absent, while a first
    /// run stores 12.
    /// </summary>
    public static TheoryData<FloatKey, string, float, float?> FloatKeys => new()
    {
        { SettingsKeys.Sensitivity, "sensitivity", 2f, 12f },
        { SettingsKeys.Coins, "Coins", 0f, null },
        { SettingsKeys.Volume(VolumeKeyNames.Master), "MasterVolume", 1f, null },
        { SettingsKeys.Brightness, "Brightness", 1f, null },
    };

    [Theory]
    [MemberData(nameof(IntKeys))]
    public void IntKey_HasItsText_ReadsItsDefaultWhenAbsent_AndRoundTrips(IntKey key, string name, int readDefault, int? firstRun)
    {
        var store = new SettingsStore(new MemorySettingsStorage());

        Assert.Equal(name, key.Name);
        Assert.Equal(firstRun, key.FirstRun);
        // Has to come before the write below, while the key is still absent; the next check then
        // shows that the default was returned without being stored.
        Assert.Equal(readDefault, key.Read(store));
        Assert.False(store.HasInt(name), "a read must not write");

        // 7 is out of range for some keys (Veshka has even 2 repaired to 0), so this also requires
        // Write to store values as given; ranges are applied by Repair.
        key.Write(store, 7);
        Assert.Equal(7, store.GetInt(name, -1));
        Assert.False(store.HasFloat(name), "an integer key is never stored as a float");
    }

    [Theory]
    [MemberData(nameof(FloatKeys))]
    public void FloatKey_HasItsText_ReadsItsDefaultWhenAbsent_AndRoundTrips(FloatKey key, string name, float readDefault, float? firstRun)
    {
        var store = new SettingsStore(new MemorySettingsStorage());

        Assert.Equal(name, key.Name);
        Assert.Equal(firstRun, key.FirstRun);
        Assert.Equal(readDefault, key.Read(store));

        key.Write(store, 0.25f);
        // 0.25 is exact in binary, so plain equality holds, and the -1 fallback cannot be mistaken
        // for it if the value went under another name.
        Assert.Equal(0.25f, store.GetFloat(name, -1f));
        Assert.False(store.HasInt(name), "a float key is never stored as an integer");
    }

    [Fact]
    public void FirstRun_WritesItsSevenValuesInOrder_AndLeavesEveryOtherKeyAtItsDefault()
    {
        var storage = new RecordingStorage();
        var store = new SettingsStore(storage);

        SettingsKeys.WriteFirstRun(store);

        // The list has one entry per flush, so this fixes the order and also demands a separate
        // flush for each key. Two keys saved together would appear as one entry, such as
        // "NewPlayer+Diff".
        Assert.Equal(
            ["NewPlayer", "Diff", "Veshka", "Music", "FOV", "Quality", "sensitivity"],
            storage.NewKeyPerFlush);
        Assert.Equal(Difficulty.Normal, SettingsKeys.Diff.Read(store));
        Assert.Equal(3, SettingsKeys.Quality.Read(store));
        Assert.Equal(12f, SettingsKeys.Sensitivity.Read(store));
        Assert.Equal(0, SettingsKeys.Grandpa.Read(store));
        Assert.Equal(0f, SettingsKeys.Coins.Read(store));
    }

    [Fact]
    public void EveryKey_HasOneRange_HoldingItsDefaultAndFirstRunValue()
    {
        var keys = IntKeys.Select(row => (((IntKey)row[0]).Range, Convert.ToDouble(row[2]), row[3]))
            .Concat(FloatKeys.Select(row => (((FloatKey)row[0]).Range, Convert.ToDouble(row[2]), row[3])));
        foreach (var (range, readDefault, firstRun) in keys)
        {
            Assert.Equal(range, Assert.Single(SettingsKeys.Ranges, r => r.Key == range.Key));
            // With no first-run value the read default is simply tested twice.
            Assert.True(range.Holds(readDefault) && range.Holds(Convert.ToDouble(firstRun ?? readDefault)), range.ToString());
        }

        // Each row matched exactly one range above, so with no key listed twice, equal counts mean
        // no range exists for a key missing from the tables.
        Assert.Equal(IntKeys.Count() + FloatKeys.Count(), SettingsKeys.Ranges.Count);
    }

    // Values found in stored files that crashed or stuck the game; the player's coins and purchase beside each survive.
    public static TheoryData<string, string, string, float> HostileValues => new()
    {
        { "float", "sensitivity", "\"NaN\"", 2f },
        { "float", "sensitivity", "\"Infinity\"", 2f },
        { "float", "sensitivity", "3.4e38", SettingsKeys.MaxSensitivity },
        { "float", "sensitivity", "-12", SettingsKeys.MinSensitivity },
        { "float", "MasterVolume", "7", 1f },
        { "float", "MasterVolume", "\"-Infinity\"", 1f },
        { "int", "Diff", "99", 0f },
        { "int", "Diff", "-1", 0f },
        { "int", "FOV", "1000", 7f },
        { "int", "FOV", "-3", 0f },
        { "int", "GameOverWhich", "99", 0f },
        { "int", "Grandpa", "3", 0f },
        { "int", "Outlines", "11", 0f },
        { "int", "Veshka", "2", 0f },
        { "int", "NewPlayer", "-2147483648", 0f },
    };

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void HostileStoredValue_IsRepairedAlone(string section, string key, string stored, float expected)
    {
        // Builds a file with the bad value beside intact neighbours. Diff with 99 gives {"int":
        // {"Diff": 99, "SH_BOUGHT": 1}, "float": {"Coins": 12.5}}; doubled braces are literal
        // ones.
        var text = section == "float"
            ? $"{{\"float\": {{\"{key}\": {stored}, \"Coins\": 12.5}}, \"int\": {{\"SH_BOUGHT\": 1}}}}"
            : $"{{\"int\": {{\"{key}\": {stored}, \"SH_BOUGHT\": 1}}, \"float\": {{\"Coins\": 12.5}}}}";
        var errors = new StringWriter();
        var store = new SettingsStore(new MemorySettingsStorage(text), errors);

        store.Repair(SettingsKeys.Ranges);

        // The outcome depends on the key: sensitivity and FOV go to the nearest limit (FOV 1000
        // becomes 7), Diff 99 falls back to 0, and a NaN sensitivity becomes its default, 2.
        Assert.Equal(expected, section == "float" ? store.GetFloat(key) : store.GetInt(key));
        Assert.Equal(12.5f, SettingsKeys.Coins.Read(store));
        Assert.Equal(1, SettingsKeys.ShBought.Read(store));
        // Exactly one line may be reported, so a message about an intact neighbour would fail this
        // too.
        Assert.Contains($"\"{key}\"", Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Theory]
    [InlineData("\"NaN\"", 0f)]
    [InlineData("\"Infinity\"", 0f)]
    [InlineData("3.4e38", SettingsKeys.MaxCoins)]
    [InlineData("-5", 0f)]
    public void StuckCoinBalance_IsRepaired_SoEscapesAndPurchasesMoveItAgain(string stored, float expected)
    {
        var store = new SettingsStore(new MemorySettingsStorage($"{{\"float\": {{\"Coins\": {stored}}}}}"), TextWriter.Null);

        store.Repair(SettingsKeys.Ranges);

        var coins = SettingsKeys.Coins.Read(store);
        Assert.Equal(expected, coins);
        // Large floats swallow small steps: 8388608 + 0.5 rounds back to 8388608. MaxCoins must
        // therefore stay low enough for half a coin to register in both directions.
        Assert.NotEqual(coins, coins + 0.5f);
        Assert.NotEqual(coins, coins - 0.5f);
    }

    /// <summary>
    /// With NewPlayer at 0 the first run fills in the absent Veshka, keeps the stored sensitivity
    /// of 5 instead of writing 12, and still moves NewPlayer to 1. With NewPlayer at 1 nothing is
    /// filled in, so Veshka reads 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 5f)]
    [InlineData(1, 0, 5f)]
    public void FirstRun_KeepsWhatTheStoreHolds_AndRunsOnlyOnce(int newPlayer, int veshkaAfter, float sensitivityAfter)
    {
        var store = new SettingsStore(new MemorySettingsStorage());
        SettingsKeys.NewPlayer.Write(store, newPlayer);
        SettingsKeys.Sensitivity.Write(store, 5f);

        SettingsKeys.EnsureFirstRun(store);

        Assert.Equal(1, SettingsKeys.NewPlayer.Read(store));
        Assert.Equal(veshkaAfter, SettingsKeys.Veshka.Read(store));
        Assert.Equal(sensitivityAfter, SettingsKeys.Sensitivity.Read(store));
    }

    /// <summary>Names, at every flush, the one key that was not in the file at the flush before.</summary>
    private sealed class RecordingStorage : ISettingsStorage
    {
        private readonly HashSet<string> _seen = [];
        private string? _text;

        public List<string> NewKeyPerFlush { get; } = [];

        /// <summary>
        /// Null until the first write, which is how the store starts out with nothing saved.
        /// </summary>
        public string? Read() => _text;

        public string? SetAsideCorrupt() => null;

        public string? KeepCopy(string contents) => null;

        public void Write(string contents)
        {
            _text = contents;
            using var json = System.Text.Json.JsonDocument.Parse(contents);
            var added = new List<string>();
            foreach (var section in json.RootElement.EnumerateObject())
            {
                foreach (var entry in section.Value.EnumerateObject())
                {
                    // Each flush carries all the contents, not a change, so new keys are found by
                    // remembering earlier names; Add returns false for a name already seen. Both
                    // sections share the set.
                    if (_seen.Add(entry.Name))
                    {
                        added.Add(entry.Name);
                    }
                }
            }

            NewKeyPerFlush.Add(string.Join("+", added));
        }
    }
}
