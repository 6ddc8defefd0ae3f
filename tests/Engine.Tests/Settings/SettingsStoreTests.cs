/*
 * Checks that the settings store keeps int and float values through reads, flushes and reopening,
 * and that damaged or unreachable storage costs the player as little as possible. A store reads
 * its storage when constructed, changes values in memory and writes them back on Flush. Tests that
 * need real files go through OpenFile and a temporary folder; the others use storage in memory,
 * which counts writes. Problems go to a shared error writer, one line each, and to a notice that
 * can be taken once.
 */
using Creakhouse.Engine.Settings;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so neither the folder nor the
    /// error text carries over between cases.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly StringWriter _errors = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsPath => _folder.File("settings.json");

    /// <summary>
    /// Splitting on the line feed means a message that itself held a line break would count as two,
    /// so the Assert.Single checks also prove that a report stays on one line.
    /// </summary>
    private string[] ErrorLines => _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Each call builds a new store over the same path, so a second call sees only what has reached
    /// the disk. The error writer is shared, so reports from reopened stores add to the same lines.
    /// </summary>
    private SettingsStore OpenFile() => new(new FileSettingsStorage(SettingsPath), _errors);

    [Fact]
    public void ReadsOfMissingKeys_ReturnTheDefault_AndWriteNothing()
    {
        var storage = new MemorySettingsStorage();
        var store = new SettingsStore(storage, _errors);

        Assert.Equal(0, store.GetInt("Diff"));
        Assert.Equal(3, store.GetInt("Diff", 3));
        Assert.Equal(2f, store.GetFloat("sensitivity", 2f));
        // Neither the reads nor their defaults count as changes, so this flush has nothing to
        // write and the storage never gets any contents.
        store.Flush();

        Assert.False(store.HasInt("Diff"));
        Assert.False(store.HasFloat("sensitivity"));
        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(0, storage.Writes);
        Assert.Null(storage.Contents);
    }

    [Fact]
    public void IntAndFloatKeys_AreKeptApart()
    {
        var store = new SettingsStore(new MemorySettingsStorage(), _errors);

        store.SetInt("Coins", 3);
        // The name is already taken by an int, yet the float read falls back to its default: the
        // section is part of a key's identity. The lowercase read further down shows that letter
        // case is too.
        Assert.Equal(7.5f, store.GetFloat("Coins", 7.5f));
        store.SetFloat("Coins", 1.5f);

        Assert.Equal(3, store.GetInt("Coins"));
        Assert.Equal(1.5f, store.GetFloat("Coins"));
        Assert.Equal(0, store.GetInt("coins"));
    }

    [Fact]
    public void Flush_RoundTripsEveryValueThroughTheFile_AndLeavesNoTemporaryFile()
    {
        var store = OpenFile();
        store.SetInt("Diff", 4);
        store.SetInt("Min", int.MinValue);
        store.SetInt("Max", int.MaxValue);
        store.SetFloat("sensitivity", 12f);
        store.SetFloat("Coins", 0.1f + 0.2f);
        // The values from here to "Huge" are ones a text format easily loses: the smallest
        // positive float, the sign of zero, and NaN and infinity, which JSON numbers cannot
        // express.
        store.SetFloat("Tiny", float.Epsilon);
        store.SetFloat("Negative zero", -0f);
        store.SetFloat("Broken", float.NaN);
        store.SetFloat("Huge", float.PositiveInfinity);
        store.SetInt("Ключ \"quoted\" \\ key", 1);
        store.SetFloat("Diff", 0.5f);

        store.Flush();
        var reopened = OpenFile();

        Assert.Equal(4, reopened.GetInt("Diff"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal(12f, reopened.GetFloat("sensitivity"));
        Assert.Equal(0.1f + 0.2f, reopened.GetFloat("Coins"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("Tiny"));
        // Zero and negative zero compare equal, so the sign is tested instead. The default of 1 is
        // positive, so a missing key would fail here too.
        Assert.True(float.IsNegative(reopened.GetFloat("Negative zero", 1f)));
        Assert.True(float.IsNaN(reopened.GetFloat("Broken")));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("Huge"));
        Assert.Equal(1, reopened.GetInt("Ключ \"quoted\" \\ key"));
        Assert.Equal(0.5f, reopened.GetFloat("Diff"));
        Assert.Equal(["settings.json"], _folder.Names());
        Assert.Empty(_errors.ToString());
    }

    [Fact]
    public void Flush_WritesOnlyWhenSomethingChanged()
    {
        var storage = new MemorySettingsStorage();
        var store = new SettingsStore(storage, _errors);

        store.SetInt("Music", 1);
        store.SetFloat("sensitivity", 12f);
        store.Flush();
        // The first flush left nothing pending, so this one must not reach the storage.
        store.Flush();
        Assert.Equal(1, storage.Writes);

        // The menu writes every option every frame; the same value is no change.
        for (var frame = 0; frame < 10; frame++)
        {
            store.SetInt("Music", 1);
            store.SetFloat("sensitivity", 12f);
            store.Flush();
        }

        Assert.Equal(1, storage.Writes);

        store.SetFloat("sensitivity", 12.5f);
        Assert.True(store.HasUnflushedChanges);
        store.Flush();
        Assert.Equal(2, storage.Writes);
        Assert.False(store.HasUnflushedChanges);
    }

    [Fact]
    public void SettingNaNAgain_IsNoChange()
    {
        var storage = new MemorySettingsStorage();
        var store = new SettingsStore(storage, _errors);
        store.SetFloat("x", float.NaN);
        store.Flush();

        // NaN is not equal to itself under ==, so a store comparing that way would see a change at
        // every set and write the file at every flush.
        store.SetFloat("x", float.NaN);
        store.Flush();

        Assert.Equal(1, storage.Writes);
    }

    /// <summary>
    /// The first value only names the case. Some entries are well-formed JSON, such as the array
    /// and null, but their root is not the object of sections a settings file needs, so they are
    /// handled like unreadable bytes.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty", [] },
        { "blank", "  \n "u8.ToArray() },
        { "cut short", "{\"int\": {\"Diff\": 1"u8.ToArray() },
        { "not json", "Diff=1"u8.ToArray() },
        { "an array", "[1, 2]"u8.ToArray() },
        { "null", "null"u8.ToArray() },
        { "nested too deep", System.Text.Encoding.UTF8.GetBytes(new string('[', 100) + new string(']', 100)) },
        { "binary", [0xFF, 0xFE, 0x00, 0x7B, 0x13, 0x80] },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFile_IsKeptAside_TheStoreStartsEmpty_AndOneLineSaysSo(string kind, byte[] contents)
    {
        File.WriteAllBytes(SettingsPath, contents);

        var store = OpenFile();

        // The default of -1 differs from the 1 in the file that was cut short, so a value salvaged
        // from half a document would show up here.
        Assert.Equal(-1, store.GetInt("Diff", -1));
        Assert.Equal(-1f, store.GetFloat("Coins", -1f));
        var line = Assert.Single(ErrorLines);
        var backups = Directory.GetFiles(_folder.Path, "settings.json.corrupt-*");
        var backup = Assert.Single(backups);
        Assert.Contains(backup, line);
        Assert.Equal(contents, File.ReadAllBytes(backup));
        Assert.False(File.Exists(SettingsPath), $"the {kind} file was moved aside");
        Assert.Contains(backup, store.TakeNotice());
        // Taking the notice also clears it, so a caller that polls shows it once.
        Assert.Null(store.TakeNotice());

        // The next flush writes a fresh file and leaves the backup alone.
        store.SetInt("Diff", 2);
        store.Flush();
        Assert.Equal(2, OpenFile().GetInt("Diff"));
        Assert.Equal(contents, File.ReadAllBytes(backup));
        // The reopening above wrote to the same error writer, so a count still at one proves that
        // the fresh file was read without complaint.
        Assert.Single(ErrorLines);
    }

    // Each file holds the player's coins and purchase, which must come through whatever else is wrong with it.
    public static TheoryData<string, string, string> DamagedEntries => new()
    {
        { "text for an int", "\"int\": {\"Diff\": \"one\", \"SH_BOUGHT\": 1}, \"float\": {\"Coins\": 12.5}", "Diff" },
        { "fraction for an int", "\"int\": {\"Diff\": 1.5, \"SH_BOUGHT\": 1}, \"float\": {\"Coins\": 12.5}", "Diff" },
        { "int too large", "\"int\": {\"Diff\": 99999999999, \"SH_BOUGHT\": 1}, \"float\": {\"Coins\": 12.5}", "Diff" },
        { "int negative beyond range", "\"int\": {\"Diff\": -99999999999, \"SH_BOUGHT\": 1}, \"float\": {\"Coins\": 12.5}", "Diff" },
        { "null for an int", "\"int\": {\"Diff\": null, \"SH_BOUGHT\": 1}, \"float\": {\"Coins\": 12.5}", "Diff" },
        { "boolean for an int", "\"int\": {\"Diff\": true, \"SH_BOUGHT\": 1}, \"float\": {\"Coins\": 12.5}", "Diff" },
        { "list for an int", "\"int\": {\"Diff\": [1], \"SH_BOUGHT\": 1}, \"float\": {\"Coins\": 12.5}", "Diff" },
        { "float too large", "\"int\": {\"SH_BOUGHT\": 1}, \"float\": {\"sensitivity\": 1e39, \"Coins\": 12.5}", "sensitivity" },
        { "boolean for a float", "\"int\": {\"SH_BOUGHT\": 1}, \"float\": {\"sensitivity\": true, \"Coins\": 12.5}", "sensitivity" },
        { "null for a float", "\"int\": {\"SH_BOUGHT\": 1}, \"float\": {\"sensitivity\": null, \"Coins\": 12.5}", "sensitivity" },
        { "number as text", "\"int\": {\"SH_BOUGHT\": 1}, \"float\": {\"sensitivity\": \"12\", \"Coins\": 12.5}", "sensitivity" },
        { "duplicate key", "\"int\": {\"SH_BOUGHT\": 1, \"SH_BOUGHT\": 0}, \"float\": {\"Coins\": 12.5}", "SH_BOUGHT" },
        { "section not an object", "\"int\": {\"SH_BOUGHT\": 1}, \"float\": {\"Coins\": 12.5}, \"more\": 5", "more" },
        { "unknown section", "\"int\": {\"SH_BOUGHT\": 1}, \"text\": {\"Diff\": 1}, \"float\": {\"Coins\": 12.5}", "text" },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void DamagedEntry_IsLeftOut_EveryOtherKeySurvives_AndTheFileAsItWasIsKept(string kind, string body, string key)
    {
        // The body comes without its outer braces. The key is the name the report must quote: a
        // setting's key, or the section's own name when the whole section is left out.
        var text = "{" + body + "}";
        File.WriteAllText(SettingsPath, text);

        var store = OpenFile();

        // In the duplicate key case the file holds 1 and then 0 for this key, so the first value
        // is kept and the second is the one reported.
        Assert.Equal(1, store.GetInt("SH_BOUGHT"));
        Assert.Equal(12.5f, store.GetFloat("Coins"));
        var line = Assert.Single(ErrorLines);
        Assert.Contains($"\"{key}\"", line);
        Assert.Equal(1, store.RepairCount);
        // Unlike a corrupt file, a damaged one is copied rather than moved, and the copy holds the
        // text exactly as it was before the repair.
        Assert.Equal(text, File.ReadAllText(store.RepairCopy!));
        Assert.Contains(store.RepairCopy!, store.TakeNotice());

        // The repaired settings replace the damaged file at the next flush, the player's values in it.
        store.Flush();
        // No value was set before the flush, so the repair itself must count as an unflushed
        // change. Otherwise this store would meet the same damage again and its RepairCount would
        // not be 0.
        var reopened = OpenFile();
        Assert.Equal(1, reopened.GetInt("SH_BOUGHT"));
        Assert.Equal(12.5f, reopened.GetFloat("Coins"));
        Assert.Equal(0, reopened.RepairCount);
        Assert.True(File.Exists(store.RepairCopy), kind);
    }

    /// <summary>
    /// Columns are the section, the stored JSON value, whether the rule clamps, and the result for
    /// a range of 1 to 30 with default 2. With clamping, 3.4e38 becomes 30 and -12 becomes 1;
    /// without it both kinds of miss give 2. NaN and the infinities give 2 even when clamping.
    /// </summary>
    public static TheoryData<string, string, bool, double> OutOfRangeValues => new()
    {
        { "float", "\"NaN\"", true, 2 },
        { "float", "\"Infinity\"", true, 2 },
        { "float", "\"-Infinity\"", true, 2 },
        { "float", "3.4e38", true, 30 },
        { "float", "-12", true, 1 },
        { "float", "3.4e38", false, 2 },
        { "float", "0.5", false, 2 },
        { "int", "99", true, 30 },
        { "int", "-1", false, 2 },
        { "int", "-2147483648", true, 1 },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeValues))]
    public void ValueOutsideItsRange_IsBroughtBack_WithOneLineNamingTheKey(string section, string stored, bool clamps, double expected)
    {
        var isFloat = section == "float";
        // For "float" and -12 this yields {"float": {"Speed": -12}, "int": {"Kept": 7}}. Kept sits
        // in the other section and within its own range, so it shows that the repair touches
        // nothing else.
        var text = $"{{\"{section}\": {{\"Speed\": {stored}}}, \"{(isFloat ? "int" : "float")}\": {{\"Kept\": 7}}}}";
        var storage = new MemorySettingsStorage(text);
        var store = new SettingsStore(storage, _errors);

        // Each rule gives the key, whether it is a float, the lowest and highest value, the
        // default, and whether to clamp to the nearest bound instead of using the default.
        store.Repair([new("Speed", isFloat, 1, 30, 2, clamps), new("Kept", !isFloat, 0, 10, 0, false)]);

        Assert.Equal(expected, isFloat ? store.GetFloat("Speed") : store.GetInt("Speed"));
        Assert.Equal(7, isFloat ? store.GetInt("Kept") : store.GetFloat("Kept"));
        var line = Assert.Single(ErrorLines);
        Assert.Contains("\"Speed\"", line);
        Assert.Equal(text, storage.RepairCopy);
        Assert.NotNull(store.TakeNotice());
        // Flush is not called in this test: Repair writes the corrected values itself and leaves
        // nothing pending.
        Assert.Equal(1, storage.Writes);
        Assert.False(store.HasUnflushedChanges);
    }

    [Fact]
    public void ValuesInRange_AndKeysNotStored_AreLeftAlone()
    {
        var storage = new MemorySettingsStorage("{\"int\": {\"Diff\": 4}, \"float\": {\"Coins\": 0}}");
        var store = new SettingsStore(storage, _errors);

        // Diff sits on its upper bound and Coins on its lower one, so both ends belong to the
        // range. FOV is not stored, and the rule must not create it from its default.
        store.Repair([new("Diff", false, 0, 4, 1, false), new("Coins", true, 0, 10, 0, true), new("FOV", false, 0, 7, 1, true)]);

        Assert.Equal(4, store.GetInt("Diff"));
        Assert.False(store.HasInt("FOV"));
        Assert.Empty(_errors.ToString());
        Assert.Null(storage.RepairCopy);
        Assert.Equal(0, storage.Writes);
        Assert.Null(store.TakeNotice());
    }

    [Fact]
    public void HostileKeyText_IsQuotedOnOneShortLine()
    {
        var key = new string('k', 5000) + "\n\nforged line";
        // JSON strings may not hold raw line breaks, so they are written as escapes and become
        // real ones again once parsed. The text value for an int is what gets the key reported.
        var text = "{\"int\": {\"" + key.Replace("\n", "\\n", StringComparison.Ordinal) + "\": \"x\"}}";

        // Construction alone reads, repairs and reports, so the store itself is not needed.
        new SettingsStore(new MemorySettingsStorage(text), _errors);

        var line = Assert.Single(ErrorLines);
        Assert.True(line.Length < 300, line);
    }

    [Fact]
    public void SecondCorruptFile_GetsABackupOfItsOwn()
    {
        File.WriteAllText(SettingsPath, "first");
        // Opening moves the first file aside, which frees the path for the second. Both must
        // survive, so the backup names may not collide.
        OpenFile();
        File.WriteAllText(SettingsPath, "second");
        OpenFile();

        // The backups are compared by sorted contents, because the test does not rely on the order
        // of their names.
        var backups = Directory.GetFiles(_folder.Path, "settings.json.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], backups);
    }

    [Fact]
    public void WriteFailure_IsReportedOnce_KeptInMemory_AndRetriedAtTheNextFlush()
    {
        // A directory where the file should be makes every write fail.
        Directory.CreateDirectory(SettingsPath);
        var store = OpenFile();
        store.SetInt("Coins", 5);

        store.Flush();
        store.SetInt("Coins", 6);
        store.Flush();
        store.Flush();

        // Three flushes have failed by now but only the first was reported. The value stays
        // pending in memory, so the later flush can save 6 once the path is free.
        Assert.Single(ErrorLines);
        Assert.True(store.HasUnflushedChanges);
        Assert.Equal(6, store.GetInt("Coins"));
        // The only entry is the directory made above: a failed write must also remove its
        // temporary file.
        Assert.Equal(["settings.json"], _folder.Names());

        Directory.Delete(SettingsPath);
        store.Flush();
        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(6, OpenFile().GetInt("Coins"));

        // Failing and succeeding in turn (two copies on one folder) still says it once.
        File.Delete(SettingsPath);
        Directory.CreateDirectory(SettingsPath);
        store.SetInt("Coins", 7);
        store.Flush();
        Assert.Single(ErrorLines);
    }

    /// <summary>
    /// A failed read differs from corrupt contents: the file may be intact, so the store turns
    /// read-only. Values can still be set and read in memory, but Flush must not write them.
    /// </summary>
    [Fact]
    public void ReadFailure_LeavesTheFileAlone_RunsOnDefaults_AndSavesNothingOverIt()
    {
        var storage = new UnreadableStorage();

        var store = new SettingsStore(storage, _errors);
        store.SetInt("Diff", 3);
        store.Flush();

        Assert.Equal(3, store.GetInt("Diff"));
        Assert.True(store.IsReadOnly);
        Assert.False(storage.SetAside, "a file that could not be read may be intact: it is not moved");
        Assert.Equal(0, storage.Writes);
        Assert.Single(ErrorLines);
        Assert.NotNull(store.TakeNotice());
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void UnreadableFile_IsNeitherMovedNorWrittenOver()
    {
        Skip.If(OperatingSystem.IsWindows() || Environment.UserName == "root", "Permission bits stop no one here (Windows, or running as root).");

        File.WriteAllText(SettingsPath, "{\"float\": {\"Coins\": 40}}");
        File.SetUnixFileMode(SettingsPath, UnixFileMode.None);
        try
        {
            var store = OpenFile();
            store.SetFloat("Coins", 1f);
            store.Flush();

            Assert.True(store.IsReadOnly);
            Assert.Single(ErrorLines);
        }
        finally
        {
            // The permissions must come back before the file is reopened below, and the finally
            // block restores them even when an assertion fails.
            File.SetUnixFileMode(SettingsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Assert.Equal(["settings.json"], _folder.Names());
        Assert.Equal(40f, OpenFile().GetFloat("Coins"));
    }

    /// <summary>
    /// The first two kinds need mkfifo and /dev/zero, so the list is empty on Windows.
    /// </summary>
    public static TheoryData<string> NotRegularFiles => OperatingSystem.IsWindows() ? [] : ["pipe", "link to /dev/zero", "oversize"];

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void WhatCannotBeSettings_IsNeverRead_ButSetAside(string kind)
    {
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", SettingsPath))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(SettingsPath, "/dev/zero");
                break;
            default:
                using (var file = File.Create(SettingsPath))
                {
                    // Setting the length gives a file one byte over the limit without writing any
                    // contents.
                    file.SetLength(FileSettingsStorage.MaxBytes + 1);
                }

                break;
        }

        // Reading a pipe would wait for ever and the device would never end; neither is opened.
        var store = OpenFile();
        store.SetInt("Diff", 2);
        store.Flush();

        Assert.Single(ErrorLines);
        // The entry itself must be moved, so for the link it is the link that gets the backup
        // name. The path is then free for the regular file that the flush wrote.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "settings.json.corrupt-*"));
        Assert.Equal(2, OpenFile().GetInt("Diff"));
    }

    [Fact]
    public void TwoCopiesOfTheGame_WriteThroughTemporaryFilesOfTheirOwn()
    {
        var first = OpenFile();
        var second = OpenFile();
        // Neither store reads the file again after opening, so each flush replaces the whole file
        // with that store's own values. Only B is checked afterwards, because the second store
        // flushes last and ends on 49.
        for (var i = 0; i < 50; i++)
        {
            first.SetInt("A", i);
            second.SetInt("B", i);
            first.Flush();
            second.Flush();
        }

        // Two writers sharing one temporary name could disturb each other, which would show here
        // as a reported write failure or below as a leftover file.
        Assert.Empty(_errors.ToString());
        Assert.Equal(49, OpenFile().GetInt("B"));
        Assert.Equal(["settings.json"], _folder.Names());
    }

    [Fact]
    public void TemporaryFileLeftByAKilledCopy_IsSweptAtTheFirstWrite()
    {
        var stale = _folder.File("settings.json.4242-deadbeef.tmp");
        var fresh = _folder.File("settings.json.4243-cafe.tmp");
        File.WriteAllText(stale, "{");
        File.WriteAllText(fresh, "{");
        // Age decides what is swept: this file is dated an hour back, while the other keeps the
        // time of its creation a moment ago.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));

        var store = OpenFile();
        store.SetInt("Diff", 1);
        store.Flush();

        // A recent one may belong to a copy that is writing right now.
        Assert.Equal(["settings.json", "settings.json.4243-cafe.tmp"], _folder.Names());
    }

    [Fact]
    public void FileInAFolderThatDoesNotExistYet_IsCreatedOnFlush()
    {
        // Neither "a" nor "b" exists, so the write has to create both levels before it can place
        // the file.
        var path = Path.Combine(_folder.Path, "a", "b", "settings.json");
        var store = new SettingsStore(new FileSettingsStorage(path), _errors);
        store.SetInt("NewPlayer", 1);

        store.Flush();

        Assert.Equal(1, new SettingsStore(new FileSettingsStorage(path), _errors).GetInt("NewPlayer"));
    }

    [Fact]
    public void DefaultPath_UsesTheDataFolderWhenGiven()
    {
        Assert.Equal(Path.Combine("/data", "settings.json"), FileSettingsStorage.DefaultPath("/data"));
        // Only the end of the path is checked, since the base folder depends on the machine and
        // the user.
        Assert.EndsWith(Path.Combine("creakhouse", "settings.json"), FileSettingsStorage.DefaultPath(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Fails at the read and records what the store tries afterwards, so the test can prove that it
    /// neither wrote nor moved anything.
    /// </summary>
    private sealed class UnreadableStorage : ISettingsStorage
    {
        public bool SetAside { get; private set; }

        public int Writes { get; private set; }

        public string? Read() => throw new IOException("Input/output error");

        public void Write(string contents) => Writes++;

        /// <summary>
        /// A copy only makes sense for contents that were read, and Read always throws, so a call
        /// here is an error in the store's logic.
        /// </summary>
        public string? KeepCopy(string contents) => throw new InvalidOperationException("nothing was read to repair");

        public string? SetAsideCorrupt()
        {
            SetAside = true;
            return "elsewhere";
        }
    }
}
