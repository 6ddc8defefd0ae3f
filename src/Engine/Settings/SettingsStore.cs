using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Creakhouse.Engine.Settings;

/// <summary>
/// The persisted map from text keys to 32-bit integers or floats. Integer and float keys are kept apart: a key written
/// as an integer is not seen by a float read. Reads of absent keys return the caller's default and write nothing;
/// writes are immediate in memory; <see cref="Flush"/> makes them durable, and does nothing when nothing changed.
/// </summary>
/// <remarks>
/// Stored as JSON: <c>{ "int": { "Diff": 1 }, "float": { "sensitivity": 12 } }</c>. What is stored is never thrown
/// away for one bad part: an entry that does not read as its section's kind is left out and every other entry kept;
/// <see cref="Repair"/> then brings values outside their ranges back. Whenever anything is repaired a copy of the file
/// as it was is kept first. Only text that is not settings at all is set aside whole (kept, not deleted) and the store
/// starts empty. A file that could not be read (an I/O error, no permission) is left exactly as it is: the store runs
/// on defaults and saves nothing over it. Each problem is one line on the error writer, and <see cref="TakeNotice"/>
/// gives the player's one-sentence account of it.
/// </remarks>
public sealed class SettingsStore
{
    private const string IntSection = "int";
    private const string FloatSection = "float";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly ISettingsStorage _storage;
    private readonly TextWriter _errors;
    private bool _dirty;
    private bool _writeFailureReported;
    private string? _storedText;
    private bool _copyKept;
    private string? _notice;

    /// <param name="storage">Where the settings persist.</param>
    /// <param name="errors">Where problems with the stored file are reported; standard error when not given.</param>
    public SettingsStore(ISettingsStorage storage, TextWriter? errors = null)
    {
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _errors = errors ?? Console.Error;
        Load();
    }

    /// <summary>True when writes are waiting for a flush.</summary>
    public bool HasUnflushedChanges => _dirty;

    /// <summary>True when the stored settings could not be read: the store runs on defaults and never writes over them.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Where storage keeps its copy of the file as it was before a repair, once one has been kept.</summary>
    public string? RepairCopy { get; private set; }

    /// <summary>The number of values left out or brought back into range since the store was made.</summary>
    public int RepairCount { get; private set; }

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var value) ? value : defaultValue;

    public bool HasInt(string key) => _ints.ContainsKey(key);

    public bool HasFloat(string key) => _floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _ints[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_floats.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        _floats[key] = value;
        _dirty = true;
    }

    /// <summary>
    /// Writes every change to storage. Nothing is written when nothing changed, or ever while <see cref="IsReadOnly"/>.
    /// A failed write is retried at the next flush with the values kept in memory; it is reported once per run, however
    /// often saving fails and succeeds in turn.
    /// </summary>
    public void Flush()
    {
        if (!_dirty || IsReadOnly)
        {
            return;
        }

        try
        {
            _storage.Write(Serialize());
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
            {
                _writeFailureReported = true;
                _errors.WriteLine($"creakhouse: could not save settings ({OneLine(e.Message)}); they are kept in memory and saving will be retried.");
            }
        }
    }

    /// <summary>
    /// Brings every stored value of the given keys back into its range, one line on the error writer per key
    /// repaired, after keeping a copy of the file as it was; then saves the repaired settings. Keys absent or in range
    /// are left alone.
    /// </summary>
    public void Repair(IReadOnlyList<SettingRange> ranges)
    {
        ArgumentNullException.ThrowIfNull(ranges);
        var repaired = 0;
        for (var i = 0; i < ranges.Count; i++)
        {
            var range = ranges[i];
            if (range.IsFloat && _floats.TryGetValue(range.Key, out var number) && !range.Holds(number))
            {
                var value = (float)range.Repair(number);
                Report(Setting(range.Key), $"held {number.ToString(CultureInfo.InvariantCulture)}, outside {Span(range)}; it is now {value.ToString(CultureInfo.InvariantCulture)}");
                _floats[range.Key] = value;
                repaired++;
            }
            else if (!range.IsFloat && _ints.TryGetValue(range.Key, out var whole) && !range.Holds(whole))
            {
                var value = (int)range.Repair(whole);
                Report(Setting(range.Key), $"held {whole.ToString(CultureInfo.InvariantCulture)}, outside {Span(range)}; it is now {value.ToString(CultureInfo.InvariantCulture)}");
                _ints[range.Key] = value;
                repaired++;
            }
        }

        if (repaired > 0)
        {
            _dirty = true;
            Flush();
        }
    }

    /// <summary>
    /// What the player should be told about the stored settings (repaired, set aside, or not readable), or null when
    /// all is well. Given once: a second call returns null until something new happens.
    /// </summary>
    public string? TakeNotice()
    {
        var notice = _notice;
        _notice = null;
        return notice;
    }

    private void Load()
    {
        string? text;
        try
        {
            text = _storage.Read();
        }
        catch (InvalidDataException e)
        {
            StartEmpty("cannot hold settings", e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not the file's fault: it may be perfectly good, so it is neither moved nor written over.
            IsReadOnly = true;
            _errors.WriteLine($"creakhouse: the settings file could not be read ({OneLine(e.Message)}); playing on defaults and leaving it untouched: nothing is saved this run.");
            _notice = "The settings could not be read, so this game runs on defaults and saves nothing. The file was left as it is.";
            return;
        }

        if (text is null)
        {
            return;
        }

        _storedText = text;
        try
        {
            Parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            StartEmpty("could not be understood", e.Message);
        }
    }

    /// <summary>Forgets anything half-read, keeps the stored text aside and reports it, all in one line.</summary>
    private void StartEmpty(string problem, string detail)
    {
        _ints.Clear();
        _floats.Clear();
        _storedText = null;
        string where;
        try
        {
            var kept = _storage.SetAsideCorrupt();
            where = kept is null ? "nothing was kept" : $"the old file was kept as {kept}";
            _notice = kept is null
                ? "The settings file could not be read; the game started from defaults."
                : $"The settings file could not be read; the game started from defaults. The old file is kept at {kept}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            where = $"the old file could not be set aside ({OneLine(e.Message)})";
            _notice = "The settings file could not be read; the game started from defaults.";
        }

        _errors.WriteLine($"creakhouse: the settings file {problem} ({OneLine(detail)}); starting from defaults, {where}.");
    }

    /// <summary>One key's value was left out or replaced: keeps the file as it was (once), says so, and tells the player.</summary>
    private void Report(string subject, string what)
    {
        RepairCount++;
        if (!_copyKept && _storedText is not null)
        {
            _copyKept = true;
            try
            {
                RepairCopy = _storage.KeepCopy(_storedText);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _errors.WriteLine($"creakhouse: could not keep a copy of the settings file before repairing it ({OneLine(e.Message)}).");
            }
        }

        _errors.WriteLine($"creakhouse: {subject} {what}.");
        _notice = RepairCopy is null
            ? "Some settings were damaged and have been repaired."
            : $"Some settings were damaged and have been repaired. A copy of the old file is kept at {RepairCopy}.";
    }

    private static string Setting(string key) => $"the setting \"{Shorten(key)}\"";

    /// <summary>Stored text as an error line quotes it: one line, cut short so a huge one cannot flood the output.</summary>
    private static string Shorten(string text)
    {
        var line = OneLine(text);
        return line.Length <= 40 ? line : line[..40] + "…";
    }

    private static string Span(SettingRange range) =>
        $"{range.Min.ToString(CultureInfo.InvariantCulture)}..{range.Max.ToString(CultureInfo.InvariantCulture)}";

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private void Parse(string text)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level is not an object");
        }

        var seenSections = new HashSet<string>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            var isInt = section.NameEquals(IntSection);
            if (!isInt && !section.NameEquals(FloatSection))
            {
                Report($"the section \"{Shorten(section.Name)}\"", "is not a section settings are kept in; it is left out");
                continue;
            }

            if (!seenSections.Add(section.Name))
            {
                Report($"the section \"{Shorten(section.Name)}\"", "appears more than once; only its first appearance is kept");
                continue;
            }

            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                Report($"the section \"{Shorten(section.Name)}\"", $"is {Describe(section.Value)}, not a set of keys; it is left out");
                continue;
            }

            var seenKeys = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in section.Value.EnumerateObject())
            {
                if (!seenKeys.Add(entry.Name))
                {
                    Report(Setting(entry.Name), "appears more than once; only its first value is kept");
                }
                else if (isInt)
                {
                    if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var whole))
                    {
                        _ints[entry.Name] = whole;
                    }
                    else
                    {
                        Report(Setting(entry.Name), $"held {Describe(entry.Value)}, not a whole number; it is left out and reads its default");
                    }
                }
                else if (ReadFloat(entry.Value) is { } number)
                {
                    _floats[entry.Name] = number;
                }
                else
                {
                    Report(Setting(entry.Name), $"held {Describe(entry.Value)}, not a number; it is left out and reads its default");
                }
            }
        }

        if (RepairCount > 0)
        {
            // The repaired settings replace the damaged file at the next flush.
            _dirty = true;
        }
    }

    private static float? ReadFloat(JsonElement value) => value.ValueKind switch
    {
        // A number beyond float range was not written by this store.
        JsonValueKind.Number when value.GetSingle() is var number && float.IsFinite(number) => number,
        // Non-finite values are stored as text, since JSON numbers cannot hold them.
        JsonValueKind.String when float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && !float.IsFinite(parsed) => parsed,
        _ => null,
    };

    /// <summary>A stored value as the error line shows it.</summary>
    private static string Describe(JsonElement value)
    {
        return value.ValueKind switch
        {
            JsonValueKind.Object => "a set of keys",
            JsonValueKind.Array => "a list",
            _ => Shorten(value.GetRawText()),
        };
    }

    private string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntSection);
            foreach (var key in SortedKeys(_ints.Keys))
            {
                writer.WriteNumber(key, _ints[key]);
            }

            writer.WriteEndObject();
            writer.WriteStartObject(FloatSection);
            foreach (var key in SortedKeys(_floats.Keys))
            {
                var value = _floats[key];
                if (float.IsFinite(value))
                {
                    writer.WriteNumber(key, value);
                }
                else
                {
                    writer.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static List<string> SortedKeys(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
