using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ringfall.Engine;

/// <summary>Loads settings assets by their type's short name from <c>Resources/&lt;Name&gt;.json</c> under the content root.</summary>
public sealed class ResourceLoader
{
    public const string ResourcesFolder = "Resources";
    public const string ContentFolder = "content";

    private static readonly char[] sForbiddenNameChars = { '/', '\\', ':', '\0' };

    private readonly Log mLog;

    public ResourceLoader(Log log, string contentRoot)
    {
        mLog = log;
        ContentRoot = contentRoot;
    }

    /// <summary>How authored JSON is read: any letter case, comments, trailing commas, fields, enums by name.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = CreateJsonOptions();

    public string ContentRoot { get; }

    /// <summary>The asset named <paramref name="name"/>, or a default-constructed one when missing or malformed.</summary>
    public T Load<T>(string name) where T : class, new()
    {
        if (!TryRead<T>(name, out var asset, out var problem))
        {
            mLog.Error($"{problem}; using the defaults of {typeof(T).Name}.");
            return new T();
        }

        if (asset != null) return asset;
        mLog.Info("Creating Resources/" + name + ".asset");
        return new T();
    }

    /// <summary>
    /// Reads the asset named <paramref name="name"/> without falling back to defaults: null when there is no such
    /// file; false, with the reason, when the file is malformed or cannot be read. Logs nothing.
    /// </summary>
    public bool TryRead<T>(string name, out T? asset, out string? problem) where T : class
    {
        // Names come from the game's own type names; anything that could leave the folder is a bug.
        if (string.IsNullOrEmpty(name) || name.IndexOfAny(sForbiddenNameChars) >= 0 || name.Contains(".."))
            throw new ArgumentException($"\"{name}\" is not a resource name.", nameof(name));

        asset = null;
        problem = null;
        var path = Path.Combine(ContentRoot, ResourcesFolder, name + ".json");
        if (!File.Exists(path)) return true;

        try
        {
            using var stream = File.OpenRead(path);
            asset = JsonSerializer.Deserialize<T>(stream, JsonOptions);
            if (asset != null) return true;
            problem = $"Resource {path} holds null";
        }
        catch (JsonException e)
        {
            problem = $"Resource {path} is malformed{Where(e)}: {Reason(e)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Resource {path} cannot be read: {e.Message}";
        }

        return false;
    }

    /// <summary>
    /// The nearest <c>content</c> folder holding <c>Resources</c>, walking up from <paramref name="startDirectory"/>
    /// (by default the program's folder, where the build copies <c>content/</c>; from a test's output folder
    /// the walk reaches the repository's <c>content/</c>). Falls back to <c>content</c> beside the program.
    /// </summary>
    public static string FindContentRoot(string? startDirectory = null)
    {
        startDirectory ??= AppContext.BaseDirectory;
        for (var dir = new DirectoryInfo(Path.GetFullPath(startDirectory)); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ContentFolder);
            if (Directory.Exists(Path.Combine(candidate, ResourcesFolder))) return candidate;
        }

        return Path.Combine(AppContext.BaseDirectory, ContentFolder);
    }

    private static string Where(JsonException e)
    {
        if (e.LineNumber == null) return "";
        var where = $" at line {e.LineNumber + 1}";
        if (e.BytePositionInLine != null) where += $", column {e.BytePositionInLine + 1}";
        return where;
    }

    // The serializer appends its own 0-based position to the message; the line above gives it 1-based.
    private static string Reason(JsonException e)
    {
        var message = e.Message;
        var position = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (position < 0) position = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        var reason = position >= 0 ? message[..position].TrimEnd() : message;
        if (!string.IsNullOrEmpty(e.Path) && e.Path != "$") reason += $" (at {e.Path})";
        return reason;
    }

    private static JsonSerializerOptions CreateJsonOptions()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            IncludeFields = true,
            Converters = { new JsonStringEnumConverter() },
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
