/*
 * Checks the way from command line and environment to the settings the game starts with. The tests
 * go through From, which parses the arguments with HostOptions.TryParse and then gives
 * ToPlayOptions a lookup over a dictionary in place of the real environment, so variables set on
 * the machine cannot change a result. The PlayOptions that come back are compared with literal
 * values, or with the Default save cipher and attribution settings where a variable is missing or
 * refused.
 */
using System.Text;
using Tessera.Scene;

namespace Tessera.Desktop.Tests;

/// <summary>How the flags and the environment's variables become what the game is told.</summary>
public sealed class PlayOptionsFromHostTests
{
    /// <summary>
    /// Fixed, so parsing does not depend on the day the tests run; it is later than both dates
    /// given to --date below.
    /// </summary>
    private static readonly DateOnly Today = new(2027, 1, 5);

    /// <summary>
    /// Fails with the parser's own error text when the arguments are refused, so a test only goes
    /// on with parsed options. Naming a variable twice throws in ToDictionary.
    /// </summary>
    private static PlayOptions From(string[] args, params (string Name, string Value)[] variables)
    {
        Assert.True(HostOptions.TryParse(args, Today, out var options, out string error), error);
        var set = variables.ToDictionary(v => v.Name, v => v.Value, StringComparer.Ordinal);
        // A variable that was not given reads as null, as a missing one does in the real
        // environment.
        return options.ToPlayOptions(name => set.GetValueOrDefault(name));
    }

    /// <summary>
    /// A replayDate of 0 stands for no date; otherwise it is the date written as one number, so
    /// 2026-12-24 becomes 20261224. A date alone also starts the daily game, without --daily.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, false, 0, LayoutChoice.Auto, false)]
    [InlineData(new[] { "--skip-tutorial" }, true, false, 0, LayoutChoice.Auto, false)]
    [InlineData(new[] { "--daily" }, false, true, 0, LayoutChoice.Auto, false)]
    [InlineData(new[] { "--date", "2026-12-24" }, false, true, 20261224, LayoutChoice.Auto, false)]
    [InlineData(new[] { "--daily", "--date", "2024-02-29" }, false, true, 20240229, LayoutChoice.Auto, false)]
    [InlineData(new[] { "--layout", "landscape" }, false, false, 0, LayoutChoice.Landscape, false)]
    [InlineData(new[] { "--reduce-motion" }, false, false, 0, LayoutChoice.Auto, true)]
    public void The_flags_become_the_start_choices(string[] args, bool skipTutorial, bool daily, int replayDate, LayoutChoice layout, bool reduceMotion)
    {
        var play = From(args);
        Assert.Equal(skipTutorial, play.SkipTutorial);
        Assert.Equal(daily, play.StartInDaily);
        Assert.Equal(replayDate == 0 ? null : replayDate, play.ReplayDate);
        Assert.Equal(layout, play.Layout);
        Assert.Equal(reduceMotion, play.ReduceMotion);
    }

    [Fact]
    public void Without_variables_the_built_in_settings_are_used_and_nothing_is_said()
    {
        var play = From([]);
        Assert.Equal(SaveCipherSettings.Default.Key, play.SaveCipher.Key);
        Assert.Equal(SaveCipherSettings.Default.IV, play.SaveCipher.IV);
        Assert.Null(play.SaveCipher.Warning);
        Assert.Equal(AttributionSettings.Default.AppToken, play.Attribution.AppToken);
        Assert.Equal(AttributionSettings.Default.SecretParts, play.Attribution.SecretParts);
        Assert.Null(play.Attribution.Warning);
    }

    [Fact]
    public void The_documented_variables_replace_the_built_in_settings()
    {
        var play = From([],
            ("TESSERA_SAVE_KEY", "0123456789abcdef"),
            ("TESSERA_SAVE_IV", "fedcba9876543210"),
            ("TESSERA_ATTRIBUTION_APP_TOKEN", "abcdef123456"),
            ("TESSERA_ATTRIBUTION_SECRET", "7, 1, 2, 3, -4"),
            ("TESSERA_ATTRIBUTION_AD_SHOWN_TOKEN", "ad0001"),
            ("TESSERA_ATTRIBUTION_LAUNCH_TOKENS", "aaaaa2,aaaaa3,aaaaa4,aaaaa5"));

        Assert.Equal(Encoding.ASCII.GetBytes("0123456789abcdef"), play.SaveCipher.Key);
        Assert.Equal(Encoding.ASCII.GetBytes("fedcba9876543210"), play.SaveCipher.IV);
        Assert.Null(play.SaveCipher.Warning);
        Assert.Equal("abcdef123456", play.Attribution.AppToken);
        // The first of the five numbers is the id and the other four are the parts; spaces after
        // commas and a minus sign are accepted.
        Assert.Equal(7, play.Attribution.SecretId);
        Assert.Equal((1L, 2L, 3L, -4L), play.Attribution.SecretParts);
        Assert.Equal("ad0001", play.Attribution.AdShownToken);
        Assert.Equal(new[] { "aaaaa2", "aaaaa3", "aaaaa4", "aaaaa5" }, play.Attribution.LaunchTokens);
        Assert.Null(play.Attribution.Warning);
    }

    /// <summary>
    /// Each row breaks one variable: the key has 12 characters and the IV 17, where the accepted
    /// ones above have 16; the secret has three numbers instead of five, and the launch tokens are
    /// two instead of four.
    /// </summary>
    [Theory]
    [InlineData("TESSERA_SAVE_KEY", "short-secret")]
    [InlineData("TESSERA_SAVE_IV", "0123456789abcdefX")]
    [InlineData("TESSERA_ATTRIBUTION_APP_TOKEN", "TOO-SHORT")]
    [InlineData("TESSERA_ATTRIBUTION_SECRET", "1,2,3")]
    [InlineData("TESSERA_ATTRIBUTION_AD_SHOWN_TOKEN", "Ad-Shown")]
    [InlineData("TESSERA_ATTRIBUTION_LAUNCH_TOKENS", "aaaaa2,aaaaa3")]
    public void A_bad_value_is_not_used_and_the_warning_names_its_variable_only(string variable, string value)
    {
        var play = From([], (variable, value));

        // The cipher and the attribution settings carry separate warnings, so the prefix picks the
        // one to read.
        string? warning = variable.StartsWith("TESSERA_SAVE_", StringComparison.Ordinal) ? play.SaveCipher.Warning : play.Attribution.Warning;
        Assert.NotNull(warning);
        Assert.Contains(variable, warning);
        // The value may be a secret, so the warning must not repeat it.
        Assert.DoesNotContain(value, warning);
        // Only one variable is set, so all of these must be defaults: one because its value was
        // refused, the rest because nothing was given.
        Assert.Equal(SaveCipherSettings.Default.Key, play.SaveCipher.Key);
        Assert.Equal(SaveCipherSettings.Default.IV, play.SaveCipher.IV);
        Assert.Equal(AttributionSettings.Default.AppToken, play.Attribution.AppToken);
        Assert.Equal(AttributionSettings.Default.SecretParts, play.Attribution.SecretParts);
        Assert.Equal(AttributionSettings.Default.AdShownToken, play.Attribution.AdShownToken);
        Assert.Equal(AttributionSettings.Default.LaunchTokens, play.Attribution.LaunchTokens);
    }
}
