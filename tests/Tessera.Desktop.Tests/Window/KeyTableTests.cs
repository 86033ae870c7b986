/*
 * Holds a hand-written list of scancode, polled key and game key, and checks KeyTable against it
 * from both sides. EveryKey feeds the per-key theory and also serves as the full list of polled
 * keys, so a key added to the game needs a row here as well as in the table. The last theory
 * covers scancodes outside that list.
 */
using Microsoft.Xna.Framework.Input;
using Tessera.Engine;

namespace Tessera.Desktop.Tests;

/// <summary>The one key table the event watch and the polling both read.</summary>
public sealed class KeyTableTests
{
    // What each reader heard before the table: the scancodes of the event watch, the keys polled.
    public static TheoryData<int, Keys, Key> EveryKey() => new()
    {
        { 41, Keys.Escape, Key.Escape },
        { 60, Keys.F3, Key.F3 },
        { 68, Keys.F11, Key.F11 },
        { 58, Keys.F1, Key.F1 },
        { 30, Keys.D1, Key.Digit1 },
        { 31, Keys.D2, Key.Digit2 },
        { 32, Keys.D3, Key.Digit3 },
        { 43, Keys.Tab, Key.Tab },
        { 225, Keys.LeftShift, Key.LeftShift },
        { 229, Keys.RightShift, Key.RightShift },
        { 80, Keys.Left, Key.Left },
        { 79, Keys.Right, Key.Right },
        { 82, Keys.Up, Key.Up },
        { 81, Keys.Down, Key.Down },
        { 26, Keys.W, Key.W },
        { 4, Keys.A, Key.A },
        { 22, Keys.S, Key.S },
        { 7, Keys.D, Key.D },
        { 40, Keys.Enter, Key.Enter },
        { 44, Keys.Space, Key.Space },
        { 11, Keys.H, Key.H },
        { 21, Keys.R, Key.R },
        { 23, Keys.T, Key.T },
    };

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void Each_key_is_the_same_key_whether_watched_or_polled(int scancode, Keys polled, Key key)
    {
        Assert.Equal(key, KeyTable.OfScancode(scancode));
        // Comparing with a one-element list fails on a missing row and on a second row for the
        // same key.
        Assert.Equal([polled], KeyTable.Rows.Where(r => r.Key == key).Select(r => r.Polled));
    }

    [Fact]
    public void Every_key_of_the_game_has_one_row_and_no_other_key_is_polled()
    {
        // Sorting makes the order of rows irrelevant but keeps duplicates, so a repeated row fails
        // as surely as a missing one.
        Assert.Equal(Enum.GetValues<Key>().Order(), KeyTable.Rows.Select(r => r.Key).Order());
        Assert.Equal(EveryKey().Select(c => (Keys)c[1]).Order(), KeyTable.Rows.Select(r => r.Polled).Order());
    }

    /// <summary>
    /// 230 lies just past the highest listed scancode, 229; it, negative and huge values must give
    /// null and not throw.
    /// </summary>
    [Theory]
    [InlineData(88, Key.Enter)] // the keypad's Enter
    [InlineData(0, null)]
    [InlineData(59, null)] // F2
    [InlineData(-1, null)]
    [InlineData(230, null)]
    [InlineData(int.MaxValue, null)]
    public void Other_scancodes_give_the_keypad_Enter_or_nothing(int scancode, Key? key)
    {
        Assert.Equal(key, KeyTable.OfScancode(scancode));
    }
}
