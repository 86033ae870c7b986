/*
 * Starts games with different PlayOptions and checks the resulting scene, player record, saved
 * files and attribution start. Most tests go through Launch, which builds the game on a memory
 * folder and runs it for a moment before anything is asserted. The folder outlives the game, so
 * launching twice on the same one plays the part of closing and reopening the app.
 */
using Tessera.Engine;
using Tessera.Scene;
using Xunit;

namespace Tessera.Tests.Game;

/// <summary>What the host tells the scene through its options, applied before the first frame.</summary>
public sealed class PlayOptionsTests
{
    /// <summary>
    /// The clock is fixed so that the daily game does not depend on the day the tests are run.
    /// </summary>
    private static readonly DateTime Christmas = new(2026, 12, 25, 10, 0, 0);
    /// <summary>
    /// Must differ from the default settings, since a test below expects the default cipher to fail
    /// on files written with this one.
    /// </summary>
    private static readonly SaveCipherSettings OtherCipher = new("0123456789abcdef", "fedcba9876543210");

    /// <summary>
    /// Preferences are opened from the same folder that holds the record, so both belong to one
    /// simulated player. With tutorial left true, a new record starts with the tutorial undone
    /// unless the options skip it.
    /// </summary>
    private static HeadlessGame Launch(MemoryDataFolder data, PlayOptions options, bool tutorial = true)
    {
        var game = new HeadlessGame(1, data, GamePreferences.Open(data), tutorial: tutorial, localNow: () => Christmas, options: options);
        game.StepSeconds(0.6f);
        return game;
    }

    // Every row looks at every option, so one option that sets off another shows too.
    [Theory]
    [InlineData(false, false, 0, LayoutChoice.Auto, false)]
    [InlineData(true, false, 0, LayoutChoice.Auto, false)]
    [InlineData(true, true, 0, LayoutChoice.Auto, false)]
    [InlineData(false, true, 0, LayoutChoice.Auto, false)]
    [InlineData(true, false, 20261201, LayoutChoice.Auto, false)]
    [InlineData(false, false, 0, LayoutChoice.Landscape, false)]
    [InlineData(false, false, 0, LayoutChoice.Auto, true)]
    [InlineData(true, true, 20261201, LayoutChoice.Landscape, true)]
    public void Build_applies_each_start_choice_on_a_new_record(bool skipTutorial, bool daily, int replayDate, LayoutChoice layout, bool reduceMotion)
    {
        // A 0 in the row means that no replay date is given. A date alone is enough to start the
        // daily game, without StartInDaily, but only once the tutorial is skipped.
        int? replay = replayDate == 0 ? null : replayDate;
        var game = Launch(new MemoryDataFolder(), new PlayOptions
        {
            SkipTutorial = skipTutorial,
            StartInDaily = daily,
            ReplayDate = replay,
            Layout = layout,
            ReduceMotion = reduceMotion,
        });

        Assert.Equal(skipTutorial, game.GameData.playerData.isCompletedTutorial);
        // A new player does the tutorial before any daily game.
        Assert.Equal(skipTutorial && (daily || replay != null), game.Scene.Daily.isActive);
        Assert.Equal(replay, game.Scene.Daily.replayDate);
        Assert.Equal(layout, game.Scene.LayoutChoice);
        // The window these games open in is portrait under Auto, so landscape can come only from
        // the forced choice.
        Assert.Equal(layout == LayoutChoice.Landscape ? ScreenLayout.Landscape : ScreenLayout.Portrait, game.Scene.Arrangement);
        Assert.Equal(reduceMotion, game.Scene.ViewOptions.IsReduceMotionOn);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void On_a_record_with_the_tutorial_undone_only_the_options_skip_counts_it_as_done(bool skipTutorial, bool done)
    {
        // The record is saved before the launch, so the game finds an existing player and does not
        // create one. Both rows pass tutorial: false, which leaves SkipTutorial as the only
        // difference between them.
        var record = PlayerData.CreateNew();
        record.isCompletedTutorial = false;
        var data = FlowFixture.SavedRecord(record);

        // The game's own "no tutorial" is for new records only; the host's flag counts on any record.
        var game = Launch(data, new PlayOptions { SkipTutorial = skipTutorial }, tutorial: false);

        Assert.Equal(done, game.GameData.playerData.isCompletedTutorial);
    }

    [Fact]
    public void The_record_and_the_files_beside_it_are_kept_with_the_cipher_of_the_options()
    {
        var data = new MemoryDataFolder();
        var game = Launch(data, new PlayOptions { SaveCipher = OtherCipher, StartInDaily = true }, tutorial: false);
        Assert.True(game.Scene.Daily.isActive);
        // A piece is laid in the daily game and the app is then quit, so that the record, the
        // daily file and the statistics have all been written when they are read below.
        game.DropSlotAt(0, 0, 0);
        game.Scene.OnAppQuit();

        foreach (string name in new[] { PlayerRecordStore.SaveFileName, DailyChallenge.FileName, StatsKeeper.FileName })
        {
            // A missing file fails here with its name, before the decryption could fail for a less
            // obvious reason.
            string text = data.ReadText(name) ?? throw new Xunit.Sdk.XunitException(name + " was not written");
            Assert.StartsWith("{", Crypt.Decrypt(text, OtherCipher), StringComparison.Ordinal);
            // Success with the chosen cipher is not enough: the default one must fail, or the
            // option could have been ignored unnoticed.
            Assert.ThrowsAny<Exception>(() => Crypt.Decrypt(text, SaveCipherSettings.Default));
        }
        // Reopens the same folder with the same cipher. No notices and an equal lvCompleteTime
        // show that the saved record was read back.
        var again = Launch(data, new PlayOptions { SaveCipher = OtherCipher }, tutorial: false);
        Assert.Empty(again.Notices);
        Assert.Equal(game.GameData.playerData.lvCompleteTime, again.GameData.playerData.lvCompleteTime);
    }

    [Fact]
    public void The_attribution_service_starts_with_the_settings_of_the_options()
    {
        // The lookup answers for the app token's name only and gives null for every other setting.
        var settings = AttributionSettings.FromValues(name => name == AttributionSettings.AppTokenVariable ? "abcdef123456" : null);
        var game = Launch(new MemoryDataFolder(), new PlayOptions { Attribution = settings }, tutorial: false);

        // Assert.Single also requires that the service was started exactly once.
        Assert.Equal("abcdef123456", Assert.Single(game.Reports.Attribution.Starts).AppToken);
    }

    [Fact]
    public void The_older_builds_give_the_built_in_settings_and_their_layout()
    {
        // Under Auto a 1920 by 1080 window would be landscape, so the portrait result below can
        // only come from the layout passed to Build.
        var world = new World(new Platform(new MemoryDataFolder(), GamePreferences.Open(null)) { ScreenSize = new(1920, 1080) }, new RecordingAudio(), seed: 1);
        var scene = PlayScene.Build(world, LayoutChoice.Portrait);

        Assert.Equal(LayoutChoice.Portrait, scene.LayoutChoice);
        Assert.Equal(ScreenLayout.Portrait, scene.Arrangement);
        // Compares references: the scene must hold the shared default objects themselves, not
        // equal copies.
        Assert.Same(SaveCipherSettings.Default, scene.GameData.saveCipher);
        Assert.Same(AttributionSettings.Default, scene.Ads.settings);
    }
}
