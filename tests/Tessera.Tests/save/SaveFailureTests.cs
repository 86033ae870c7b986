/*
 * Drives a headless game whose in-memory data folder can be told to fail writes by name, and
 * watches what the player is told. Started builds the game and collects the host's messages;
 * drops, pausing and quitting then trigger saves while "sav", "prefs" or both fail. One test
 * measures where the on-screen notice lies against the other drawables, and the last calls
 * PlayerRecordStore directly to check the outcome that a save reports.
 */
using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

/// <summary>A save that reaches neither store is told once, on the host's message line and on screen.</summary>
public class SaveFailureTests
{
    /// <summary>
    /// The sink is attached before the game is stepped, so messages from the opening moments are
    /// collected too. No write failure is set yet; tests add one afterwards.
    /// </summary>
    private static (HeadlessGame Game, MemoryDataFolder Data, List<string> Notices) Started()
    {
        var data = new MemoryDataFolder();
        var game = new HeadlessGame(8, data, GamePreferences.Open(data));
        var notices = new List<string>();
        game.Platform.NoticeSink = notices.Add;
        game.StepSeconds(0.6f);
        return (game, data, notices);
    }

    /// <summary>
    /// Drops the first piece found in the three tray slots on a free anchor, then stops. A used
    /// slot gives null and is passed over, so the method can be called again as the tray empties.
    /// </summary>
    private static void DropSomewhere(HeadlessGame game)
    {
        for (int k = 0; k < 3; k++)
        {
            var piece = game.Tray.GetBlockPresetByIndex(k);
            if (piece == null) continue;
            var (c, r) = FreeAnchor(game, piece);
            DropAt(game, game.SlotToScreen(k), c, r);
            return;
        }
    }

    private static bool NoticeShown(HeadlessGame game) => game.GameData.saveFailureNotice!.IsShowing;

    [Fact]
    public void When_neither_store_can_be_written_it_is_told_once_with_the_reason_and_the_place()
    {
        var (game, data, notices) = Started();
        // Both names must fail for a notice; one store that still works is enough to keep the game
        // silent.
        data.FailWrite = name => name is "sav" or "prefs";

        DropSomewhere(game);

        var line = Assert.Single(notices);
        Assert.Contains("memory:sav", line, StringComparison.Ordinal);
        Assert.Contains("Simulated write failure", line, StringComparison.Ordinal);
        Assert.True(NoticeShown(game));
        // Steps just past the full show and fade times, so the notice must have gone by itself.
        game.StepSeconds(SaveFailureNotice.SHOW_TIME + SaveFailureNotice.FADE_TIME + 0.1f);
        Assert.False(NoticeShown(game));

        // Play goes on, each save tries again, and nothing more is said.
        DropSomewhere(game);
        game.Scene.OnAppPause();
        Assert.Single(notices);
        Assert.False(NoticeShown(game));
        Assert.False(data.Files.ContainsKey("sav"));

        // Lets a save succeed between failures. The stored tile count matching the board proves
        // that the record was really written, and the silence after the next failure shows that a
        // success does not make the notice due again.
        data.FailWrite = null;
        DropSomewhere(game);
        Assert.Equal(BoardKeys(game).Length, Stored(data).tileDataForSavesList.Count);
        data.FailWrite = name => name is "sav" or "prefs";
        game.Scene.OnAppQuit();
        Assert.Single(notices);
        Assert.False(NoticeShown(game));
    }

    [Theory]
    [InlineData("sav")]
    [InlineData("prefs")]
    public void When_one_store_is_written_nothing_is_told(string failing)
    {
        var (game, data, notices) = Started();
        // One store fails and the other works. Both a drop and a quit are tried, so two ways into
        // saving are covered.
        data.FailWrite = name => name == failing;

        DropSomewhere(game);
        game.Scene.OnAppQuit();

        Assert.Empty(notices);
        Assert.False(NoticeShown(game));
    }

    /// <summary>
    /// Shown during the first-run lessons and in a real game, the notice lies on plain background:
    /// clear of the caption card, the chest bar, the board and the tray row.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_notice_stands_clear_of_everything_else_shown(bool tutorial)
    {
        var data = new MemoryDataFolder();
        var game = new HeadlessGame(8, data, GamePreferences.Open(data), tutorial: tutorial);
        game.StepSeconds(0.6f);
        data.FailWrite = name => name is "sav" or "prefs";
        // Pausing forces a save without dropping a piece, so the board and tray stay as they were
        // and the same step works during the lessons.
        game.Scene.OnAppPause();
        var notice = game.GameData.saveFailureNotice!.label;
        Assert.True(notice.Owner.ActiveInHierarchy);

        var (low, high) = WorldRect(notice);
        var shown = new List<Drawable>();
        foreach (var root in game.World.Roots) root.GetComponentsInChildren(shown);
        // The pointing hand and its direct children are left out of the overlap check below.
        var hand = game.GamePlay.moveToHoldingFrameHandImg;
        // Keeps active drawables above the background layer whose rectangle overlaps the notice.
        // The comparisons are strict, so touching edges do not count. Parent and own names are
        // collected so that a failure says what is covered.
        var covered = shown
            .Where(d => d != notice && d.Owner.ActiveInHierarchy && d.Owner != hand && d.Owner.Parent != hand && d.Order > Tessera.Scene.Layout.OrderBackground)
            .Where(d =>
            {
                var (l, h) = WorldRect(d);
                return l.X < high.X && h.X > low.X && l.Y < high.Y && h.Y > low.Y;
            })
            .Select(d => d.Owner.Parent?.Name + "/" + d.Owner.Name)
            .ToList();
        Assert.Empty(covered);
    }

    /// <summary>
    /// Takes two opposite corners of a rectangle centred on its own origin into world space, then
    /// sorts each axis, so a negative scale still gives low before high. Two corners give the true
    /// bounds as long as the drawable is not turned by an angle other than quarter turns.
    /// </summary>
    private static (System.Numerics.Vector2 Low, System.Numerics.Vector2 High) WorldRect(Drawable d)
    {
        var half = d.RectSize / 2f;
        var a = d.Transform.TransformPoint(new System.Numerics.Vector3(-half.X, -half.Y, 0));
        var b = d.Transform.TransformPoint(new System.Numerics.Vector3(half.X, half.Y, 0));
        return (new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    [Fact]
    public void The_save_outcome_tells_which_stores_were_written_and_why_not()
    {
        // Both stores fail here, so NothingKept must be true.
        var data = new MemoryDataFolder { FailWrite = name => name is "sav" or "prefs" };
        var outcome = PlayerRecordStore.Write(PlayerData.CreateNew(), GamePreferences.Open(data), data, false, SaveCipherSettings.Default);
        Assert.True(outcome.NothingKept);
        // The preference is written first, so its failure is the one told.
        Assert.Contains("\"prefs\"", outcome.Problem, StringComparison.Ordinal);

        // With the file alone failing, the preference still holds the record: NothingKept is
        // false, yet Problem still gives the file's failure.
        data.FailWrite = name => name == "sav";
        outcome = PlayerRecordStore.Write(PlayerData.CreateNew(), GamePreferences.Open(data), data, false, SaveCipherSettings.Default);
        Assert.Equal((false, true, false), (outcome.FileWritten, outcome.PreferencesWritten, outcome.NothingKept));
        Assert.Contains("\"sav\"", outcome.Problem, StringComparison.Ordinal);
    }
}
