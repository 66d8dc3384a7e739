/*
 * Follows the platform through its shrinking stages: warning flash, countdown, falling ring and
 * set-up of the next size. PlatformLevel joins an ArenaWorld to a real Ground and reacts to each
 * fall by switching to a level that holds the remaining sizes. The tests move game time to chosen
 * moments and read scales, colours, heights and the timer. A stage falls 13 s after it starts and
 * the next is set up at 14 s, so the checks sit just before and after those times.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class ShrinkingPlatformTests
{
    /// <summary>A level with a platform; each fall moves to a level copy holding the remaining stages.</summary>
    private sealed class PlatformLevel : IDisposable
    {
        /// <summary>
        /// The handlers are attached before Ground.Initialize sets the ground going, so no fall or
        /// size change can be missed.
        /// </summary>
        public PlatformLevel(params int[] sizes)
        {
            World = new ArenaWorld(sizes);
            ArenaTemplates.BuildPlatform(World.Level.SceneObject);
            Ground = World.Level.SceneObject.GetComponentInChildren<Ground>();
            World.Hub.OnPlatformFalled += AdvanceStage;
            World.Hub.OnPlatformSizeChanged += size => Announced.Add(size);
            Ground.Initialize(World.Hub);
        }

        public ArenaWorld World { get; }

        public Ground Ground { get; }

        /// <summary>
        /// Sizes in the order the hub announced them; the starting size is not among them.
        /// </summary>
        public List<float> Announced { get; } = new();

        public int Falls { get; private set; }

        public Transform Surface => Ground.mGround.Transform;

        public Transform Outline => Ground.mOutlineGround.Transform;

        public Color OutlineColor => Ground.mOutlineGround.Material.GetColor("_BaseColor");

        /// <summary>
        /// Drops the stage that has just fallen: from 40, 30, 20 the new level keeps 30, 20 and 30
        /// is announced. The new level is made current before the announcement. At least one size
        /// must remain, which holds because the last stage does not fall.
        /// </summary>
        private void AdvanceStage()
        {
            Falls++;
            var remaining = World.Level.AreaSizes.Skip(1).ToArray();
            var next = ArenaWorld.NewLevel(remaining);
            World.Switch(next);
            World.Hub.PlatformSizeUpdated(remaining[0]);
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_dropped_ring_breaks_into_pieces_between_the_two_sizes_that_fall_past_the_outline_into_the_sea()
    {
        using var level = new PlatformLevel(40, 30, 20);
        var ring = level.Ground.mFallingRing;
        var surfaceY = level.Surface.Position.Y;
        level.World.RunUntil(13.05f);

        Assert.True(ring.IsFalling);
        // The pieces take the outline's place while they fall; it shows again once the next stage
        // is set up at 14 s.
        Assert.False(level.Ground.mOutlineGround.Visible);
        // The list is fixed now, so the later checks follow these same pieces even after they are
        // switched off.
        var pieces = ring.SceneObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.ActiveSelf).ToList();
        Assert.NotEmpty(pieces);
        // Distance is measured flat, without height. The ring lies between 30 and 40, and the
        // limit of 41 leaves one unit for pieces already moving outwards.
        Assert.All(pieces, p => Assert.InRange(new Vector2(p.Transform.Position.X, p.Transform.Position.Z).Length(), 30f, 41f));

        level.World.RunUntil(14.5f);
        Assert.All(pieces.Where(p => p.SceneObject.ActiveSelf), p => Assert.True(p.Transform.Position.Y < surfaceY - 15f));
        Assert.True(level.Ground.mOutlineGround.Visible);

        level.World.RunUntil(16.5f);
        Assert.False(ring.IsFalling);
        Assert.All(pieces, p => Assert.False(p.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The timer appears at 3 s and counts 10 s down to the fall at 13 s, so at 8 s it shows about
    /// 5. The next stage starts at 14 s, which puts its timer at 17 s.
    /// </summary>
    [Fact]
    public void One_stage_flashes_at_once_shows_the_timer_at_3_falls_at_13_and_sets_up_the_next_at_14()
    {
        using var level = new PlatformLevel(40, 30, 20);
        var surfaceY = level.Surface.Position.Y;

        level.World.RunUntil(0.3f);
        Assert.NotEqual(Color.White, level.OutlineColor);
        level.World.RunUntil(2.9f);
        Assert.False(level.World.Timer.Active);

        level.World.RunUntil(3.1f);
        Assert.True(level.World.Timer.Active);
        Assert.InRange(level.World.Timer.Value, 9.8f, 10f);
        level.World.RunUntil(8f);
        Assert.InRange(level.World.Timer.Value, 4.9f, 5.1f);

        level.World.RunUntil(12.9f);
        Assert.Equal(0, level.Falls);
        level.World.RunUntil(13.1f);
        Assert.Equal(1, level.Falls);
        Assert.Equal(new[] { 30f }, level.Announced);
        Assert.False(level.World.Timer.Active);
        Assert.True(level.Outline.Position.Y < surfaceY - 0.5f);

        level.World.RunUntil(13.9f);
        Assert.True(level.Outline.Position.Y < surfaceY - 10f);
        level.World.RunUntil(14.1f);
        // At rest the outline lies 0.001 below the surface, hence the precision of four decimals.
        Assert.Equal(surfaceY - 0.001f, level.Outline.Position.Y, 4);
        Assert.Equal(1, level.World.Timer.Shown);

        level.World.RunUntil(16.9f);
        Assert.False(level.World.Timer.Active);
        level.World.RunUntil(17.1f);
        Assert.True(level.World.Timer.Active);
    }

    /// <summary>
    /// Scale is size × 2.25. The surface already shows the coming size (30 gives 67.5) while the
    /// outline shows the present one (40 gives 90). In the last stage both are 20 × 2.25 = 45.
    /// </summary>
    [Fact]
    public void Each_stage_shows_the_next_size_on_the_surface_and_the_last_stage_has_no_countdown()
    {
        using var level = new PlatformLevel(40, 30, 20);
        Assert.Equal(new Vector3(67.5f, 1, 67.5f), level.Surface.LocalScale);
        Assert.Equal(new Vector3(90f, 1, 90f), level.Outline.LocalScale);

        level.World.RunUntil(14.1f);
        Assert.Equal(new Vector3(45f, 1, 45f), level.Surface.LocalScale);
        Assert.Equal(new Vector3(67.5f, 1, 67.5f), level.Outline.LocalScale);

        // The second fall comes at 14 + 13 = 27 s, so by 60 s a third would have had ample time to
        // happen.
        level.World.RunUntil(60f);
        Assert.Equal(new Vector3(45f, 1, 45f), level.Surface.LocalScale);
        Assert.Equal(new Vector3(45f, 1, 45f), level.Outline.LocalScale);
        Assert.Equal(2, level.Falls);
        Assert.Equal(2, level.World.Timer.Shown);
        Assert.Equal(new[] { 30f, 20f }, level.Announced);
    }

    [Fact]
    public void The_falling_ring_never_turns_pale_while_it_flashes_and_a_band_marks_the_edge_that_stays()
    {
        using var level = new PlatformLevel(40, 30, 20);
        var seen = new HashSet<Color>();

        // Samples the flash every 0.05 s and stops short of the fall at 13 s.
        for (var t = 0.05f; t < 12.9f; t += 0.05f)
        {
            level.World.RunUntil(t);
            var c = level.OutlineColor;
            seen.Add(c);
            // Pale means every channel high; the warning colours keep blue low and red high throughout.
            Assert.True(c.B <= 0.15f && c.R >= 0.7f, $"ring colour {c} at {t:0.00} s");
        }

        // A steady colour would also pass the channel limits; more than ten different values show
        // that the ring really flashes.
        Assert.True(seen.Count > 10);
        // The band reaches 0.6 beyond the size that stays: 2.25 × 30.6 = 68.85 now, and 2.25 ×
        // 20.6 = 46.35 in the next stage.
        Assert.Equal(new Vector3(2.25f * 30.6f, 1, 2.25f * 30.6f), level.Ground.mEdgeBand.Transform.LocalScale);
        level.World.RunUntil(14.1f);
        Assert.Equal(new Vector3(2.25f * 20.6f, 1, 2.25f * 20.6f), level.Ground.mEdgeBand.Transform.LocalScale);
    }

    [Fact]
    public void A_single_stage_never_counts_down_or_falls()
    {
        using var level = new PlatformLevel(35);

        level.World.RunUntil(40f);

        Assert.Equal(0, level.World.Timer.Shown);
        Assert.Equal(0, level.Falls);
        // With no next size to show, the surface keeps its own: 35 × 2.25 = 78.75.
        Assert.Equal(new Vector3(78.75f, 1, 78.75f), level.Surface.LocalScale);
    }

    /// <summary>
    /// At 6 s about 7 s are left, and 500 paused frames must not change that. Three more seconds
    /// leave about 4, and another 4.2 s carry the stage past its fall.
    /// </summary>
    [Fact]
    public void The_countdown_stands_still_while_the_game_is_paused()
    {
        using var level = new PlatformLevel(40, 30);
        level.World.RunUntil(6f);
        var shown = level.World.Timer.Value;

        level.World.Context.Time.TimeScale = 0f;
        for (var i = 0; i < 500; i++) level.World.Context.Tick(ArenaWorld.FrameTime);
        Assert.Equal(shown, level.World.Timer.Value);
        Assert.Equal(0, level.Falls);

        level.World.Context.Time.TimeScale = 1f;
        level.World.Run(3f);
        Assert.InRange(level.World.Timer.Value, shown - 3.1f, shown - 2.9f);
        level.World.Run(4.2f);
        Assert.Equal(1, level.Falls);
    }

    /// <summary>
    /// The surface is drawn at 30 from the start, but the collider keeps the radius of 40 until the
    /// fall. It changes with the fall, not with the set-up one second later.
    /// </summary>
    [Fact]
    public void Cars_rest_within_the_current_size_until_the_ring_falls()
    {
        using var level = new PlatformLevel(40, 30);
        var rest = level.Ground.mPlatformCollider;
        Assert.Equal(40f, rest.WorldRadius);

        level.World.RunUntil(13.1f);

        Assert.Equal(30f, rest.WorldRadius);
    }
}
