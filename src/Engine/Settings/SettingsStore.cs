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
/// Stored as JSON: <c>{ "int": { "Diff": 1 }, "float": { "sensitivity": 12 } }</c>. A file that cannot be read or
/// parsed is set aside (kept, not deleted, so no later flush overwrites it), the store starts empty, and one line
/// says so on the error writer.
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
    private bool _lastWriteFailed;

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
    /// Writes every change to storage. Nothing is written when nothing changed. A failed write is reported once and
    /// retried at the next flush; the values stay in memory.
    /// </summary>
    public void Flush()
    {
        if (!_dirty)
        {
            return;
        }

        try
        {
            _storage.Write(Serialize());
            _dirty = false;
            _lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastWriteFailed)
            {
                _errors.WriteLine($"creakhouse: could not save settings ({OneLine(e.Message)}); they are kept in memory and saving will be retried.");
                _lastWriteFailed = true;
            }
        }
    }

    private void Load()
    {
        string? text;
        try
        {
            text = _storage.Read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StartEmpty("could not be read", e.Message);
            return;
        }

        if (text is null)
        {
            return;
        }

        try
        {
            Parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            StartEmpty("could not be understood", e.Message);
        }
    }

    /// <summary>Forgets anything half-read, keeps the stored text aside and reports it, all in one line.</summary>
    private void StartEmpty(string problem, string detail)
    {
        _ints.Clear();
        _floats.Clear();
        string where;
        try
        {
            where = _storage.SetAsideCorrupt() is { } kept ? $"the old file was kept as {kept}" : "nothing was kept";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            where = $"the old file could not be set aside ({OneLine(e.Message)})";
        }

        _errors.WriteLine($"creakhouse: the settings file {problem} ({OneLine(detail)}); starting from defaults, {where}.");
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private void Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level is not an object");
        }

        foreach (var section in root.EnumerateObject())
        {
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"\"{section.Name}\" is not an object");
            }

            switch (section.Name)
            {
                case IntSection:
                    foreach (var entry in section.Value.EnumerateObject())
                    {
                        _ints[entry.Name] = entry.Value.GetInt32();
                    }

                    break;
                case FloatSection:
                    foreach (var entry in section.Value.EnumerateObject())
                    {
                        _floats[entry.Name] = ReadFloat(entry.Value);
                    }

                    break;
                default:
                    throw new FormatException($"unknown section \"{section.Name}\"");
            }
        }
    }

    private static float ReadFloat(JsonElement value) => value.ValueKind switch
    {
        // Only text stands for a non-finite value; a number beyond float range was not written by this store.
        JsonValueKind.Number when value.GetSingle() is var number && float.IsFinite(number) => number,
        // Non-finite values are stored as text, since JSON numbers cannot hold them.
        JsonValueKind.String when float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && !float.IsFinite(parsed) => parsed,
        _ => throw new FormatException($"{value} is not a number"),
    };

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
