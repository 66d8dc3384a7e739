using System.Globalization;

namespace Ringfall.Engine;

/// <summary>
/// The folder of recent recordings: each saved under a name that sorts by time, the oldest removed past
/// <see cref="Keep"/>. A failure to save is the caller's to report; it never touches other files.
/// </summary>
public sealed class ReplayArchive
{
    public const int Keep = 10;
    public const string FolderName = "replays";

    public ReplayArchive(string folder) => Folder = folder;

    public string Folder { get; }

    public static ReplayArchive InDataFolder(string dataDirectory) => new(Path.Combine(dataDirectory, FolderName));

    /// <summary>Saves <paramref name="recording"/> as the newest, named after <paramref name="label"/>; returns its path.</summary>
    public string Add(ReplayRecording recording, string label, DateTime now)
    {
        Directory.CreateDirectory(Folder);
        var stem = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-" + label;
        var path = Path.Combine(Folder, stem + ReplayRecording.FileExtension);
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{stem}-{n}{ReplayRecording.FileExtension}");
        recording.Save(path);
        Prune();
        return path;
    }

    /// <summary>The saved recordings, oldest first.</summary>
    public IReadOnlyList<string> List()
    {
        if (!Directory.Exists(Folder)) return Array.Empty<string>();
        var files = Directory.GetFiles(Folder, "*" + ReplayRecording.FileExtension);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    public string? Latest
    {
        get
        {
            var files = List();
            return files.Count == 0 ? null : files[^1];
        }
    }

    private void Prune()
    {
        var files = List();
        for (var i = 0; i < files.Count - Keep; i++) File.Delete(files[i]);
    }
}
