/*
 * Checks how HintStore remembers seen hints and the on/off switch, through its answers and through
 * the raw keys in the engine's store. Each test gets its own FreshEngine, so no hint starts out as
 * seen.
 */
namespace Ringfall.Game.Tests;

public class HintStoreTests : IDisposable
{
    private readonly FreshEngine mEngine = new();

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void Hints_are_on_by_default_and_a_shown_hint_is_remembered_under_its_name()
    {
        Assert.True(HintStore.HintsEnabled);
        Assert.True(HintStore.ShouldShow(HintKind.Fight));

        HintStore.MarkSeen(HintKind.Fight);

        Assert.False(HintStore.ShouldShow(HintKind.Fight));
        Assert.True(HintStore.ShouldShow(HintKind.Cone));
        // The key ends in the name of the hint kind, so renaming a kind would make players see its
        // hint again.
        Assert.Equal(1, mEngine.Context.Store.GetInt("Hint_Seen_Fight"));
    }

    [Fact]
    public void Turning_hints_off_hides_all_and_turning_them_on_again_brings_back_the_seen_ones()
    {
        HintStore.MarkSeen(HintKind.Drive);
        HintStore.HintsEnabled = false;

        // With 1 as the fallback, a switch that was never written would fail here.
        Assert.Equal(0, mEngine.Context.Store.GetInt("Hints_On", 1));
        Assert.False(HintStore.ShouldShow(HintKind.Coin));

        HintStore.HintsEnabled = true;

        Assert.True(HintStore.ShouldShow(HintKind.Drive));
        Assert.False(mEngine.Context.Store.HasKey("Hint_Seen_Drive"));
    }

    [Fact]
    public void Switching_hints_on_while_already_on_keeps_the_seen_ones()
    {
        HintStore.MarkSeen(HintKind.Split);

        // Only a change from off to on clears the seen hints.
        HintStore.HintsEnabled = true;

        Assert.True(HintStore.IsSeen(HintKind.Split));
    }
}
