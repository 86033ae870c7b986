/*
 * Checks the note that explains rotation mode and the line in which the shop gives its reason for
 * opening. Started saves a record with a finished tutorial and a chosen number of coins, then
 * launches a game from that folder through NextRun. PressRotation clicks the button and lets the
 * game run on, after which the tests read the active flags of Note and Reason. The data folder is
 * what links two launches: a test of what is remembered must hand the same one to both.
 */
using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

/// <summary>Rotation mode explains itself once, and a shop opened by the rotation button says why.</summary>
public sealed class RotationHelpTests
{
    private static SceneObject Note(HeadlessGame game) => game.GamePlay.rotationNote!.label.Owner;
    private static SceneObject Reason(HeadlessGame game) => game.Scene.Shop.rotationReasonObj!;

    private static HeadlessGame Started(DataFolder data, int coins)
    {
        var record = PlayerData.CreateNew();
        record.isCompletedTutorial = true;
        record.coinNum = coins;
        PlayerRecordStore.Save(record, GamePreferences.Open(data), data, flush: true);
        var game = NextRun(data);
        game.StepSeconds(0.6f);
        return game;
    }

    /// <summary>
    /// The 0.6 s run here counts towards the time the note has been showing.
    /// </summary>
    private static void PressRotation(HeadlessGame game)
    {
        Play.Click(game, game.Scene.RotationButton);
        game.StepSeconds(0.6f);
    }

    [Fact]
    public void The_first_switch_on_shows_the_note_for_a_while_and_never_again_on_this_machine()
    {
        var data = new MemoryDataFolder();
        var game = Started(data, coins: 3);
        Assert.False(Note(game).ActiveSelf);

        PressRotation(game);
        Assert.True(game.Tray.isRotationOn);
        Assert.True(Note(game).ActiveSelf);
        Assert.Equal(1f, game.GamePlay.rotationNote!.label.Alpha);
        // Remembered at once, beside the record.
        Assert.NotEqual("", GamePreferences.Open(data).GetString(RotationNote.SHOWN_KEY, ""));

        // With the 0.6 s spent in PressRotation the note is 4.5 s old here and must still show;
        // 0.7 s later, at 5.2 s, it must be gone.
        game.StepSeconds(3.9f);
        Assert.True(Note(game).ActiveSelf);
        game.StepSeconds(0.7f);
        Assert.False(Note(game).ActiveSelf);

        // The first press switches the mode off and the second switches it on again, which is the
        // case that must stay silent.
        PressRotation(game);
        PressRotation(game);
        Assert.True(game.Tray.isRotationOn);
        Assert.False(Note(game).ActiveSelf);

        game.Scene.OnAppQuit();
        var next = NextRun(data);
        next.StepSeconds(0.6f);
        // The next run may come back in rotation mode; it is then switched off first, so that the
        // press below is a real switch on.
        if (next.Tray.isRotationOn) PressRotation(next);
        PressRotation(next);
        Assert.True(next.Tray.isRotationOn);
        Assert.False(Note(next).ActiveSelf);
    }

    /// <summary>A saved game in rotation mode comes back in it without the player pressing anything: no note.</summary>
    [Fact]
    public void Rotation_mode_restored_at_start_shows_no_note()
    {
        var record = GameInProgress(SinglesOnly, 3, 10, new BlockPresetData(0, 0, 0, 0), new BlockPresetData(3, 1, 0, 0));
        record.isRotationOn = true;
        var game = NextRun(SavedRecord(record));
        game.StepSeconds(0.6f);
        Assert.True(game.Tray.isRotationOn);
        Assert.False(Note(game).ActiveSelf);
    }

    [Theory]
    [InlineData("rotation button", true)]
    [InlineData("shop button", false)]
    public void The_shop_says_it_opened_for_want_of_a_coin_only_when_the_rotation_button_opened_it(string openedBy, bool says)
    {
        // Without a coin a press on the rotation button opens the shop and leaves the mode off.
        var game = Started(new MemoryDataFolder(), coins: 0);
        Play.Click(game, openedBy == "rotation button" ? game.Scene.RotationButton : game.Scene.ShopButton);
        game.StepSeconds(0.7f);
        Assert.True(game.Scene.Shop.Owner.ActiveSelf);
        Assert.False(game.Tray.isRotationOn);
        Assert.Equal(says, Reason(game).ActiveInHierarchy);
        Assert.False(Note(game).ActiveSelf);

        // Closed and opened again from the shop button, the shop has nothing to explain.
        game.GamePlay.CloseShopBtnClick();
        game.StepSeconds(0.7f);
        Play.Click(game, game.Scene.ShopButton);
        game.StepSeconds(0.7f);
        Assert.True(game.Scene.Shop.Owner.ActiveSelf);
        Assert.False(Reason(game).ActiveInHierarchy);
    }
}
