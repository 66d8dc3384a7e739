using System.Globalization;

namespace Ringfall.Engine;

/// <summary>
/// Engine log and error log. Lines go to standard error and, once a file is attached, to the log file: each line
/// reaches the file as it is written, so a killed run keeps its log. A file that grows past
/// <see cref="MaxFileBytes"/> is renamed with the suffix ".1" (replacing the one before) and a new file started.
/// Safe to write from any thread.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>Lines kept in memory (the file has them all), so a long session does not grow the log without end.</summary>
    public const int KeptLines = 8192;

    public const long DefaultMaxFileBytes = 1024 * 1024;
    public const string OldFileSuffix = ".1";

    private const string ErrorMarker = "[error] ";

    private readonly object mGate = new();
    // Room for the lines of a few levels up front, so logging in play does not grow the lists.
    private readonly List<LogLine> mLines = new(1024);
    private readonly List<LogLine> mErrors = new(64);
    private TextWriter? mFile;
    private string? mFilePath;
    private long mFileBytes;

    public Log()
    {
        Lines = new LockedLines(mLines, mGate);
        Errors = new LockedLines(mErrors, mGate);
    }

    /// <summary>When false, lines are kept in <see cref="Lines"/> but not echoed to standard error (tests).</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>Size at which the log file is set aside and a new one started.</summary>
    public long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    /// <summary>The last <see cref="KeptLines"/> lines written in this context, engine and error alike, in order.</summary>
    public IReadOnlyList<string> Lines { get; }

    /// <summary>The error lines among <see cref="Lines"/>, in order.</summary>
    public IReadOnlyList<string> Errors { get; }

    public void Info(string message) => Write("", message, false);

    /// <summary>
    /// One line of two parts, joined only when <see cref="Lines"/> is read, so a kept prefix and a kept name (an
    /// analytics event at the end of a level) make no new string.
    /// </summary>
    public void Info(string prefix, string message) => Write(prefix ?? "", message, false);

    public void Error(string message) => Write("", message, true);

    /// <summary>
    /// Appends later lines to the file at <paramref name="path"/> (replacing any file attached before);
    /// failure to open it is reported once and otherwise ignored.
    /// </summary>
    public void AttachFile(string path)
    {
        TextWriter? writer;
        string fullPath;
        long length;
        try
        {
            fullPath = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            (writer, length) = OpenFile(fullPath, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Error($"Log file {path} cannot be opened: {e.Message}");
            return;
        }

        TextWriter? previous;
        lock (mGate)
        {
            previous = mFile;
            mFile = writer;
            mFilePath = fullPath;
            mFileBytes = length;
        }

        CloseQuietly(previous);
    }

    public void Flush()
    {
        lock (mGate) FlushFile();
    }

    public void Dispose()
    {
        TextWriter? file;
        lock (mGate)
        {
            FlushFile();
            file = mFile;
            mFile = null;
        }

        CloseQuietly(file);
    }

    private void Write(string prefix, string message, bool isError)
    {
        var line = new LogLine(prefix, message ?? "");
        var marker = isError ? ErrorMarker : "";
        lock (mGate)
        {
            Keep(mLines, line);
            if (isError) Keep(mErrors, line);
            if (EchoToConsole) WriteLine(Console.Error, marker, line);
            if (mFile == null) return;
            try
            {
                if (mFileBytes >= MaxFileBytes) Rotate();
                Span<char> stamp = stackalloc char[32];
                if (DateTime.Now.TryFormat(stamp, out var length, "yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture))
                    mFile!.Write(stamp[..length]);
                WriteLine(mFile!, marker, line);
                // Written through, so the lines before a kill or a crash are on disk.
                mFile.Flush();
                mFileBytes += length + System.Text.Encoding.UTF8.GetByteCount(marker) +
                              System.Text.Encoding.UTF8.GetByteCount(line.Prefix) + System.Text.Encoding.UTF8.GetByteCount(line.Text) + 1;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                DropFile(e);
            }
        }
    }

    private static void WriteLine(TextWriter writer, string marker, LogLine line)
    {
        writer.Write(marker);
        writer.Write(line.Prefix);
        writer.WriteLine(line.Text);
    }

    private static void Keep(List<LogLine> lines, LogLine line)
    {
        if (lines.Count == KeptLines) lines.RemoveAt(0);
        lines.Add(line);
    }

    private void Rotate()
    {
        mFile!.Dispose();
        mFile = null;
        var (writer, length) = OpenFile(mFilePath!, 0);
        mFile = writer;
        mFileBytes = length;
    }

    /// <summary>Opens the file for appending; one already at <paramref name="maxBytes"/> or more is set aside first.</summary>
    private static (TextWriter Writer, long Length) OpenFile(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length >= maxBytes) File.Move(path, path + OldFileSuffix, overwrite: true);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return (new StreamWriter(stream) { AutoFlush = false }, stream.Length);
    }

    private void FlushFile()
    {
        try
        {
            mFile?.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            DropFile(e);
        }
    }

    // A log file that stops accepting lines (disk full, removed drive) is given up; the game goes on.
    private void DropFile(Exception e)
    {
        var file = mFile;
        mFile = null;
        var message = new LogLine("", $"Log file {mFilePath} cannot be written any more: {e.Message}");
        Keep(mLines, message);
        Keep(mErrors, message);
        if (EchoToConsole) WriteLine(Console.Error, ErrorMarker, message);
        CloseQuietly(file);
    }

    private static void CloseQuietly(TextWriter? writer)
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Whatever could not be written is already lost.
        }
    }

    /// <summary>Read-only view of a list that is written under <c>gate</c>; enumeration works on a copy.</summary>
    private sealed class LockedLines : IReadOnlyList<string>
    {
        private readonly List<LogLine> mList;
        private readonly object mGate;

        public LockedLines(List<LogLine> list, object gate)
        {
            mList = list;
            mGate = gate;
        }

        public int Count
        {
            get { lock (mGate) return mList.Count; }
        }

        public string this[int index]
        {
            get { lock (mGate) return mList[index].Joined(); }
        }

        public IEnumerator<string> GetEnumerator()
        {
            string[] copy;
            lock (mGate) copy = mList.ConvertAll(static l => l.Joined()).ToArray();
            return ((IEnumerable<string>)copy).GetEnumerator();
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
