/*
 * Turns a recorded run into bytes and back. Save goes through Write to a file, and Load hands an
 * opened file to Read. Write and Read mirror each other, as do CompressedBody and ReadBody: the
 * stream carries no field names, so a change of order or type on one side needs the same change on
 * the other and a new FormatVersion. Read checks the magic, length and checksum before it parses
 * the payload, and both versions before it decompresses the body.
 */
using System.IO.Compression;
using System.Text;

namespace Ringfall.Engine;

/// <summary>
/// One recorded run: how it started (seed, launch settings, the stored progress), every frame's time and input, and
/// the state checks taken once a second of game time. The clip is the part worth watching (a level), played after
/// fast-forwarding through the frames before it.
/// File layout: magic, payload length, payload (format, game version, compressed body), SHA-256 of the payload.
/// </summary>
public sealed class ReplayRecording
{
    public const string FileExtension = ".rfreplay";

    /// <summary>
    /// Read accepts this exact number only, so raising it makes every replay saved under another
    /// number unreadable.
    /// </summary>
    private const int FormatVersion = 3;
    private const int HashLength = ReplayChecksum.Length;
    /// <summary>
    /// Load compares the file's size with this before opening it, because Read copies its whole
    /// input into memory.
    /// </summary>
    private const long MaxFileLength = 256L * 1024 * 1024;
    private static readonly byte[] sMagic = Encoding.ASCII.GetBytes("RINGFALL-REPLAY\n");

    public string GameVersion { get; init; } = "";
    public int Seed { get; init; }
    public IReadOnlyList<KeyValuePair<string, string>> Settings { get; init; } = Array.Empty<KeyValuePair<string, string>>();
    public IReadOnlyList<StoredValue> Store { get; init; } = Array.Empty<StoredValue>();

    /// <summary>What the clip shows (the game's level number), 0 for the whole run.</summary>
    public int ClipNumber { get; init; }

    public long ClipStartFrame { get; init; }
    /// <summary>
    /// ReplayPlayer counts frames against this rather than looking for the end of Frames, so the
    /// two must describe the same run.
    /// </summary>
    public long FrameCount { get; init; }
    internal byte[] Frames { get; init; } = Array.Empty<byte>();
    public IReadOnlyList<ReplayCheckpoint> Checkpoints { get; init; } = Array.Empty<ReplayCheckpoint>();

    /// <summary>
    /// The first match wins when a key repeats. An unknown key gives null, the Value of a default
    /// pair.
    /// </summary>
    public string Setting(string key) =>
        Settings.FirstOrDefault(s => s.Key == key).Value;

    public void Save(string path)
    {
        // GetFullPath comes first so that a bare file name still yields a folder, the current one.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Written beside and moved into place, so a crash never leaves half a replay under the real name.
        var temporary = path + ".part";
        // The using block closes the file before the move, since an open handle can block a
        // rename. File.Create empties any leftover .part file.
        using (var file = File.Create(temporary)) Write(file);
        File.Move(temporary, path, true);
    }

    public void Write(Stream output)
    {
        // Built in memory first because the length goes in front of the payload and the checksum
        // behind it.
        var payload = new MemoryStream();
        using (var writer = new BinaryWriter(payload, Encoding.UTF8, true))
        {
            writer.Write(FormatVersion);
            writer.Write(GameVersion);
            // CompressedBody puts its own length in front, as Write(byte[]) adds none and Read
            // needs one.
            writer.Write(CompressedBody());
        }
        var bytes = payload.ToArray();
        output.Write(sMagic);
        output.Write(BitConverter.GetBytes(bytes.Length));
        output.Write(bytes);
        output.Write(ReplayChecksum.Of(bytes));
    }

    private byte[] CompressedBody()
    {
        var compressed = new MemoryStream();
        // Disposal runs in reverse order: the writer flushes into the Brotli stream, which then
        // writes its last block. The bytes are complete only after this block, and leaving the
        // memory stream open is what the final true asks for.
        using (var brotli = new BrotliStream(compressed, CompressionLevel.Optimal, true))
        using (var writer = new BinaryWriter(brotli, Encoding.UTF8))
        {
            writer.Write(Seed);
            writer.Write(Settings.Count);
            foreach (var s in Settings)
            {
                writer.Write(s.Key);
                // A null value is stored as empty text, so it comes back as "" and not as null.
                writer.Write(s.Value ?? "");
            }
            writer.Write(Store.Count);
            foreach (var v in Store)
            {
                writer.Write(v.Key);
                writer.Write((byte)v.Kind);
                // The kind byte just written tells ReadBody which type follows, so each case must
                // write what its counterpart there reads.
                switch (v.Kind)
                {
                    case StoredKind.Int: writer.Write(v.Int); break;
                    case StoredKind.Float: writer.Write(v.Float); break;
                    default: writer.Write(v.Text ?? ""); break;
                }
            }
            writer.Write(ClipNumber);
            writer.Write(ClipStartFrame);
            writer.Write(FrameCount);
            writer.Write(Frames.Length);
            writer.Write(Frames);
            writer.Write(Checkpoints.Count);
            foreach (var c in Checkpoints)
            {
                writer.Write(c.Frame);
                writer.Write(c.Second);
                writer.Write(c.Hash);
            }
        }
        var body = compressed.ToArray();
        // A body of 1000 bytes becomes 1004: four holding the number 1000, then the body.
        var framed = new byte[4 + body.Length];
        BitConverter.GetBytes(body.Length).CopyTo(framed, 0);
        body.CopyTo(framed, 4);
        return framed;
    }

    /// <summary>Reads a recording made by <paramref name="gameVersion"/>; anything else is a <see cref="ReplayFormatException"/>.</summary>
    public static ReplayRecording Load(string path, string gameVersion)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFormatException("there is no such file");
            if (info.Length > MaxFileLength) throw new ReplayFormatException("it is far too large to be a replay");
            using var file = File.OpenRead(path);
            return Read(file, gameVersion);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException("it cannot be read (" + e.Message + ")");
        }
    }

    public static ReplayRecording Read(Stream input, string gameVersion)
    {
        var all = new MemoryStream();
        input.CopyTo(all);
        var bytes = all.ToArray();
        // The length test must come first, as slicing a shorter array would throw.
        if (bytes.Length < sMagic.Length || !bytes.AsSpan(0, sMagic.Length).SequenceEqual(sMagic))
            throw new ReplayFormatException("it is not a Ringfall replay");
        var at = sMagic.Length;
        if (bytes.Length < at + 4 + HashLength) throw new ReplayFormatException("it is cut short");
        var length = BitConverter.ToInt32(bytes, at);
        at += 4;
        // The sum is done in long because a length near int.MaxValue would wrap to a negative int
        // and pass. Together the two tests leave only an exact fit: with at = 20 and length = 100,
        // the file must hold 120 + HashLength bytes.
        if (length < 0 || (long)at + length + HashLength > bytes.Length) throw new ReplayFormatException("it is cut short");
        if ((long)at + length + HashLength < bytes.Length) throw new ReplayFormatException("it is damaged (it runs on past its end)");
        var payload = bytes.AsSpan(at, length);
        if (!ReplayChecksum.Of(payload).AsSpan().SequenceEqual(bytes.AsSpan(at + length, HashLength)))
            throw new ReplayFormatException("it is damaged (its contents do not match their checksum)");

        try
        {
            using var reader = new BinaryReader(new MemoryStream(payload.ToArray()), Encoding.UTF8);
            var format = reader.ReadInt32();
            var version = reader.ReadString();
            if (format != FormatVersion || version != gameVersion)
                throw new ReplayFormatException($"it was recorded by game version {version}, and this is game version {gameVersion}");
            // A negative length makes ReadBytes throw an ArgumentException, which the catch below
            // translates; one that is too large returns fewer bytes and fails the next test.
            var bodyLength = reader.ReadInt32();
            var body = reader.ReadBytes(bodyLength);
            if (body.Length != bodyLength) throw new ReplayFormatException("it is cut short");
            using var brotli = new BrotliStream(new MemoryStream(body), CompressionMode.Decompress);
            using var bodyReader = new BinaryReader(brotli, Encoding.UTF8);
            return ReadBody(bodyReader, version);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException or
                                      ArgumentException or OverflowException)
        {
            throw new ReplayFormatException("it is damaged (" + e.Message.TrimEnd('.') + ")");
        }
    }

    private static ReplayRecording ReadBody(BinaryReader reader, string version)
    {
        var seed = reader.ReadInt32();
        var settings = new List<KeyValuePair<string, string>>();
        // Count runs once, as the loop's start value. C# evaluates arguments left to right, so the
        // key is read before the value, as written.
        for (var i = Count(reader, 1 << 10); i > 0; i--) settings.Add(new(reader.ReadString(), reader.ReadString()));
        var store = new List<StoredValue>();
        for (var i = Count(reader, 1 << 16); i > 0; i--)
        {
            var key = reader.ReadString();
            var kind = (StoredKind)reader.ReadByte();
            // An unknown kind has to stop the load: its value has no known size, so nothing after
            // it could be located.
            store.Add(kind switch
            {
                StoredKind.Int => new StoredValue(key, kind, reader.ReadInt32(), 0f, null),
                StoredKind.Float => new StoredValue(key, kind, 0, reader.ReadSingle(), null),
                StoredKind.String => new StoredValue(key, kind, 0, 0f, reader.ReadString()),
                _ => throw new ReplayFormatException("it is damaged (unknown kind of stored value)"),
            });
        }
        var clip = reader.ReadInt32();
        var clipStart = reader.ReadInt64();
        var frameCount = reader.ReadInt64();
        // This limit rejects only negative lengths. One that is too large shows up as a short
        // array below.
        var framesLength = Count(reader, int.MaxValue);
        var frames = reader.ReadBytes(framesLength);
        if (frames.Length != framesLength) throw new ReplayFormatException("it is cut short");
        var checkpoints = new List<ReplayCheckpoint>();
        for (var i = Count(reader, 1 << 24); i > 0; i--)
            checkpoints.Add(new ReplayCheckpoint(reader.ReadInt64(), reader.ReadInt32(), reader.ReadUInt64()));
        // A clip may start exactly at frameCount, since ReplayRecorder.ToRecording caps the start
        // at that value; an empty run has 0 for both.
        if (frameCount < 0 || clipStart < 0 || clipStart > frameCount)
            throw new ReplayFormatException("it is damaged (its frame counts do not fit together)");
        return new ReplayRecording
        {
            GameVersion = version,
            Seed = seed,
            Settings = settings,
            Store = store,
            ClipNumber = clip,
            ClipStartFrame = clipStart,
            FrameCount = frameCount,
            Frames = frames,
            Checkpoints = checkpoints,
        };
    }

    /// <summary>
    /// Reads a count and accepts 0 to max, both included, so a bad number is refused before a loop
    /// or a read relies on it.
    /// </summary>
    private static int Count(BinaryReader reader, int max)
    {
        var n = reader.ReadInt32();
        if (n < 0 || n > max) throw new ReplayFormatException("it is damaged (a count is out of range)");
        return n;
    }
}
