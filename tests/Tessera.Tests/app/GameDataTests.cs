/*
 * Runs GameData and the Helper shortcuts inside a HeadlessGame, whose time moves only when a test
 * steps it. That lets the tests say exactly when a deferred action runs, when the sound cool-down
 * ends and when a destroyed object leaves its world. Sounds, analytics events and crash reports
 * are collected in lists and read back from there. The last tests cover the GameData singleton:
 * one per world, with the current one looked up per thread.
 */
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.App;

/// <summary>The application singleton's services as the rest of the game uses them.</summary>
public class GameDataTests
{
    private static int Lines(MemoryDataFolder data, string file) =>
        data.Files.TryGetValue(file, out var text) ? text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length : 0;

    [Fact]
    public void A_deferred_action_that_throws_is_reported_by_its_label_and_the_game_goes_on()
    {
        var data = new MemoryDataFolder();
        var game = new HeadlessGame(1, data);
        bool laterRan = false;
        // The throwing action falls due first, so laterRan shows that its exception stops neither
        // the stepping nor the actions after it.
        Helper.DW(0f, () => throw new InvalidOperationException("broken chest"), "OpenChest");
        Helper.DW(0.1f, () => laterRan = true, "later");
        game.StepSeconds(0.2f);

        Assert.True(laterRan);
        var events = game.Reports.Analytics.Events;
        // The event's name is "e_" followed by the label given to DW, while the exception's
        // message goes to the crash report only.
        Assert.Equal("e_OpenChest", Assert.Single(events).Name);
        Assert.Empty(events[0].Parameters);
        Assert.Equal("broken chest", Assert.Single(game.Reports.CrashReports.Reports).Message);
        // Play goes on: a piece can still be dropped.
        game.DropSlotAt(0, 4, 4);
        Assert.NotEmpty(game.GamePlay.blocksDic);
    }

    [Fact]
    public void A_deferred_action_never_runs_inside_the_call_and_not_after_its_owner_is_gone()
    {
        var game = new HeadlessGame(1);
        int runs = 0;
        Helper.DW(0f, () => runs++, "now");
        // Even a delay of zero waits for the next step, so a caller can finish its own work before
        // the action runs.
        Assert.Equal(0, runs);
        game.Step();
        Assert.Equal(1, runs);

        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        Helper.DW(0.05f, () => runs++, "owned", piece);
        // The owner goes before the 0.05 s are up, and the 0.2 s stepped afterwards would have
        // been enough for the action to run; the count stays at 1.
        piece.Owner.Destroy();
        game.StepSeconds(0.2f);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// The rows fit a source volume of 0.5 multiplied by the scale: 2 gives 1 and 1 gives 0.5. Zero
    /// or a negative scale leaves the source's volume as it is.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(0f, 0.5f)]
    public void A_sound_plays_with_its_volume_scale_or_at_the_sources_own_volume(float volume, float expected)
    {
        var game = new HeadlessGame(1);
        // Empties the list, so that a sound from the game's start cannot be counted.
        game.Audio.Clear();
        game.GameData.PlaySound("clear", volume, false);
        var played = Assert.Single(game.Audio.Played);
        Assert.Equal("clear", played.Name);
        Assert.Equal(expected, played.Volume, 3);
    }

    [Fact]
    public void The_cool_down_flag_holds_back_only_sounds_that_ask_for_it_and_ends_a_moment_later()
    {
        var game = new HeadlessGame(1);
        game.Audio.Clear();
        var gd = game.GameData;
        gd.PlaySound("clear", 2, false);
        // The third argument asks for the cool-down to be respected: "clear" has just set the
        // flag, so this call is dropped, while "putBlock" passes false and plays.
        gd.PlaySound("rotate", 2, true);
        gd.PlaySound("putBlock", 2, false);
        Assert.Equal(new[] { "clear", "putBlock" }, game.SoundsPlayed);
        Assert.True(gd.isPlayingSound);
        game.Step(2);
        Assert.False(gd.isPlayingSound);
        gd.PlaySound("rotate", 2, true);
        Assert.Equal("rotate", game.SoundsPlayed.Last());
    }

    [Fact]
    public void With_sound_off_or_an_unknown_name_nothing_plays_and_only_a_played_attempt_cools_down()
    {
        var game = new HeadlessGame(1);
        game.Audio.Clear();
        var gd = game.GameData;
        gd.playerData.isSoundOn = false;
        gd.PlaySound("clear", 2, false);
        Assert.Empty(game.Audio.Played);
        Assert.False(gd.isPlayingSound);

        gd.playerData.isSoundOn = true;
        // An unknown name gets past the sound setting and starts the cool-down although nothing is
        // heard; with sound off the flag stays untouched.
        gd.PlaySound("no such sound", 2, false);
        Assert.Empty(game.Audio.Played);
        Assert.True(gd.isPlayingSound);
        game.Step(2);
        Assert.False(gd.isPlayingSound);
    }

    [Fact]
    public void A_second_singleton_removes_itself_and_the_record_is_loaded_once()
    {
        var game = new HeadlessGame(1);
        var first = game.GameData;
        Assert.Equal(1u, first.playerData.openCnt);
        var second = new SceneObject("GameData again", null, game.World).AddComponent<GameData>();
        // The second component is already dead when AddComponent returns, but its object is only
        // checked to be gone from the world's roots after a step. An openCnt still at 1 shows that
        // the record was not loaded and counted again.
        Assert.False(second.IsAlive);
        Assert.Same(first, GameData.instance);
        Assert.Equal(1u, first.playerData.openCnt);
        game.Step();
        Assert.DoesNotContain(second.Owner, game.World.Roots);
    }

    [Fact]
    public void A_game_started_on_another_thread_leaves_this_thread_s_singleton_alone()
    {
        var here = new HeadlessGame(1);
        HeadlessGame? there = null;
        GameData? seenThere = null;
        var thread = new Thread(() =>
        {
            there = new HeadlessGame(2);
            seenThere = GameData.instance;
        });
        thread.Start();
        // Join comes before the captured variables are read, so both are set and visible to this
        // thread.
        thread.Join();

        Assert.Same(there!.GameData, seenThere);
        Assert.Same(here.GameData, GameData.instance);
        Assert.Same(here.GamePlay, Helper.GP);
        // The other game's destruction clears its own world's singleton only.
        there.GameData.Owner.Destroy();
        // The step lets the other world carry out the destruction, here on this thread, where a
        // careless clean-up would hit this thread's own singleton.
        there.World.Step(HeadlessGame.FrameTime, HeadlessGame.FrameTime);
        here.Step();
        Assert.Same(here.GameData, GameData.instance);
    }
}
