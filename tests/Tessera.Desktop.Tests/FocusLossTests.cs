using Tessera.Engine;

namespace Tessera.Desktop.Tests;

/// <summary>What the window lets go of when the focus goes elsewhere, over the real scene.</summary>
[Collection(HeadlessGameAlone.Name)]
public sealed class FocusLossTests
{
    [Fact]
    public void An_arrow_held_when_the_window_loses_focus_stops_moving_the_piece()
    {
        var game = new HeadlessGame(seed: 5);
        game.SetTray("single", "bar2", "smallCorner");
        game.StepSeconds(0.5f);
        var input = new PolledInput(game.Pointer, game.World.Keyboard);
        game.PressKey(Key.Digit1);
        game.Step();
        game.World.Keyboard.Release(Key.Digit1);
        game.Step();
        game.PressKey(Key.Right);
        game.StepSeconds(0.25f);
        Assert.Equal(5, game.GamePlay.keyCell.x);

        // The release goes to the window that took the focus; this one never hears it.
        input.ForgetPress();
        game.StepSeconds(1f);

        Assert.Equal(5, game.GamePlay.keyCell.x);
    }
}
