/*
 * Parses command lines into host options, makes a RunMode from them and compares it with what the
 * flags should give. Both tests go through ModeOf, which fails on a line the parser refuses, so a
 * mode is compared only after a successful parse. The first test reads single properties; the
 * second compares whole modes, so a flag that lands in the wrong member fails too.
 */
namespace Tessera.Desktop.Tests;

/// <summary>The run's mode, made once from the command line, as the host's parts read it.</summary>
public sealed class RunModeTests
{
    private static readonly DateOnly Today = new(2026, 3, 10);

    /// <summary>
    /// Turning the layer cache off turns mending off as well, while --no-mending leaves the cache
    /// on.
    /// </summary>
    [Theory]
    [InlineData("", true, false, true, true)]
    [InlineData("--screenshot s.png", false, true, true, true)]
    [InlineData("--date 2026-03-01", true, true, true, true)]
    [InlineData("--no-layer-cache", true, false, false, false)]
    [InlineData("--no-mending", true, false, true, false)]
    [InlineData("--frame-check frames --no-mending", true, false, true, false)]
    public void A_tool_run_keeps_the_players_window_and_folder_as_they_are(
        string args, bool remembersWindow, bool writesNothingBeside, bool cachesLayers, bool mends)
    {
        var mode = ModeOf(args);

        Assert.Equal(remembersWindow, mode.RemembersWindow);
        Assert.Equal(writesNothingBeside, mode.WritesNothingBeside);
        Assert.Equal(cachesLayers, mode.CachesLayers);
        Assert.Equal(mends, mode.Mends);
    }

    [Fact]
    public void The_tools_flags_are_carried_into_the_mode()
    {
        var mode = ModeOf("--screenshot s.png --after 2.5 --screenshot-shown --frame-check frames");
        Assert.Equal(new RunMode("s.png", 2.5, true, "frames", CachesLayers: true, Mends: true, VirtualPad: false, WritesNothingBeside: true), mode);

        Assert.Equal(new RunMode(null, 0, false, null, CachesLayers: true, Mends: true, VirtualPad: true, WritesNothingBeside: false), ModeOf("--virtual-pad"));
    }

    private static RunMode ModeOf(string args)
    {
        // An empty string splits into no arguments at all, and the parser's own error becomes the
        // failure message.
        Assert.True(HostOptions.TryParse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), Today, out var options, out string error), error);
        return RunMode.From(options);
    }
}
