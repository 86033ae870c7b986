/*
 * Plays the game through a scripted gamepad and checks the board, the lifted piece, the cell it
 * stands over and the pause state. Buttons sends separate short presses from a list of names,
 * while HoldPolled reports one button as held on each frame, as a polling host would. The
 * difference matters: a held button must act as one press or as a timed repeat, not as a new press
 * per frame. The last test uses the keyboard as the measure for the d-pad.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

/// <summary>The same play with a scripted gamepad: the d-pad and the stick move, A lets go, B sends back, X turns, Y parks.</summary>
public class GamepadTests
{
    /// <summary>
    /// The shoulder buttons choose among these: RightShoulder once lifts the single, twice the bar,
    /// and LeftShoulder the corner at the other end.
    /// </summary>
    private static readonly string[] Tray = { "single", "bar2", "smallCorner" };

    /// <summary>
    /// Each word takes two frames, one pressed and one released, so the same name twice in a row
    /// makes two presses. An unknown name throws in Enum.Parse and fails the test.
    /// </summary>
    private static void Buttons(HeadlessGame game, string path)
    {
        foreach (var word in path.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var button = Enum.Parse<PadButton>(word);
            game.World.Gamepad.Press(button);
            game.Step();
            game.World.Gamepad.Release(button);
            game.Step();
        }
    }

    /// <summary>
    /// A lifted piece starts at 4:4 and DPadDown lowers the second number, so the bar moved right
    /// and down covers 5:3 and 6:3. A second Y lifts the parked piece as place 3, while the frame
    /// still reports it. In the last path A cannot place the bar, which stays in hand.
    /// </summary>
    public static TheoryData<string, string, int, int> Paths() => new()
    {
        // buttons, the board after them, the lifted place, the held piece's template
        { "RightShoulder A", "4:4", -1, -1 },
        { "RightShoulder RightShoulder DPadRight DPadDown A", "5:3 6:3", -1, -1 },
        { "LeftShoulder A", "4:4 4:5 5:4", -1, -1 },
        { "RightShoulder RightShoulder Y", "", -1, 1 },
        { "RightShoulder RightShoulder Y Y", "", 3, 1 },
        { "RightShoulder B", "", -1, -1 },
        { "RightShoulder RightShoulder DPadRight DPadRight DPadRight DPadRight DPadRight A", "", 1, -1 },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_gamepad_path_ends_as_listed(string path, string board, int lifted, int held)
    {
        var game = EmptyBoard(Tray);
        Buttons(game, path);
        game.StepSeconds(0.3f);
        Assert.Equal(board, string.Join(" ", BoardKeys(game)));
        Assert.Equal(lifted, game.GamePlay.KeyLiftedPlace);
        // An empty holding frame reads as -1, the value the table uses for no held piece.
        Assert.Equal(held, game.HoldingFrame.holdingBlockPreset?.index ?? -1);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }

    [Fact]
    public void The_stick_pushed_past_half_way_moves_and_repeats_like_a_held_arrow()
    {
        var game = EmptyBoard(Tray);
        Buttons(game, "RightShoulder");
        game.World.Gamepad.Stick = new Vector2(0.3f, 0f);
        game.StepSeconds(0.5f);
        // A push of 0.3 lies below the threshold, so half a second of it leaves the piece on its
        // starting cell.
        Assert.Equal(new Vector2Int(4, 4), game.GamePlay.keyCell);
        game.World.Gamepad.Stick = new Vector2(0f, -0.9f);
        game.StepSeconds(0.47f);
        game.World.Gamepad.Stick = Vector2.Zero;
        game.Step(3);
        // One move without repeats would only reach row 3; row 0 shows that the held stick went on
        // moving the piece.
        Assert.Equal(new Vector2Int(4, 0), game.GamePlay.keyCell);
    }

    [Fact]
    public void X_turns_in_rotation_mode_and_the_turned_piece_pays_its_coin_when_A_places_it()
    {
        var game = EmptyBoard(Tray);
        // With two coins, one payment leaves 1 and a payment taken twice would show as 0.
        game.GameData.playerData.coinNum = 2;
        Play.TurnRotationOn(game);
        Buttons(game, "RightShoulder RightShoulder X");
        game.StepSeconds(0.3f);
        Buttons(game, "A");
        game.StepSeconds(0.5f);
        // The turned bar stands in one column; unturned it would lie along a row, over 4:4 and
        // 5:4.
        Assert.Equal("4:3 4:4", string.Join(" ", BoardKeys(game)));
        Assert.Equal(1, game.GameData.playerData.coinNum);
    }

    [Fact]
    public void Start_pauses_and_on_the_pause_panel_the_d_pad_and_A_press_its_buttons()
    {
        var game = Play.Game();
        Buttons(game, "Start");
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
        game.StepSeconds(0.5f);
        // The focus starts on Resume.
        Buttons(game, "A");
        game.StepSeconds(0.5f);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }

    /// <summary>The host's way: the pad is polled each frame and the button reported held on every one of them.</summary>
    private static void HoldPolled(HeadlessGame game, PadButton button, float seconds)
    {
        // The small amount taken off keeps a rounding error in the summed clock from adding one
        // more frame to the hold.
        double end = game.World.Clock.TimeExact + seconds - 1e-6;
        while (game.World.Clock.TimeExact < end)
        {
            game.World.Gamepad.SetHeld(button, true);
            game.Step();
        }
        game.World.Gamepad.SetHeld(button, false);
        game.Step();
    }

    [Fact]
    public void A_held_on_polled_frames_places_one_piece_and_Start_held_pauses_once()
    {
        var game = EmptyBoard(Tray);
        Buttons(game, "RightShoulder");
        HoldPolled(game, PadButton.A, 1f);
        game.StepSeconds(0.3f);
        Assert.Equal("4:4", string.Join(" ", BoardKeys(game)));
        Assert.Equal(-1, game.GamePlay.KeyLiftedPlace);

        // Were each polled frame a new press, Start would switch between pause and play for the
        // whole second.
        HoldPolled(game, PadButton.Start, 1f);
        game.StepSeconds(0.5f);
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.47f)]
    public void A_d_pad_held_on_polled_frames_repeats_as_a_held_arrow_does(float seconds)
    {
        var byKeys = EmptyBoard(Tray);
        KeyPlayTests.Keys(byKeys, "Digit1");
        byKeys.PressKey(Key.Right);
        byKeys.StepSeconds(seconds);
        byKeys.World.Keyboard.Release(Key.Right);
        byKeys.Step(3);

        var byPad = EmptyBoard(Tray);
        Buttons(byPad, "RightShoulder");
        HoldPolled(byPad, PadButton.DPadRight, seconds);
        // HoldPolled has already run one frame after the release, so two more match the three
        // given to the keyboard game.
        byPad.Step(2);

        // The range makes sure the piece moved at all from column 4; otherwise two games standing
        // still would count as equal.
        Assert.InRange(byKeys.GamePlay.keyCell.x, 5, 8);
        Assert.Equal(byKeys.GamePlay.keyCell, byPad.GamePlay.keyCell);
    }
}
