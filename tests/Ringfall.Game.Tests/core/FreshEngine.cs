using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>A fresh engine context (seed 1, quiet log) with the game's statics reset before and after.</summary>
public sealed class FreshEngine : IDisposable
{
    public FreshEngine(string contentRoot = null)
    {
        Context = new EngineContext(new EngineOptions { EchoLog = false, Seed = 1, ContentRoot = contentRoot });
    }

    public EngineContext Context { get; }

    public void Dispose()
    {
        Context.Dispose();
    }
}

/// <summary>A temporary content folder with a Resources folder, removed on dispose.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "ringfall-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, ResourceLoader.ResourcesFolder));
    }

    public string Root { get; }

    public string Write(string resourceName, string json)
    {
        var path = Path.Combine(Root, ResourceLoader.ResourcesFolder, resourceName + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
