/*
 * Steps a ParticleField by hand, without drawing, and checks what it makes of an effect's style
 * and state. The effect holds the style and the play, stop and clear requests; the field reads
 * them in Step and holds the living particles. The tests therefore reset the field first and look
 * at Count only after a step. Fixed random seeds keep the runs repeatable.
 */
using Ringfall.Desktop;
using Ringfall.Engine;
using Xunit;

namespace Ringfall.Desktop.Tests;

public class ParticleFieldTests
{
    private static readonly Color Tint = new(0.2f, 0.4f, 0.8f);

    // A style the program has never heard of: any description is drawn.
    private static readonly EffectStyle Puff = new()
    {
        Name = "Puff",
        Bursts = [new ParticleSpawn { Count = 5, Life = 10f, Size = 0.5f, StartColor = EffectColor.Own(alpha: 0.5f) }],
        Streams = [new ParticleSpawn { Rate = 10f, Life = 10f, Palette = [Color.Red], KeepColor = true }],
    };

    [Fact]
    public void A_style_described_by_its_caller_bursts_on_play_and_streams_at_its_rate()
    {
        using var context = new EngineContext();
        var effect = SceneObject.Create("Puff").AddComponent<ParticleEffect>();
        effect.Style = Puff;
        effect.Color = Tint;
        effect.Loop = true;
        effect.Play();
        var field = new ParticleField();
        field.Reset();

        for (var i = 0; i < 10; i++) field.Step(effect, 0.1f, new Random(1));

        // Five come from the burst and ten from the stream, which makes 10 a second over ten steps
        // of 0.1. The burst comes first, so item 0 is a burst particle and item 5 the first
        // streamed one.
        Assert.Equal(5 + 10, field.Count);
        var start = field.Items[0].StartColor;
        Assert.Equal(Tint.B, start.B, 4);
        Assert.Equal(0.5f, start.A, 4);
        Assert.Equal(0.5f * effect.Size, field.Items[0].Size);
        // KeepColor holds the palette's red to the end instead of the effect's own tint.
        Assert.Equal(Color.Red, field.Items[5].EndColor);
    }

    [Fact]
    public void An_effect_without_a_style_makes_no_particles()
    {
        using var context = new EngineContext();
        var effect = SceneObject.Create("Bare").AddComponent<ParticleEffect>();
        effect.Play();
        var field = new ParticleField();
        field.Reset();

        field.Step(effect, 0.5f, new Random(1));

        Assert.Equal(0, field.Count);
    }

    [Fact]
    public void A_cleared_effect_drops_the_particles_in_the_air_while_a_stopped_one_lets_them_fall()
    {
        using var context = new EngineContext();
        var effect = SceneObject.Create("Puff").AddComponent<ParticleEffect>();
        effect.Style = Puff;
        effect.Play();
        var field = new ParticleField();
        field.Reset();
        field.Step(effect, 0.1f, new Random(1));

        effect.Stop();
        field.Step(effect, 0.1f, new Random(1));
        // The burst is only a fraction of a second old here, so an empty field would mean that
        // Stop had removed it.
        Assert.True(field.Count > 0);

        effect.Clear();
        // The field takes up the clearing in its next step, so the count is read after one.
        field.Step(effect, 0.1f, new Random(1));
        Assert.Equal(0, field.Count);
    }
}
