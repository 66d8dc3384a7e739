using System.Numerics;
using Ringfall.Engine;
using Color = Ringfall.Engine.Color;

namespace Ringfall.Game;

/// <summary>
/// Random points on the round platform, random signs and elements, three-colour blends and the rise-and-vanish
/// animation of collected items. The order of draws is fixed: the arena's placement rules rest on it.
/// </summary>
public static class Utilities
{
    public static System.Random Random => EngineContext.Current.Services.Get<Generator>().Random;

    /// <summary>Restarts the generator from <paramref name="seed"/> (tests and scripted runs).</summary>
    public static void Seed(int seed) => EngineContext.Current.Services.Get<Generator>().Random = new System.Random(seed);

    /// <summary>A fresh generator with a seed that differs from run to run.</summary>
    public static void Reset() => EngineContext.Current.Services.Get<Generator>().Random = new System.Random();

    private sealed class Generator
    {
        public System.Random Random = new();
    }

    /// <summary>A point of the disc of radius <paramref name="size"/>; z is cut to the whole-unit half-chord.</summary>
    public static Vector3 GetRandomXZVector(float size, float defaultY)
    {
        Draw(size, out var x, out var z);
        return new Vector3(x, defaultY, z);
    }

    public static Vector2 GetRandomVector(float size)
    {
        Draw(size, out var x, out var z);
        return new Vector2(x, z);
    }

    private static void Draw(float size, out float x, out float z)
    {
        var n = (int)(size * 100);
        var b = Random.Next(0, n);
        var absX = b / 100f;
        var s1 = GetRandomSign();
        var s2 = GetRandomSign();
        var d = MathF.Sqrt(size * size - absX * absX);
        var m = (int)d * 100;
        var k = Random.Next(0, m);
        x = s1 * absX;
        z = s2 * k / 100f;
    }

    /// <summary>A point of the square of half-side <paramref name="size"/>, not the disc.</summary>
    public static Vector3 GetRandomXZVectorNoLenght(float size, float defaultY)
    {
        var n = (int)(size * 100);
        var b = Random.Next(0, n);
        var s1 = GetRandomSign();
        var s2 = GetRandomSign();
        var k = Random.Next(0, n);
        return new Vector3(s1 * b / 100f, defaultY, s2 * k / 100f);
    }

    public static float GetRandomSign() => Random.Next(0, 2) == 0 ? 1f : -1f;

    /// <summary>One element, uniformly. The sequence must not be empty.</summary>
    public static T RandomGet<T>(IEnumerable<T> sequence)
    {
        var list = sequence as IList<T> ?? sequence.ToList();
        return list[Random.Next(0, list.Count)];
    }

    public static Color Lerp(Color start, Color mid, Color end, float lerp)
    {
        return lerp < 0.5f ? Color.Lerp(start, mid, lerp * 2f) : Color.Lerp(mid, end, (lerp - 0.5f) * 2f);
    }

    /// <summary>Rises and grows for 0.5 s, shrinks away in 0.2 s, then deactivates; it does not return pooled objects.</summary>
    public static void MoveYandFade(SceneObject obj) => new RiseAndFade().Play(obj);

    /// <summary>The same, with the steps an object keeps for itself (see <see cref="RiseAndFade"/>).</summary>
    public static void MoveYandFade(SceneObject obj, RiseAndFade steps) => steps.Play(obj);
}
