using System.Numerics;
using Tessera.Engine;
using Tessera.Scene;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Tutorial;

/// <summary>A first launch in the tutorial, and the gestures and looks the tutorial tests share.</summary>
internal static class TutorialRun
{
    public static HeadlessGame Start(Localisation? localisation = null, DataFolder? data = null)
    {
        var game = new HeadlessGame(seed: 3, data: data, preferences: data == null ? null : GamePreferences.Open(data), tutorial: true, localisation: localisation);
        // The scripted pieces pop in and the markers grow.
        game.StepSeconds(0.5f);
        return game;
    }

    public static int Step(HeadlessGame game) => game.GameData.currentTutorialIndex;

    public static string Caption(HeadlessGame game) => game.GamePlay.tutorialDescription!.descriptionTx.Text;

    public static string English(string key) => EnglishTexts.Table[key];

    /// <summary>The cells marked now, as "c:r" keys in order, counting only the markers that have grown in.</summary>
    public static string[] ShownMarkers(HeadlessGame game) =>
        game.GamePlay.blockHightDic.Where(p => p.Value.IsAlive && p.Value.ActiveSelf).Select(p => p.Key).Order(StringComparer.Ordinal).ToArray();

    public static string[] Keys(params (int C, int R)[] cells) =>
        cells.Select(c => CellKey.Of(c.C, c.R)).Order(StringComparer.Ordinal).ToArray();

    public static bool HandShown(HeadlessGame game) => game.GamePlay.moveToHoldingFrameHandImg.ActiveSelf;

    public static void DropHeldAt(HeadlessGame game, int column, int row) => DropAt(game, game.HoldingFrameToScreen(), column, row);

    /// <summary>The name of the step the lessons run next.</summary>
    public static string NextStep(HeadlessGame game) => GamePlay.TutorialStepName(Step(game));

    /// <summary>Plays the lessons up to the wait for the park in the holding frame.</summary>
    public static void PlayToFrameLesson(HeadlessGame game)
    {
        game.DropSlotAt(1, 4, 4);
        game.StepSeconds(1.2f);
        game.DropSlotAt(2, 5, 5);
        game.StepSeconds(1.6f);
        game.DropSlotAt(0, 3, 3);
        game.StepSeconds(1.2f);
        game.DropSlotAt(1, 3, 3);
        game.StepSeconds(1.2f);
        game.DropSlotAt(2, 2, 1);
        game.StepSeconds(1.2f);
        Assert.Equal("place the parked piece", NextStep(game));
    }

    /// <summary>The world y of the lower edge of the piece's lowest tile, as drawn.</summary>
    public static float LowestEdge(BlockPreset piece)
    {
        var tile = piece.bottomBlock;
        return tile.Transform.Position.Y - tile.sp.Size.Y / 2f * tile.Transform.LossyScale.Y;
    }

    /// <summary>A fingertip at <paramref name="tip"/> points up at the piece from just under it, clear of its tiles.</summary>
    public static void AssertJustUnder(Vector3 tip, BlockPreset piece)
    {
        Assert.Equal(piece.Transform.Position.X, tip.X, 3);
        Assert.InRange(LowestEdge(piece) - tip.Y, 0.01f, 0.15f);
    }

    /// <summary>Plays all four lessons; the completion card opens 1.4 s after the last drop.</summary>
    public static void FinishLessons(HeadlessGame game)
    {
        PlayToFrameLesson(game);
        ParkSlot(game, 1);
        DropHeldAt(game, 6, 4);
        game.StepSeconds(0.3f);
        game.DropSlotAt(1, 5, 3);
        game.StepSeconds(1.45f);
    }

    public static SceneObject SkipButton(HeadlessGame game) => game.GamePlay.tutorialDescription!.Owner.Find("skip")!;
}
