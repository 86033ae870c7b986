using System.Numerics;
using Tessera.Engine;

namespace Tessera.Tests.Game;

/// <summary>Boards drawn as text, saved games and finger gestures shared by the game-flow tests.</summary>
internal static class FlowFixture
{
    public const float Frame = HeadlessGame.FrameTime;

    /// <summary>
    /// Two free cells in every row and every column, no two side by side: only a single tile fits,
    /// and placing one completes no line.
    /// </summary>
    public static readonly string[] SinglesOnly =
    {
        "####.####.",
        "###.####.#",
        "##.####.##",
        "#.####.###",
        ".####.####",
        "####.####.",
        "###.####.#",
        "##.####.##",
        "#.####.###",
        ".####.####",
    };

    /// <summary>
    /// <see cref="SinglesOnly"/> with one run of three free cells up column 2 (rows 2 to 4): a bar of
    /// three fits there standing up, and lying down it fits nowhere.
    /// </summary>
    public static readonly string[] UprightSlot =
    {
        "####.####.",
        "###.####.#",
        "##.####.##",
        "#.####.###",
        ".####.####",
        "##.#.####.",
        "##..####.#",
        "##.####.##",
        "#.####.###",
        ".####.####",
    };

    /// <summary>The tiles of a board drawn as ten rows of ten, the top row (row 9) first: '#' a tile, '.' a free cell.</summary>
    public static List<(int Column, int Row)> Cells(string[] rows)
    {
        if (rows.Length != 10) throw new ArgumentException("A board has ten rows.", nameof(rows));
        var cells = new List<(int, int)>();
        for (int i = 0; i < 10; i++)
        {
            if (rows[i].Length != 10) throw new ArgumentException($"Row {9 - i} is not ten cells long.", nameof(rows));
            for (int c = 0; c < 10; c++)
                if (rows[i][c] == '#') cells.Add((c, 9 - i));
        }
        return cells;
    }

    /// <summary>A new game on an empty board with the given tray, settled for half a second.</summary>
    public static HeadlessGame EmptyBoard(params string[] tray)
    {
        var game = new HeadlessGame(seed: 5);
        game.SetTray(tray);
        game.StepSeconds(0.5f);
        return game;
    }

    /// <summary>A game on a prepared board with known pieces in the tray, settled in place.</summary>
    public static HeadlessGame Prepared(string[] board, params string[] tray) => Prepare(new HeadlessGame(seed: 7), board, tray);

    /// <summary>Puts a prepared board and known pieces into a running game, settled in place.</summary>
    public static HeadlessGame Prepare(HeadlessGame game, string[] board, params string[] tray)
    {
        game.FillCells(Cells(board));
        game.SetTray(tray);
        game.StepSeconds(0.5f);
        return game;
    }

    /// <summary>A press and a release on a button; the click happens in the second of the two frames.</summary>
    public static void Click(HeadlessGame game, SceneObject button) => Tap(game, game.WorldToScreen(button.Transform.Position));

    /// <summary>On the open pause panel: Restart, then Restart again on the question that slides in.</summary>
    public static void ConfirmRestart(HeadlessGame game)
    {
        Click(game, game.Scene.PausePanel.Owner.Find("restart")!);
        // The pause panel slides out, then the question slides in.
        game.StepSeconds(0.9f);
        Click(game, game.Scene.RestartConfirm.Owner.Find("restart")!);
    }

    public static void Tap(HeadlessGame game, Vector2 at)
    {
        game.Press(at);
        game.Step();
        game.Release(at);
        game.Step();
    }

    /// <summary>
    /// Lifts a piece and moves the finger so that the parking test point (x of the piece's root, y of
    /// its lowest tile) lies at the holding frame's world position plus <paramref name="offset"/>.
    /// Leaves the pointer held.
    /// </summary>
    public static BlockPreset HoldNearFrame(HeadlessGame game, Vector2 pressAt, Vector2 offset)
    {
        game.Press(pressAt);
        game.Step();
        // Long enough to count as a drag in rotation mode and for the lift and the scale-up to settle.
        game.Step(20);
        var piece = game.GamePlay.currentSelectedPreset ?? throw new InvalidOperationException("No piece was picked up.");
        var frame = game.HoldingFrame.Transform.Position;
        var shift = new Vector2(
            frame.X + offset.X - piece.Transform.Position.X,
            frame.Y + offset.Y - piece.bottomBlock.Transform.Position.Y);
        var pointer = game.ScreenToWorld(game.Pointer.Position);
        game.MoveTo(game.WorldToScreen(new Vector2(pointer.X, pointer.Y) + shift));
        game.Step(2);
        return piece;
    }

    /// <summary>The distance the park decision measures for a held piece.</summary>
    public static float ParkDistance(HeadlessGame game, BlockPreset piece)
    {
        var frame = game.HoldingFrame.Transform.Position;
        var point = new Vector2(piece.Transform.Position.X, piece.bottomBlock.Transform.Position.Y);
        return Vector2.Distance(new Vector2(frame.X, frame.Y), point);
    }

    /// <summary>Drags the piece of a tray slot onto the holding frame and lets go.</summary>
    public static BlockPreset ParkSlot(HeadlessGame game, int slot)
    {
        var piece = HoldNearFrame(game, game.SlotToScreen(slot), Vector2.Zero);
        game.Release();
        game.Step();
        return piece;
    }

    /// <summary>
    /// Drags the piece under a screen point so its origin tile lands on a cell, and lets go. Holds
    /// long enough for a turnable piece in rotation mode to become a drag and finish its lift.
    /// </summary>
    public static void DropAt(HeadlessGame game, Vector2 pressAt, int column, int row)
    {
        game.DragPieceOverCell(pressAt, column, row, liftFrames: 30);
        game.Release();
        game.Step();
    }

    /// <summary>
    /// The next answers of the world's random to draws below a bound (Next(max)) are these values;
    /// after them, and for every other kind of draw, an ordinary seeded sequence follows.
    /// </summary>
    public static void DrawNext(HeadlessGame game, params int[] values) => game.World.Random = new ScriptedRandom(values);

    /// <summary>A data folder whose save holds this record, as a previous run would have left it.</summary>
    public static MemoryDataFolder SavedRecord(PlayerData record)
    {
        var data = new MemoryDataFolder();
        var prefs = GamePreferences.Open(data);
        if (!PlayerRecordStore.Save(record, prefs, data, flush: true)) throw new InvalidOperationException("The save could not be written.");
        return data;
    }

    /// <summary>A record with a game in progress on the given board.</summary>
    public static PlayerData GameInProgress(string[] board, int score, int best, params BlockPresetData[] pieces)
    {
        var record = PlayerData.CreateNew();
        record.isCompletedTutorial = true;
        record.bestScore = best;
        record.currentScoreData = score;
        foreach (var (c, r) in Cells(board)) record.tileDataForSavesList.Add(new TileDataForSave(c, r));
        record.blockPresetDataList.AddRange(pieces);
        return record;
    }

    /// <summary>The next run of the app on the same data folder, with its preferences read afresh.</summary>
    public static HeadlessGame NextRun(DataFolder data, int seed = 11) => new(seed, data, GamePreferences.Open(data));

    /// <summary>What a fresh load of the stores finds.</summary>
    public static PlayerData Stored(DataFolder data) => PlayerRecordStore.Load(GamePreferences.Open(data), data).Record;

    /// <summary>The first cell, by column then row, where the piece fits in its current orientation.</summary>
    public static (int Column, int Row) FreeAnchor(HeadlessGame game, BlockPreset piece)
    {
        var taken = game.GamePlay.blocksDic;
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 10; r++)
            {
                bool fits = true;
                foreach (var (dc, dr) in Offsets(piece).Prepend((0, 0)))
                {
                    int x = c + dc, y = r + dr;
                    if (x < 0 || x > 9 || y < 0 || y > 9 || taken.ContainsKey(CellKey.Of(x, y))) { fits = false; break; }
                }
                if (fits) return (c, r);
            }
        throw new InvalidOperationException("The piece fits nowhere.");
    }

    /// <summary>The cell offsets of a piece's tiles other than its origin, in order.</summary>
    public static (int Column, int Row)[] Offsets(BlockPreset piece) =>
        piece.tileBlocksArr.Select(t => (t.column, t.row)).ToArray();

    public static string[] BoardKeys(HeadlessGame game) => game.GamePlay.blocksDic.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>Every piece that is shown in the scene, wherever it hangs.</summary>
    public static List<BlockPreset> ShownPieces(HeadlessGame game)
    {
        var found = new List<BlockPreset>();
        foreach (var root in game.World.Roots) root.GetComponentsInChildren(found);
        return found.Where(p => p.IsAlive && p.Owner.ActiveInHierarchy).ToList();
    }

    public static bool AllTilesGrey(BlockPreset piece) =>
        piece.tileBlocksArr.Append(piece.originalBlock).All(t => t.sp.Material == Material.Greyscale);

    public static int Count(HeadlessGame game, string sound) => game.SoundsPlayed.Count(s => s == sound);

    private sealed class ScriptedRandom : Random
    {
        private readonly Queue<int> script;

        public ScriptedRandom(IEnumerable<int> values) : base(1234) => script = new Queue<int>(values);

        public override int Next(int maxValue)
        {
            if (script.Count == 0) return base.Next(maxValue);
            int v = script.Dequeue();
            if (v < 0 || v >= maxValue) throw new InvalidOperationException($"A scripted draw of {v} is not below {maxValue}.");
            return v;
        }
    }
}
