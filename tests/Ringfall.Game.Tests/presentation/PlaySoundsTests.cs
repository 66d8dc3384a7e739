/*
 * Checks which clips the game queues for events of play, at what pitch, and how music and volume
 * settings respond. Most tests play a PlayedLevel, clear its field, empty the audio queue with
 * Forget, cause an event and read the queued clip names through Heard. Nothing in the tests
 * empties the queue after that, so the order of those steps decides which sounds an assertion
 * sees. The volume test needs no level and works on a bare EngineContext.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

public class PlaySoundsTests
{
    /// <summary>
    /// Lists clip names in queue order, covering what was queued since the last drain.
    /// </summary>
    private static List<string> Heard(PlayedLevel level) => level.Context.Audio.Queued.Select(q => q.Clip.Name).ToList();

    /// <summary>
    /// Drains the queue into a callback that does nothing, so sounds from setting up the level
    /// cannot satisfy or spoil a later check.
    /// </summary>
    private static void Forget(PlayedLevel level) => level.Context.Audio.Drain(_ => { });

    /// <summary>
    /// Takes a brick from the pool and ties it to the level's brick manager, which has to happen
    /// before the brick is made to interact.
    /// </summary>
    private static T Pooled<T>(T template, PlayedLevel level) where T : Brick
    {
        var brick = PoolSystem.InstantiniatePool(template, Vector3.Zero, Quaternion.Identity, null);
        brick.Initialize(level.Bricks);
        return brick;
    }

    /// <summary>
    /// Pairs a happening, which must match a case label in the test's switch, with the clip it
    /// should queue. A name without a case would cause nothing and fail the assertion.
    /// </summary>
    public static TheoryData<string, string> Events => new()
    {
        { "brick", "brick" },
        { "coin", "coin" },
        { "shield brick", "shield" },
        { "shield runs out", "shield_off" },
        { "turbo", "turbo" },
        { "growth power", "growth" },
        { "cone", "cone" },
        { "split", "split" },
        { "combine", "combine" },
        { "teleport", "teleport" },
        { "rival knocked out", "knockout" },
        { "car lost", "car_lost" },
        { "level won", "win" },
        { "level lost", "lose" },
        { "offer opens", "offer" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_of_play_queues_its_sound(string happening, string clip)
    {
        // Only the teleport row asks for a level with a teleport, whose inner part is then
        // touched.
        using var level = new PlayedLevel(new LevelDescription { AreaSizes = { 40 }, hasTeleport = happening == "teleport" });
        level.ClearField();
        level.Run(1.2f);
        Forget(level);
        var car = level.Car;

        switch (happening)
        {
            case "brick": level.Bricks.CreateBrick().Interact(car); break;
            case "coin": level.Bricks.CreateCoin().Interact(car); break;
            case "shield brick": Pooled(level.Bricks.mShieldBrickTemplate, level).Interact(car); break;
            case "shield runs out":
                car.OpenShield();
                // The sound belongs to the shield's end, so the level runs just past 15 seconds.
                level.Run(15.1f);
                break;
            case "turbo": car.SetTurbo(true); break;
            case "growth power": car.ActivateAreaGrowthPower(); break;
            case "cone":
                level.Bricks.CreateConi();
                level.Bricks.Conis[0].Interact(car);
                break;
            case "split":
                car.BrickCount = 20;
                level.Player.SplitCars();
                break;
            case "combine":
                car.BrickCount = 20;
                level.Player.SplitCars();
                // The split gets half a second to play out before the cars are joined again.
                level.Run(0.5f);
                level.Player.CombineCars();
                break;
            case "teleport": level.Hub.ObjectLevelManager.TeleportController.innerTeleport.Interact(car); break;
            case "rival knocked out": level.Hub.PlayerDead(level.AddRival(new Vector3(10, 0, 10))); break;
            case "car lost": level.Player.RemoveCar(car, null); break;
            case "level won": level.Hub.LevelCompleted(); break;
            case "level lost": level.Hub.LevelFailed(); break;
            case "offer opens": level.Hub.OfferManager.ShowOfferPanel(OfferTypes.AreaBiggerSize); break;
        }

        // Other sounds may be queued along with the expected one, so this looks for the clip and
        // not for an exact list.
        Assert.Contains(clip, Heard(level));
    }

    [Fact]
    public void What_happens_to_a_rival_car_is_not_heard()
    {
        using var level = new PlayedLevel(PlayedLevel.Description(40));
        level.ClearField();
        var rival = level.AddRival(new Vector3(10, 0, 10));
        // Emptied after the rival joins, so the queue must stay empty through its brick, coin,
        // turbo and lost car.
        Forget(level);

        level.Bricks.CreateBrick().Interact(rival.Car);
        level.Bricks.CreateCoin().Interact(rival.Car);
        rival.Car.SetTurbo(true);
        rival.RemoveCar(rival.Car, null);

        Assert.Empty(Heard(level));
    }

    [Fact]
    public void Quick_pickups_rise_a_semitone_each_and_crowded_ones_stay_silent()
    {
        using var level = new PlayedLevel(PlayedLevel.Description(40));
        level.ClearField();
        level.Run(1f);
        Forget(level);

        // Five pickups 0.1 s apart make a rising run; a field swept up in one frame makes one sound; a pause starts over.
        for (var i = 0; i < 5; i++)
        {
            level.Bricks.CreateBrick().Interact(level.Car);
            level.Context.Run(0.1f, 0.02f);
        }
        // These six fall in one frame, and only one of them may sound. It comes 0.1 s after the
        // fifth pickup and so continues the rising run as its sixth note.
        for (var i = 0; i < 6; i++) level.Bricks.CreateBrick().Interact(level.Car);
        level.Context.Run(1f, 0.02f);
        level.Bricks.CreateBrick().Interact(level.Car);

        var pitches = level.Context.Audio.Queued.Where(q => q.Clip.Name == "brick").Select(q => q.Pitch).ToList();
        // Twelve pickups give seven sounds: five spaced ones, one for the crowd of six and one
        // after the pause.
        Assert.Equal(7, pitches.Count);
        // A semitone multiplies the pitch by 2^(1/12), about 1.059, so the sixth sound plays at
        // 2^(5/12), about 1.335. The loop stops before the seventh, which starts again at 1.
        for (var i = 1; i < 6; i++) Assert.Equal(pitches[i - 1] * MathF.Pow(2f, 1f / 12f), pitches[i], 3);
        Assert.Equal(1f, pitches[0], 3);
        Assert.Equal(1f, pitches[^1], 3);
    }

    [Fact]
    public void The_countdown_ticks_over_its_last_three_seconds_then_the_ring_falls()
    {
        using var level = new PlayedLevel(PlayedLevel.Description(40, 30));
        level.ClearField();
        Forget(level);
        var countdown = Constants.PLATFORM_SIZEDOWN_DELAY_TIME + Constants.PLATFORM_SIZEDOWN_TIME;

        // Stops 3.1 s before the fall, just ahead of the first tick. The next run of 3.3 s ends
        // 0.2 s after the fall, which leaves room for frame rounding.
        level.Run(countdown - 3.1f);
        Assert.DoesNotContain("tick", Heard(level));
        level.Run(3.3f);

        // Other clips are filtered out but the order is kept, so the ring must fall after the
        // third tick.
        var heard = Heard(level).Where(n => n is "tick" or "ring_fall").ToList();
        Assert.Equal(new[] { "tick", "tick", "tick", "ring_fall" }, heard);
    }

    [Fact]
    public void Menu_music_plays_outside_a_level_and_play_music_in_one()
    {
        using var level = new PlayedLevel(PlayedLevel.Description(40));
        Assert.Equal(PresentationContent.PlayMusicName, level.Context.Audio.Music?.Name);

        level.Hub.ReturnMainMenu();

        Assert.Equal(PresentationContent.MenuMusicName, level.Context.Audio.Music?.Name);
    }

    [Fact]
    public void The_result_stingers_duck_the_music_and_pickups_do_not()
    {
        using var level = new PlayedLevel(PlayedLevel.Description(40));
        level.Hub.LevelCompleted();
        level.Bricks.CreateBrick().Interact(level.Car);

        // The queue has not been drained, so both clips are still in it. Single also demands that
        // the win clip was queued just once.
        var queued = level.Context.Audio.Queued;
        Assert.True(queued.Single(q => q.Clip.Name == "win").Clip.DucksMusic);
        Assert.False(queued.Last(q => q.Clip.Name == "brick").Clip.DucksMusic);
    }

    [Fact]
    public void Volumes_and_mute_set_what_effects_and_music_play_at()
    {
        using var context = new EngineContext(new EngineOptions { EchoLog = false });
        var audio = context.Audio;
        audio.MasterVolume = 0.5f;
        audio.EffectsVolume = 0.8f;
        audio.MusicVolume = 0.4f;
        // A gain is the master volume times its own volume: 0.5 * 0.8 = 0.4 for effects and 0.5 *
        // 0.4 = 0.2 for music. Muting brings both to zero whatever the volumes are.
        Assert.Equal(0.4f, audio.EffectsGain, 4);
        Assert.Equal(0.2f, audio.MusicGain, 4);

        audio.Muted = true;
        Assert.Equal(0f, audio.EffectsGain);
        Assert.Equal(0f, audio.MusicGain);
    }
}
