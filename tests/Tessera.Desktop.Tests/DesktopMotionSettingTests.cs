/*
 * Checks that FromGsettings ignores surrounding blanks and inverts the printed value: false gives
 * true, true gives false, and empty, null or other text gives null.
 */
namespace Tessera.Desktop.Tests;

public sealed class DesktopMotionSettingTests
{
    [Theory]
    [InlineData("false\n", true)]
    [InlineData("true\n", false)]
    [InlineData("  false  ", true)]
    [InlineData("", null)]
    [InlineData("No such key \"enable-animations\"", null)]
    [InlineData(null, null)]
    public void GNOMEs_enable_animations_off_asks_for_less_motion_and_anything_else_says_nothing(string? printed, bool? reduces) =>
        Assert.Equal(reduces, DesktopMotionSetting.FromGsettings(printed));
}
