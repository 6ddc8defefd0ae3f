using System.Globalization;
using System.Text;

namespace Creakhouse.Engine.Settings;

/// <summary>
/// Settings in a file. A write goes to a temporary file of this process's own beside it, is flushed to disk, renamed
/// over the old file and the folder is synced, so neither a crash mid-write, a power cut nor a second copy of the game
/// writing at the same time leaves half a file. Only a regular file of sane size is read.
/// </summary>
public sealed class FileSettingsStorage : ISettingsStorage
{
    /// <summary>Far above any settings file the game writes (a few kilobytes), far below what could hurt to read.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>A temporary file older than this was left by a copy of the game that was killed mid-write.</summary>
    private static readonly TimeSpan StaleAge = TimeSpan.FromMinutes(1);

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _temporary;
    private bool _swept;

    public FileSettingsStorage(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _temporary = $"{Path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
    }

    public string Path { get; }

    /// <summary>The folder the file lives in, where other files of the game's own (the crash log) go beside it.</summary>
    public string Folder => System.IO.Path.GetDirectoryName(Path)!;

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

    public string? Read()
    {
        var file = new FileInfo(Path);
        // A link is judged by what it finally points at; a link to nothing is nothing stored.
        if (file.LinkTarget is not null)
        {
            if (file.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo target || !target.Exists)
            {
                return null;
            }

            file = target;
        }

        if (!file.Exists)
        {
            return null;
        }

        // Pipes and devices report no length, and opening a pipe would wait for a writer for ever, so a file that
        // says it holds nothing is never opened: an empty regular file holds no settings either.
        if (file.Length == 0)
        {
            throw new InvalidDataException("it is empty or not a regular file");
        }

        if (file.Length > MaxBytes)
        {
            throw new InvalidDataException($"it is {file.Length} bytes, more than a settings file can be");
        }

        using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }

        if (length > MaxBytes)
        {
            throw new InvalidDataException("it is larger than a settings file can be");
        }

        return Encoding.UTF8.GetString(buffer, 0, length);
    }

    public void Write(string contents)
    {
        var directory = Folder;
        Directory.CreateDirectory(directory);
        SweepStaleTemporaries(directory);
        try
        {
            WriteDurably(_temporary, contents);
            File.Move(_temporary, Path, overwrite: true);
        }
        catch
        {
            // The old file is untouched; a half-written temporary next to it would only mislead.
            TryDelete(_temporary);
            throw;
        }

        DirectorySync.Sync(directory);
    }

    public string? SetAsideCorrupt()
    {
        if (!File.Exists(Path) && new FileInfo(Path).LinkTarget is null)
        {
            return null;
        }

        var backup = FreeName("corrupt");
        File.Move(Path, backup);
        return backup;
    }

    public string? KeepCopy(string contents)
    {
        var copy = FreeName("before-repair");
        WriteDurably(copy, contents);
        return copy;
    }

    private static void WriteDurably(string path, string contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(Utf8NoBom.GetBytes(contents));
        stream.Flush(flushToDisk: true);
    }

    /// <summary>A time-stamped name beside the file that no file has yet, so every kept copy stays.</summary>
    private string FreeName(string kind)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var name = $"{Path}.{kind}-{stamp}";
        for (var n = 1; File.Exists(name); n++)
        {
            name = $"{Path}.{kind}-{stamp}-{n}";
        }

        return name;
    }

    /// <summary>Once per run, removes temporary files that a killed copy of the game left beside the settings.</summary>
    private void SweepStaleTemporaries(string directory)
    {
        if (_swept)
        {
            return;
        }

        _swept = true;
        var prefix = System.IO.Path.GetFileName(Path) + ".";
        try
        {
            foreach (var candidate in Directory.EnumerateFiles(directory, prefix + "*tmp"))
            {
                if (candidate.EndsWith(".tmp", StringComparison.Ordinal) &&
                    DateTime.UtcNow - File.GetLastWriteTimeUtc(candidate) > StaleAge)
                {
                    TryDelete(candidate);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder could not be listed; the write itself will say what is wrong.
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
            // Nothing more can be done; a later run sweeps it.
        }
    }
}
