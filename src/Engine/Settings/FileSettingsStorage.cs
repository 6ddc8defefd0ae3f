using System.Globalization;
using System.Text;

namespace Creakhouse.Engine.Settings;

/// <summary>
/// Settings in a file. A write goes to a temporary file beside it, is flushed to disk and then renamed over the old
/// file, so a crash mid-write never loses the previous settings.
/// </summary>
public sealed class FileSettingsStorage : ISettingsStorage
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public FileSettingsStorage(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    /// <summary>
    /// The settings file for this user: <c>$XDG_CONFIG_HOME/creakhouse/settings.json</c>, by default under
    /// <c>~/.config</c>, or <c>settings.json</c> in <paramref name="dataDirectory"/> when one is given.
    /// </summary>
    public static string DefaultPath(string? dataDirectory = null)
    {
        if (!string.IsNullOrEmpty(dataDirectory))
        {
            return System.IO.Path.Combine(dataDirectory, "settings.json");
        }

        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !System.IO.Path.IsPathRooted(config))
        {
            config = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }

        return System.IO.Path.Combine(config, "creakhouse", "settings.json");
    }

    public string? Read() => File.Exists(Path) ? File.ReadAllText(Path, Encoding.UTF8) : null;

    public void Write(string contents)
    {
        var directory = System.IO.Path.GetDirectoryName(Path)!;
        Directory.CreateDirectory(directory);
        var temporary = Path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Utf8NoBom.GetBytes(contents);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path, overwrite: true);
        }
        catch
        {
            // The old file is untouched; a half-written temporary next to it would only mislead.
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the next write replaces it.
        }
    }

    public string? SetAsideCorrupt()
    {
        if (!File.Exists(Path))
        {
            return null;
        }

        // A time-stamped name keeps every unreadable file, not just the latest.
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var backup = $"{Path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(backup); n++)
        {
            backup = $"{Path}.corrupt-{stamp}-{n}";
        }

        File.Move(Path, backup);
        return backup;
    }
}
