/*
 * Checks the on-disk store that keeps generated sounds, textures and meshes between runs.
 * GetOrMake either reads a stored item through a codec or calls the factory and writes the result,
 * and the tests tell the two apart by counting factory calls. A new ContentStore over the same
 * folder stands for a new run, so whatever comes back without a factory call was read from disk.
 * Problems arrive as text in a shared report list.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Content;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Engine.Tests.Content;

public sealed class ContentStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the random name gives each case an empty
    /// folder of its own.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "creakhouse-content-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _reports = [];

    public void Dispose()
    {
        // The folder may be missing: the test for an unwritable folder puts a file at this path
        // and deletes it itself.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public void What_was_made_once_is_read_back_bit_for_bit_by_the_next_run()
    {
        var made = 0;
        // float.Epsilon is the smallest positive float and would be lost if samples were stored as
        // text with few digits or as 16-bit values.
        var samples = new[] { 0f, 0.5f, -1f, float.Epsilon, 0.123456789f };
        var texture = new Texture("Tiles", 2, 2) { Smooth = false };
        texture.Pixels[3] = 0xFF00FF00;
        var mesh = Primitives.Sphere(0.3f, 8, 6, "Skull");

        Store().GetOrMake("sound/Test", () => { made++; return new SoundClip("Test", samples, 1); }, ContentCodecs.Clip);
        Store().GetOrMake("texture/Tiles", () => { made++; return texture; }, ContentCodecs.Texture);
        // The null entry checks that a gap in a mesh array keeps its place when read back.
        Store().GetOrMake("sculpture/Skull", () => { made++; return new Mesh?[] { mesh, null }; }, ContentCodecs.Meshes);

        // These factories also count, and this one would return a different clip, so a wrong call
        // shows both in the total of three and in the name.
        var clip = Store().GetOrMake("sound/Test", () => { made++; return new SoundClip("Other", [], 1); }, ContentCodecs.Clip);
        var readTexture = Store().GetOrMake("texture/Tiles", () => { made++; return texture; }, ContentCodecs.Texture);
        var meshes = Store().GetOrMake("sculpture/Skull", () => { made++; return []; }, ContentCodecs.Meshes);

        Assert.Equal(3, made);
        Assert.Equal("Test", clip.Name);
        Assert.Equal(samples, clip.Samples.ToArray());
        Assert.Equal(texture.Pixels, readTexture.Pixels);
        Assert.False(readTexture.Smooth);
        Assert.Equal(2, meshes.Length);
        Assert.Equal(mesh.Vertices, meshes[0]!.Vertices);
        Assert.Equal(mesh.Indices, meshes[0]!.Indices);
        Assert.Null(meshes[1]);
        Assert.Empty(_reports);
    }

    [Theory]
    [InlineData("flip a byte of the content")]
    [InlineData("cut the file short")]
    [InlineData("empty the file")]
    [InlineData("another key's file")]
    public void A_damaged_or_foreign_file_is_made_again_and_rewritten(string damage)
    {
        // Two keys are stored so that the last damage case has an intact file that belongs to
        // another key.
        var samples = new[] { 0.25f, -0.25f, 0.75f };
        Store().GetOrMake("sound/A", () => new SoundClip("A", samples), ContentCodecs.Clip);
        Store().GetOrMake("sound/B", () => new SoundClip("B", [1f]), ContentCodecs.Clip);
        var file = FileOf("sound/A");
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "flip a byte of the content":
                // Changes a single bit near the end and keeps the length, so only a check of the
                // content itself can notice it.
                bytes[^2] ^= 0x40;
                File.WriteAllBytes(file, bytes);
                break;
            case "cut the file short":
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "empty the file":
                File.WriteAllBytes(file, []);
                break;
            default:
                // The copied file is whole and readable, so it can be refused only because the key
                // stored in it is not the one asked for.
                File.Copy(FileOf("sound/B"), file, overwrite: true);
                break;
        }

        var made = 0;
        var clip = Store().GetOrMake("sound/A", () => { made++; return new SoundClip("A", samples); }, ContentCodecs.Clip);

        Assert.Equal(1, made);
        Assert.Equal(samples, clip.Samples.ToArray());
        Assert.Contains(_reports, r => r.Contains("sound/A") && r.Contains("damaged"));
        // The throwing factory proves that the remade clip was written back: this new store must
        // find it on disk.
        Assert.Equal(samples, Store().GetOrMake("sound/A", () => throw new InvalidOperationException("should be read"), ContentCodecs.Clip).Samples.ToArray());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_only_costs_the_making()
    {
        // A file at the root path makes it impossible to create the cache folder below it, on any
        // platform and with any user rights.
        File.WriteAllText(_root, "a file where the cache folder should be");
        try
        {
            var store = new ContentStore(_root, [typeof(ContentStoreTests).Assembly], _reports.Add);
            var made = 0;
            store.GetOrMake("texture/X", () => { made++; return new Texture("X", 1, 1); }, ContentCodecs.Texture);
            store.GetOrMake("texture/X", () => { made++; return new Texture("X", 1, 1); }, ContentCodecs.Texture);

            Assert.Equal(2, made);
            // Both calls had to make the texture, yet the store reports the trouble once, not once
            // per item.
            Assert.Single(_reports);
        }
        finally
        {
            File.Delete(_root);
        }
    }

    [Fact]
    public void Only_the_newest_builds_keep_their_folders()
    {
        for (var i = 0; i < 4; i++)
        {
            var old = Directory.CreateDirectory(Path.Combine(_root, $"build-old{i}"));
            // Write times run from ten days ago for build-old0 to seven days ago for build-old3,
            // so old3 is the newest of the old builds.
            Directory.SetLastWriteTimeUtc(old.FullName, DateTime.UtcNow.AddDays(-10 + i));
        }

        var store = Store();

        var left = Directory.GetDirectories(_root).Select(Path.GetFileName).Order().ToArray();
        // Creating the store is enough to prune. Its own folder counts towards the limit, so the
        // oldest ones go and build-old3 stays.
        Assert.Equal(ContentStore.KeptBuilds, left.Length);
        Assert.Contains(Path.GetFileName(store.Folder), left);
        Assert.Contains("build-old3", left);
    }

    [Fact]
    public void A_codec_that_fails_halfway_leaves_no_file_and_the_next_run_makes_it_again()
    {
        var failing = new FailingCodec();
        // The codec's exception reaches the caller, and the folder must then hold no file at all,
        // not even a partial one.
        Assert.Throws<FormatException>(() => Store().GetOrMake("sound/Half", () => new SoundClip("Half", [0.5f]), failing));
        Assert.Empty(Directory.GetFiles(Store().Folder));

        var made = 0;
        var clip = Store().GetOrMake("sound/Half", () => { made++; return new SoundClip("Half", [0.5f]); }, ContentCodecs.Clip);
        Assert.Equal(1, made);
        Assert.Equal([0.5f], clip.Samples.ToArray());
    }

    private sealed class FailingCodec : IContentCodec<SoundClip>
    {
        public void Write(BinaryWriter writer, SoundClip value)
        {
            // Bytes are written before the throw, so the failure comes in the middle of an item
            // and not before it.
            writer.Write(new byte[10_000]);
            throw new FormatException("cannot write this clip");
        }

        public SoundClip Read(BinaryReader reader) => throw new InvalidDataException();
    }

    /// <summary>
    /// Returns a new store on each call, so nothing held in memory by an earlier one can answer for
    /// the disk.
    /// </summary>
    private ContentStore Store() => new(_root, [typeof(ContentStoreTests).Assembly], _reports.Add);

    /// <summary>
    /// Finds a file by its content, relying on the key being stored in it as plain UTF-8. Single
    /// throws if no file or more than one holds the key.
    /// </summary>
    private string FileOf(string key) =>
        Directory.GetFiles(Store().Folder).Single(f => File.ReadAllBytes(f).AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(key)) >= 0);
}
