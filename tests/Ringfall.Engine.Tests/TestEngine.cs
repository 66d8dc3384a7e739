namespace Ringfall.Engine.Tests;

/// <summary>A fresh engine per test: fixed seed, quiet log, manual clock.</summary>
internal static class TestEngine
{
    /// <summary>The frame time most tests tick with: exactly one physics step per frame.</summary>
    public const float Frame = 0.02f;

    public static EngineContext Create() => new(new EngineOptions { EchoLog = false, Seed = 1 });
}

/// <summary>A float for tweens to drive.</summary>
internal sealed class FloatBox
{
    public float Value;

    public TweenHandle To(EngineContext ctx, float end, float duration) =>
        ctx.Tweens.To(() => Value, v => Value = v, end, duration);
}
