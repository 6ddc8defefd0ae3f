using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Creakhouse.Engine.Content;

/// <summary>
/// Made content (sounds, textures, meshes) kept on disk between runs, one file per key. The files sit in a folder
/// named for the builds of the code that makes them, so a changed maker never reads an old result, and only the
/// two newest such folders are kept. Each file carries its key and a checksum: a damaged or foreign file is made
/// again and rewritten; a folder that cannot be written only costs the time to make things.
/// </summary>
public sealed class ContentStore
{
    /// <summary>How many build folders stay; older ones are deleted when a store opens.</summary>
    public const int KeptBuilds = 2;

    private const uint Magic = 0x31434843; // "CHC1"
    private const int HeaderVersion = 1;

    private readonly Action<string> _report;
    private int _writeFailed;

    /// <summary>
    /// A store under <paramref name="root"/> for content made by code in <paramref name="makers"/> (and the engine).
    /// <paramref name="report"/> hears of damaged files and of a folder that cannot be used.
    /// </summary>
    public ContentStore(string root, IEnumerable<Assembly> makers, Action<string>? report = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        ArgumentNullException.ThrowIfNull(makers);
        _report = report ?? (message => Console.Error.WriteLine($"creakhouse: {message}"));
        Folder = Path.Combine(root, BuildName(makers));
        try
        {
            Directory.CreateDirectory(Folder);
            Directory.SetLastWriteTimeUtc(Folder, DateTime.UtcNow);
            PruneOldBuilds(root, Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = 1;
            _report($"the content cache in {root} cannot be used ({e.Message}); everything is made afresh this run.");
        }
    }

    /// <summary>The folder this build's files live in.</summary>
    public string Folder { get; }

    /// <summary>The content stored under <paramref name="key"/>, or <paramref name="make"/>'s result, stored for next time.</summary>
    public T GetOrMake<T>(string key, Func<T> make, IContentCodec<T> codec)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(make);
        ArgumentNullException.ThrowIfNull(codec);
        var path = Path.Combine(Folder, FileName(key));
        if (TryRead(path, key, codec, out var stored))
        {
            return stored;
        }

        var made = make();
        Write(path, key, made, codec);
        return made;
    }

    private bool TryRead<T>(string path, string key, IContentCodec<T> codec, out T value)
    {
        value = default!;
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            if (reader.ReadUInt32() != Magic || reader.ReadInt32() != HeaderVersion || reader.ReadString() != key)
            {
                throw new InvalidDataException("it belongs to something else");
            }

            var length = reader.ReadInt32();
            var checksum = reader.ReadBytes(SHA256.HashSizeInBytes);
            var start = (int)reader.BaseStream.Position;
            if (length < 0 || start + length != bytes.Length || !SHA256.HashData(bytes.AsSpan(start, length)).AsSpan().SequenceEqual(checksum))
            {
                throw new InvalidDataException("its checksum does not match");
            }

            value = codec.Read(reader);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentException or OverflowException)
        {
            _report($"the cached {key} was damaged ({e.Message}); made it again.");
            return false;
        }
    }

    private void Write<T>(string path, string key, T value, IContentCodec<T> codec)
    {
        if (Volatile.Read(ref _writeFailed) != 0)
        {
            return;
        }

        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            // The content streams straight into the file, hashed on the way; the header's length and checksum are
            // filled in after it. Large content (a house's navigation mesh) is never held twice in memory.
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var header = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
            {
                header.Write(Magic);
                header.Write(HeaderVersion);
                header.Write(key);
                var lengthAt = file.Position;
                header.Write(0);
                header.Write(new byte[SHA256.HashSizeInBytes]);
                header.Flush();
                var start = file.Position;
                using (var hashing = new HashingStream(file))
                {
                    using (var body = new BinaryWriter(hashing, Encoding.UTF8, leaveOpen: true))
                    {
                        codec.Write(body, value);
                    }

                    var length = file.Position - start;
                    if (length > int.MaxValue)
                    {
                        throw new IOException($"the cached {key} is too large to keep");
                    }

                    file.Position = lengthAt;
                    header.Write((int)length);
                    header.Write(hashing.Hash());
                }
            }

            // Readers in other processes see the old file or the whole new one, never half of it.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is not (IOException or UnauthorizedAccessException))
        {
            // A codec that fails leaves no half-written file behind.
            TryDelete(temporary);
            throw;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (Interlocked.Exchange(ref _writeFailed, 1) == 0)
            {
                _report($"could not write to the content cache in {Folder} ({e.Message}); everything is made afresh until the next start.");
            }
        }
    }

    private static string FileName(string key) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)).AsSpan(0, 16)) + ".bin";

    /// <summary>A name that changes whenever the engine or one of the makers is rebuilt with different code.</summary>
    private static string BuildName(IEnumerable<Assembly> makers)
    {
        var ids = new StringBuilder(typeof(ContentStore).Assembly.ManifestModule.ModuleVersionId.ToString());
        foreach (var assembly in makers.Distinct().OrderBy(a => a.FullName, StringComparer.Ordinal))
        {
            ids.Append('\n').Append(assembly.ManifestModule.ModuleVersionId);
        }

        return "build-" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(ids.ToString())).AsSpan(0, 8));
    }

    private static void PruneOldBuilds(string root, string current)
    {
        var older = new DirectoryInfo(root).GetDirectories("build-*")
            .Where(d => !string.Equals(d.FullName, Path.GetFullPath(current), StringComparison.Ordinal))
            .OrderByDescending(d => d.LastWriteTimeUtc)
            .Skip(KeptBuilds - 1);
        foreach (var folder in older)
        {
            try
            {
                folder.Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another run may still be reading it; the next start tries again.
            }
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
            // Nothing more to do: a stray temporary file costs only its space.
        }
    }
}
