using Creakhouse.Engine.Settings;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _errors = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsPath => _folder.File("settings.json");

    private string[] ErrorLines => _errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private SettingsStore OpenFile() => new(new FileSettingsStorage(SettingsPath), _errors);

    [Fact]
    public void ReadsOfMissingKeys_ReturnTheDefault_AndWriteNothing()
    {
        var storage = new MemorySettingsStorage();
        var store = new SettingsStore(storage, _errors);

        Assert.Equal(0, store.GetInt("Diff"));
        Assert.Equal(3, store.GetInt("Diff", 3));
        Assert.Equal(2f, store.GetFloat("sensitivity", 2f));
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

        store.SetFloat("x", float.NaN);
        store.Flush();

        Assert.Equal(1, storage.Writes);
    }

    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty", [] },
        { "blank", "  \n "u8.ToArray() },
        { "cut short", "{\"int\": {\"Diff\": 1"u8.ToArray() },
        { "not json", "Diff=1"u8.ToArray() },
        { "an array", "[1, 2]"u8.ToArray() },
        { "null", "null"u8.ToArray() },
        { "text for an int", "{\"int\": {\"Diff\": \"one\"}}"u8.ToArray() },
        { "fraction for an int", "{\"int\": {\"Diff\": 1.5}}"u8.ToArray() },
        { "int too large", "{\"int\": {\"Coins\": 99999999999}}"u8.ToArray() },
        { "float too large", "{\"float\": {\"Coins\": 1e39}}"u8.ToArray() },
        { "boolean for a float", "{\"float\": {\"sensitivity\": true}}"u8.ToArray() },
        { "section not an object", "{\"int\": 5}"u8.ToArray() },
        { "unknown section", "{\"int\": {}, \"text\": {}}"u8.ToArray() },
        { "binary", [0xFF, 0xFE, 0x00, 0x7B, 0x13, 0x80] },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFile_IsKeptAside_TheStoreStartsEmpty_AndOneLineSaysSo(string kind, byte[] contents)
    {
        File.WriteAllBytes(SettingsPath, contents);

        var store = OpenFile();

        Assert.Equal(-1, store.GetInt("Diff", -1));
        Assert.Equal(-1f, store.GetFloat("Coins", -1f));
        var line = Assert.Single(ErrorLines);
        var backups = Directory.GetFiles(_folder.Path, "settings.json.corrupt-*");
        var backup = Assert.Single(backups);
        Assert.Contains(backup, line);
        Assert.Equal(contents, File.ReadAllBytes(backup));
        Assert.False(File.Exists(SettingsPath), $"the {kind} file was moved aside");

        // The next flush writes a fresh file and leaves the backup alone.
        store.SetInt("Diff", 2);
        store.Flush();
        Assert.Equal(2, OpenFile().GetInt("Diff"));
        Assert.Equal(contents, File.ReadAllBytes(backup));
        Assert.Single(ErrorLines);
    }

    [Fact]
    public void SecondCorruptFile_GetsABackupOfItsOwn()
    {
        File.WriteAllText(SettingsPath, "first");
        OpenFile();
        File.WriteAllText(SettingsPath, "second");
        OpenFile();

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

        Assert.Single(ErrorLines);
        Assert.True(store.HasUnflushedChanges);
        Assert.Equal(6, store.GetInt("Coins"));
        Assert.Equal(["settings.json"], _folder.Names());

        Directory.Delete(SettingsPath);
        store.Flush();
        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(6, OpenFile().GetInt("Coins"));
        Assert.Single(ErrorLines);
    }

    [Fact]
    public void ReadFailure_KeepsTheStoredTextAside_AndStartsEmpty()
    {
        var storage = new UnreadableStorage();

        var store = new SettingsStore(storage, _errors);

        Assert.Equal(0, store.GetInt("Diff"));
        Assert.True(storage.SetAside, "the unreadable text is kept before anything can overwrite it");
        Assert.Single(ErrorLines);
    }

    [Fact]
    public void FileInAFolderThatDoesNotExistYet_IsCreatedOnFlush()
    {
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
        Assert.EndsWith(Path.Combine("creakhouse", "settings.json"), FileSettingsStorage.DefaultPath(), StringComparison.Ordinal);
    }

    private sealed class UnreadableStorage : ISettingsStorage
    {
        public bool SetAside { get; private set; }

        public string? Read() => throw new IOException("Input/output error");

        public void Write(string contents)
        {
        }

        public string? SetAsideCorrupt()
        {
            SetAside = true;
            return "elsewhere";
        }
    }
}
