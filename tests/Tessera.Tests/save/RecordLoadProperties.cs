/*
 * Runs generated damaged save texts through PlayerRecordStore.Load and checks what has to hold for
 * each of them. LoadedOrKeptAside puts a text in one store, loads it within a time limit, and
 * accepts just two outcomes: a quiet load, or a new record with the text kept aside.
 * IsStrictUtf8Inside decrypts the text independently, to confirm that a quietly loaded save really
 * held valid UTF-8. The last property goes further and starts a headless game from the save.
 */
using System.Globalization;
using FsCheck;
using FsCheck.Fluent;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.App;

/// <summary>
/// Whatever a save holds, loading it never throws and never hangs: it gives a record, or it keeps
/// the text aside and starts a new one. TESSERA_PROPERTY_CASES sets how many cases are tried.
/// </summary>
public sealed class RecordLoadProperties
{
    public const string CasesVariable = "TESSERA_PROPERTY_CASES";
    private const int DefaultCases = 3000;
    private static readonly TimeSpan OneLoadAtMost = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Reads the wanted number of cases and divides it by share, for slower properties. A value
    /// that is unset, not a number, zero or negative gives the default, and at least one case is
    /// run: 3000 with a share of 30 gives 100.
    /// </summary>
    private static int Cases(int share = 1)
    {
        string? asked = Environment.GetEnvironmentVariable(CasesVariable);
        int cases = int.TryParse(asked, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : DefaultCases;
        return Math.Max(1, cases / share);
    }

    // Each case loads from a folder of its own, so the cases run side by side on every core.
    private static Config Config(int cases) => FsCheck.Config.QuickThrowOnFailure.WithMaxTest(cases).WithQuietOnSuccess(true)
        .WithParallelRunConfig(new ParallelRunConfig(Environment.ProcessorCount));

    /// <summary>
    /// Runs the load as a task, so that a hang becomes a failed case. An exception in the load
    /// comes out of Wait and fails the case too.
    /// </summary>
    private static PlayerRecordLoad LoadWithin(MemoryDataFolder folder)
    {
        var load = Task.Run(() => PlayerRecordStore.Load(GamePreferences.Open(folder), folder, SaveCipherSettings.Default));
        if (!load.Wait(OneLoadAtMost)) throw new TimeoutException("The load did not end.");
        return load.Result;
    }

    /// <summary>
    /// Only one store is filled, so no good copy can stand in for the damaged text: if it is
    /// refused, the record must equal a new one. Failures are reported by the asserts; the returned
    /// true only satisfies the property.
    /// </summary>
    private static bool LoadedOrKeptAside(DamagedSave save, bool inPreference)
    {
        var folder = new MemoryDataFolder();
        if (inPreference)
        {
            var prefs = GamePreferences.Open(folder);
            prefs.SetString(PlayerRecordStore.PreferenceKey, save.Text);
            prefs.Save(false);
        }
        else
        {
            folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, save.Text, false);
        }

        var load = LoadWithin(folder);

        var record = load.Record;
        Assert.NotNull(record.tileDataForSavesList);
        Assert.NotNull(record.blockPresetDataList);
        // PlayerDataJson can itself write a negative score, so this holds the load to a stricter
        // rule than the JSON format.
        Assert.True(record.bestScore >= 0 && record.currentScoreData >= 0 && record.coinNum >= 0, "a negative score or balance was loaded");
        var aside = folder.Files.Where(f => f.Key.StartsWith("sav.damaged-", StringComparison.Ordinal)).ToList();
        if (aside.Count == 0)
        {
            // Loaded: an empty text is no save at all, and says nothing either.
            Assert.Empty(load.Notes);
            if (save.Text.Length > 0) Assert.True(IsStrictUtf8Inside(save.Text), "a save whose bytes are not UTF-8 was read");
        }
        else
        {
            Assert.Equal(save.Text, Assert.Single(aside).Value);
            Assert.Equal(PlayerDataJson.Write(PlayerData.CreateNew()), PlayerDataJson.Write(record));
            Assert.Contains(load.Notes, n => n.Contains("kept as", StringComparison.Ordinal));
        }
        return true;
    }

    /// <summary>Decrypts by hand and decodes strictly: what the load must have seen to accept the text.</summary>
    private static bool IsStrictUtf8Inside(string text)
    {
        try
        {
            byte[] cipher = Convert.FromBase64String(text);
            using var aes = System.Security.Cryptography.Aes.Create();
            aes.Key = SaveCipherSettings.Default.Key;
            byte[] plain = aes.DecryptCbc(cipher, SaveCipherSettings.Default.IV, System.Security.Cryptography.PaddingMode.None);
            // The throwing decoder is the point: the default one would replace bad bytes and
            // accept any input.
            _ = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
            // Reached only for valid Base64, whole cipher blocks and strict UTF-8; each of the
            // exceptions below stands for one of these failing.
            return true;
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or System.Text.DecoderFallbackException)
        {
            return false;
        }
    }

    [Fact]
    public void A_damaged_save_file_is_loaded_or_kept_aside_and_never_throws_or_hangs()
    {
        Prop.ForAll(DamagedSaves.Any.ToArbitrary(), save => LoadedOrKeptAside(save, inPreference: false)).Check(Config(Cases()));
    }

    [Fact]
    public void A_damaged_saved_preference_is_loaded_or_kept_aside_and_never_throws_or_hangs()
    {
        // Runs a third of the cases, 1000 by default.
        Prop.ForAll(DamagedSaves.Any.ToArbitrary(), save => LoadedOrKeptAside(save, inPreference: true)).Check(Config(Cases(3)));
    }

    [Fact]
    public void Whatever_record_a_damaged_save_loads_as_starts_a_game_that_plays()
    {
        // Each case also builds and steps a game, so only a thirtieth of the cases are run. The
        // seed is fixed, which leaves the save text as the input that varies.
        Prop.ForAll(DamagedSaves.Any.ToArbitrary(), save =>
        {
            var folder = new MemoryDataFolder();
            folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, save.Text, false);
            var game = new HeadlessGame(seed: 5, folder, GamePreferences.Open(folder));
            game.Step(3);
            Assert.InRange(game.Tray.GetBlockPresetCnt(), 0, 3);
            Assert.True(game.GameData.currentScore >= 0);
            // Quitting is part of the case, so an exception raised while the game shuts down fails
            // it as well.
            game.Scene.OnAppQuit();
            return true;
        }).Check(Config(Cases(30)));
    }
}
