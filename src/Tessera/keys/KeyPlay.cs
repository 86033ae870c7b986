using System.Numerics;
using Tessera.Engine;

namespace Tessera;

/// <summary>
/// Play by keyboard or gamepad: picks, moves, places, parks and turns pieces through the play
/// controller's key operations, moves the focus over a shown panel's buttons, opens the keys card,
/// and has the tutorial's captions name the keys once a key was used.
/// </summary>
public sealed class KeyPlay : Behaviour
{
    /// <summary>A held direction moves once, again after this long, and then at every step.</summary>
    public const float REPEAT_DELAY = 0.3f;
    public const float REPEAT_STEP = 0.08f;

    public GamePlay gamePlay = null!;
    public KeyShortcuts shortcuts = null!;
    public PanelFocus panelFocus = null!;
    public KeysCard? keysCard;
    public TutorialDescription? tutorialDescription;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private Vector2Int heldDirection;
    private double repeatAt;

    protected override void OnUpdate()
    {
        var keys = World.Keyboard;
        var pad = World.Gamepad;
        NoteInputKind(keys, pad);

        var move = DirectionStep(keys, pad);
        // Shift pressed with the tab, even when both were let go before this frame.
        bool shift = keys.IsDown(Key.LeftShift) || keys.IsDown(Key.RightShift) || keys.WentDown(Key.LeftShift) || keys.WentDown(Key.RightShift);
        int tab = keys.WentDown(Key.Tab) ? (shift ? -1 : 1) : 0;
        if (pad.WentDown(PadButton.RightShoulder)) tab = 1;
        if (pad.WentDown(PadButton.LeftShoulder)) tab = -1;
        bool press = keys.WentDown(Key.Enter) || keys.WentDown(Key.Space) || pad.WentDown(PadButton.A);

        if (keys.WentDown(Key.F1) && keysCard != null)
        {
            keysCard.Toggle();
            return;
        }
        if (pad.WentDown(PadButton.Start))
        {
            shortcuts.PressEscape();
            return;
        }

        if (panelFocus.PanelShown)
        {
            // Panels read their own order: Tab and the arrows both walk it.
            int step = Math.Sign(tab != 0 ? tab : move.x + -move.y);
            if (step != 0 || press) panelFocus.Step(step, press);
            if (pad.WentDown(PadButton.B)) shortcuts.PressEscape();
            return;
        }

        if (pad.WentDown(PadButton.B))
        {
            if (gamePlay.isKeyLifted) gamePlay.SendBackPickedPiece();
            else shortcuts.PressEscape();
        }

        bool handEmpty = gamePlay.currentSelectedPreset == null;
        // Tab walks the pieces, then the screen's buttons, then the pieces again.
        if (tab != 0 && (handEmpty || gamePlay.isKeyLifted))
        {
            TabStep(tab);
            return;
        }
        // Enter presses a screen button the focus is on; the arrows never walk onto one, so a stray
        // Enter opens nothing.
        if (handEmpty && press && panelFocus.StepLoose(0, true)) return;
        int slot = Picked(keys);
        if (!handEmpty || move != default || slot >= 0) panelFocus.ClearLoose();
        // With nothing lifted an arrow lifts the first piece, as Tab does; it stands on its cell.
        if (handEmpty && move != default && slot < 0)
        {
            PickFirst(1);
            move = default;
        }
        PlayPieces(keys, pad, slot, move, press);
    }

    /// <summary>
    /// One Tab (or Shift+Tab): the next piece in the order slot 0, 1, 2, held piece; after the last
    /// piece the screen's buttons one by one, and after the last button the first piece again.
    /// </summary>
    private void TabStep(int direction)
    {
        if (panelFocus.Focused != null)
        {
            // On a screen button: walk them, and past either end go back to the pieces.
            if (panelFocus.StepLooseWithin(direction)) return;
            panelFocus.ClearLoose();
            if (!PickFirst(direction)) panelFocus.StepLoose(direction, false);
            return;
        }
        int from = gamePlay.KeyLiftedPlace;
        int next = NextPiecePlace(from < 0 ? (direction > 0 ? -1 : 4) : from, direction);
        if (next >= 0 && gamePlay.KeyPick(next)) return;
        // Past the last piece: the screen's buttons, with the lifted piece sent back.
        if (gamePlay.isKeyLifted) gamePlay.SendBackPickedPiece();
        if (!panelFocus.StepLoose(direction, false) || panelFocus.Focused == null) PickFirst(direction);
    }

    /// <summary>Lifts the first piece in the walking direction (the last one walking back).</summary>
    private bool PickFirst(int direction)
    {
        int place = NextPiecePlace(direction > 0 ? -1 : 4, direction);
        return place >= 0 && gamePlay.KeyPick(place);
    }

    /// <summary>The next place after <paramref name="from"/> in the direction that holds a piece keys may lift, without wrapping; −1 when none.</summary>
    private int NextPiecePlace(int from, int direction)
    {
        if (!gamePlay.KeysMayPlay) return -1;
        for (int place = from + direction; place >= 0 && place <= 3; place += direction)
            if (gamePlay.KeyPickable(place) != null) return place;
        return -1;
    }

    private void PlayPieces(Keyboard keys, Gamepad pad, int slot, Vector2Int move, bool press)
    {
        if (slot >= 0) gamePlay.KeyPick(slot);

        if (move != default) gamePlay.KeyMove(move.x, move.y);
        if (keys.WentDown(Key.R) || pad.WentDown(PadButton.X)) gamePlay.KeyTurn();
        if (keys.WentDown(Key.H) || pad.WentDown(PadButton.Y)) gamePlay.KeyPark();
        if (press) gamePlay.KeyPlace();
        if (keys.WentDown(Key.T) && gamePlay.KeysMayPlay)
        {
            gamePlay.RotationBtnClick();
            // Switched off, the mode set the lifted piece back to its dealt turn.
            gamePlay.KeyRefresh();
        }
    }

    private static int Picked(Keyboard keys) =>
        keys.WentDown(Key.Digit1) ? 0 : keys.WentDown(Key.Digit2) ? 1 : keys.WentDown(Key.Digit3) ? 2 : -1;

    /// <summary>
    /// The cells to move this frame: one as a direction goes down (even a tap let go before the
    /// frame), then again after the delay and at each step while it is held; a new direction starts over.
    /// </summary>
    private Vector2Int DirectionStep(Keyboard keys, Gamepad pad)
    {
        var held = HeldDirection(keys, pad);
        var tapped = TappedDirection(keys, pad);
        double now = World.Clock.TimeExact;
        if (tapped != default || (held != default && held != heldDirection))
        {
            heldDirection = held;
            repeatAt = now + REPEAT_DELAY;
            return tapped != default ? tapped : held;
        }
        heldDirection = held;
        if (held == default || now + 1e-6 < repeatAt) return default;
        repeatAt += REPEAT_STEP;
        // A long frame still moves one cell: the repeat never jumps.
        if (repeatAt < now) repeatAt = now + REPEAT_STEP;
        return held;
    }

    /// <summary>The cells the taps since the last frame ask for, each tap one cell.</summary>
    private static Vector2Int TappedDirection(Keyboard keys, Gamepad pad)
    {
        int x = keys.Presses(Key.Right) + keys.Presses(Key.D) - keys.Presses(Key.Left) - keys.Presses(Key.A);
        int y = keys.Presses(Key.Up) + keys.Presses(Key.W) - keys.Presses(Key.Down) - keys.Presses(Key.S);
        if (pad.WentDown(PadButton.DPadRight)) x++;
        if (pad.WentDown(PadButton.DPadLeft)) x--;
        if (pad.WentDown(PadButton.DPadUp)) y++;
        if (pad.WentDown(PadButton.DPadDown)) y--;
        return new Vector2Int(x, y);
    }

    private static Vector2Int HeldDirection(Keyboard keys, Gamepad pad)
    {
        var stick = pad.Stick;
        int x = 0, y = 0;
        if (keys.IsDown(Key.Left) || keys.IsDown(Key.A) || pad.IsDown(PadButton.DPadLeft) || stick.X <= -Gamepad.StickThreshold) x--;
        if (keys.IsDown(Key.Right) || keys.IsDown(Key.D) || pad.IsDown(PadButton.DPadRight) || stick.X >= Gamepad.StickThreshold) x++;
        if (keys.IsDown(Key.Up) || keys.IsDown(Key.W) || pad.IsDown(PadButton.DPadUp) || stick.Y >= Gamepad.StickThreshold) y++;
        if (keys.IsDown(Key.Down) || keys.IsDown(Key.S) || pad.IsDown(PadButton.DPadDown) || stick.Y <= -Gamepad.StickThreshold) y--;
        return new Vector2Int(x, y);
    }

    /// <summary>The tutorial's captions name the keys after a key or a button, and the drag after a press of the pointer.</summary>
    private void NoteInputKind(Keyboard keys, Gamepad pad)
    {
        bool byKeys = (keys.AnyWentDown && !OnlyHostKeys(keys)) || pad.AnyWentDown;
        if (byKeys) panelFocus.keysInUse = true;
        if (World.Pointer.WentDown) panelFocus.keysInUse = false;
        if (tutorialDescription != null && tutorialDescription.isKeyWords != panelFocus.keysInUse)
            tutorialDescription.UseKeyWords(panelFocus.keysInUse);
    }

    // F3 and F11 are the window's own keys; they say nothing about how the game is played.
    private static bool OnlyHostKeys(Keyboard keys)
    {
        foreach (var key in AllKeys)
            if (keys.WentDown(key) && key is not (Key.F3 or Key.F11)) return false;
        return true;
    }
}
