/*
 * Writes a sample recording to memory and reads it back, then checks that damaged, foreign or
 * wrong-version bytes are refused with a ReplayFormatException. Sample and Bytes supply the valid
 * input, and the refusal tests spoil either those bytes or the version passed to Read. The last
 * test covers ReplayArchive on disk, in a scratch folder, and how many recordings it keeps.
 */
namespace Ringfall.Engine.Tests;

public sealed class ReplayFileTests
{
    private const string Version = "1.0.0+abc1234";

    /// <summary>
    /// Builds new objects on each call, so comparing two results compares contents, not references.
    /// The values are picked to strain the format: a negative seed, a null and a non-ASCII string,
    /// and a hash that uses the top bit. Frames holds eight arbitrary bytes against a FrameCount of
    /// 200, so Read has to hand them back without decoding them.
    /// </summary>
    private static ReplayRecording Sample() => new()
    {
        GameVersion = Version,
        Seed = -42,
        Settings = new List<KeyValuePair<string, string>> { new("level", "3"), new("autoplay", "1") },
        Store = new List<StoredValue>
        {
            new("Level", StoredKind.Int, 3, 0f, null),
            new("Coin_Count", StoredKind.Float, 0, 10250.5f, null),
            new("Player_Name", StoredKind.String, 0, 0f, "ÖZGÜR"),
        },
        ClipNumber = 3,
        ClipStartFrame = 130,
        FrameCount = 200,
        Frames = new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 },
        Checkpoints = new List<ReplayCheckpoint> { new(60, 1, 0xdeadbeefcafef00dUL), new(120, 2, 7UL) },
    };

    private static byte[] Bytes(ReplayRecording recording)
    {
        var stream = new MemoryStream();
        recording.Write(stream);
        return stream.ToArray();
    }

    [Fact]
    public void A_saved_recording_reads_back_field_for_field()
    {
        var read = ReplayRecording.Read(new MemoryStream(Bytes(Sample())), Version);

        var sample = Sample();
        Assert.Equal(sample.Seed, read.Seed);
        Assert.Equal(sample.Settings, read.Settings);
        Assert.Equal(sample.Store, read.Store);
        Assert.Equal("3", read.Setting("level"));
        Assert.Equal((sample.ClipNumber, sample.ClipStartFrame, sample.FrameCount), (read.ClipNumber, read.ClipStartFrame, read.FrameCount));
        Assert.Equal(sample.Frames, read.Frames);
        Assert.Equal(sample.Checkpoints, read.Checkpoints);
    }

    [Theory]
    [InlineData("cut short", "it is cut short")]
    [InlineData("one byte changed", "it is damaged")]
    [InlineData("bytes added", "it is damaged")]
    [InlineData("another file", "it is not a Ringfall replay")]
    [InlineData("empty", "it is not a Ringfall replay")]
    public void A_damaged_or_foreign_file_is_refused_with_one_plain_reason(string damage, string reason)
    {
        var bytes = Bytes(Sample());
        // Each arm spoils the file in one way. A flipped byte in the middle keeps the length, so
        // the content itself has to be checked, and one extra byte at the end counts as damage
        // too. "empty" takes the default arm.
        bytes = damage switch
        {
            "cut short" => bytes[..(bytes.Length - 10)],
            "one byte changed" => Flip(bytes, bytes.Length / 2),
            "bytes added" => bytes.Concat(new byte[] { 0 }).ToArray(),
            "another file" => System.Text.Encoding.ASCII.GetBytes("\x89PNG\r\n\x1a\n not a replay at all, only a picture"),
            _ => Array.Empty<byte>(),
        };

        var e = Assert.Throws<ReplayFormatException>(() => ReplayRecording.Read(new MemoryStream(bytes), Version));

        Assert.StartsWith(reason, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_recording_of_another_game_version_is_refused_naming_both_versions()
    {
        var bytes = Bytes(Sample());

        var e = Assert.Throws<ReplayFormatException>(() => ReplayRecording.Read(new MemoryStream(bytes), "1.1.0+fff0000"));

        Assert.Contains(Version, e.Message);
        Assert.Contains("1.1.0+fff0000", e.Message);
    }

    [Fact]
    public void The_archive_keeps_the_ten_newest_recordings()
    {
        using var folder = new ScratchFolder();
        var archive = new ReplayArchive(folder.Path);
        var start = new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);

        // ToList runs the twelve Add calls here, before List is asked. Their times rise by one
        // second each, so the order of adding is also the order of age.
        var paths = Enumerable.Range(0, 12).Select(i => archive.Add(Sample(), $"level{i}", start.AddSeconds(i))).ToList();

        // Of twelve recordings the two oldest are dropped, and List gives the remaining ten oldest
        // first.
        Assert.Equal(paths.Skip(2), archive.List());
        Assert.Equal(paths[^1], archive.Latest);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy so the caller's bytes stay intact; XOR with a nonzero mask is certain to
        // change the byte.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5a;
        return copy;
    }
}
