using Tessera.Engine;
using Tessera.Tests.Game;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Rewards;

/// <summary>
/// What shows when, through a chest opening, the re-arm after a full bar, the fill's animation,
/// the rewarded chest's offer and pop, the shop's coin flight and the lessons' deals: each
/// timeline is a table of moments (seconds after it starts, what is looked at, whether it holds).
/// </summary>
public sealed class RewardTimelineTests
{
    private sealed record Moment(float At, string What, Func<HeadlessGame, bool> Holds);

    private sealed record Timeline(Func<HeadlessGame> Start, Action<HeadlessGame> Go, Moment[] Moments);

    private static HeadlessGame SavedBar(float progress, int chestIndex, int coins = 3)
    {
        var record = PlayerData.CreateNew();
        record.isCompletedTutorial = true;
        record.chestBarProgress = progress;
        record.chestIndex = chestIndex;
        record.coinNum = coins;
        var game = NextRun(SavedRecord(record));
        game.StepSeconds(0.5f);
        return game;
    }

    private static Chest Half(HeadlessGame game) => game.GamePlay.chests[0];
    private static Chest Full(HeadlessGame game) => game.GamePlay.chests[1];
    private static float Alpha(SceneObject look) => look.GetComponent<UiImage>()!.Alpha;
    private static int Coins(HeadlessGame game) => game.GameData.playerData.coinNum;
    private static bool Between(float v, float low, float high) => v > low && v < high;
    private static float RewardedScale(HeadlessGame game) => game.Scene.RewardedChest.Transform.LocalScale.X;
    private static float TrayScale(HeadlessGame game, int slot) => game.Tray.blockPresetDic[slot].Transform.LocalScale.X;

    private static readonly Dictionary<string, Timeline> Timelines = new()
    {
        // A chest of the bar opened with 3 coins: the clip, the open look at 0.5 s with the coin
        // setting off, its fade from 1.3 s, the coin at 1.4 s, hidden at 1.8 s.
        ["chest opening"] = new(
            () => SavedBar(0f, 0),
            g => { g.Audio.Clear(); Half(g).OpenChest(null, 1); },
            [
                new(0.45f, "closed look, no sound yet", g => Half(g).chestCloseObj.ActiveSelf && !Half(g).chestOpenObj.ActiveSelf && !g.SoundsPlayed.Any()),
                new(0.55f, "open look and the coin in flight", g => Half(g).chestOpenObj.ActiveSelf && !Half(g).chestCloseObj.ActiveSelf && g.GameData.chestOpenParticleEffect!.ActiveSelf),
                new(0.55f, "\"chestOpen\" played", g => g.SoundsPlayed.SequenceEqual(["chestOpen"])),
                new(1.27f, "open look still opaque", g => Alpha(Half(g).chestOpenObj) == 1f),
                new(1.3f, "coin not yet added", g => Coins(g) == 3 && g.GamePlay.coinNumTx!.Text == "3"),
                new(1.45f, "coin added and \"+1\" shown", g => Coins(g) == 4 && g.GamePlay.coinNumTx!.Text == "4" && g.GamePlay.coinMinusTxPrefabs.Text == "+1"),
                new(1.45f, "\"coin\" played", g => g.SoundsPlayed.SequenceEqual(["chestOpen", "coin"])),
                new(1.55f, "open look half faded", g => Between(Alpha(Half(g).chestOpenObj), 0.05f, 0.6f)),
                new(1.76f, "chest still shown", g => Half(g).Owner.ActiveSelf),
                new(1.85f, "chest hidden", g => !Half(g).Owner.ActiveSelf),
            ]),

        // The window closed as the fill ran past a bar's end: the next launch opens the full-bar
        // chest, and the half-bar chest of the new bar stays away until the re-arm fades both in.
        ["full-bar chest due at launch"] = new(
            () =>
            {
                var before = SavedBar(0.95f, 1, coins: 2);
                before.GamePlay.AddChestBarProgress(80);
                before.StepSeconds(0.05f);
                before.GameData.OnAppQuit();
                return NextRun(before.Data);
            },
            _ => { },
            [
                new(0f, "half-bar chest hidden", g => !Half(g).Owner.ActiveSelf),
                new(1f, "half-bar chest hidden", g => !Half(g).Owner.ActiveSelf),
                new(1.75f, "half-bar chest hidden", g => !Half(g).Owner.ActiveSelf),
                new(1.85f, "both chests back, closed and faint", g => g.GamePlay.chests.All(c => c.Owner.ActiveSelf && c.chestCloseObj.ActiveSelf && Alpha(c.chestCloseObj) < 0.35f)),
                new(2.05f, "both half way in, together", g => g.GamePlay.chests.All(c => Between(Alpha(c.chestCloseObj), 0.6f, 0.9f))),
                new(2.35f, "both opaque", g => g.GamePlay.chests.All(c => Alpha(c.chestCloseObj) == 1f)),
                new(2.35f, "the coin paid", g => Coins(g) == 3),
            ]),

        // 8 points are a hundredth of a bar: the fill moves for 0.05 s.
        ["gain of 8 points"] = new(
            () => SavedBar(0.3f, 0),
            g => g.GamePlay.AddChestBarProgress(8),
            [
                new(0.025f, "the fill on its way", g => Between(g.GamePlay.chestBar!.barImg.Width, ChestBar.WidthFor(0.3f), ChestBar.WidthFor(0.31f))),
                new(0.066f, "the fill at its end", g => g.GamePlay.chestBar!.barImg.Width == ChestBar.WidthFor(0.31f)),
            ]),

        // The timed offer drawn at its first second (4) pops the button in over 2 s, overshooting as an elastic does.
        ["offer drawn at 4 s"] = new(
            () => OfferGame(4),
            g => g.GamePlay.RestartGame(),
            [
                new(3.95f, "no offer yet", g => !g.Scene.RewardedChest.Owner.ActiveSelf),
                new(4.05f, "offered", g => g.Scene.RewardedChest.Owner.ActiveSelf),
                new(4.1f, "growing", g => Between(RewardedScale(g), 0.3f, 1.25f)),
                new(4.2f, "past its size", g => RewardedScale(g) > 1.6f),
                new(5.9f, "nearly settled", g => Between(RewardedScale(g), 1.38f, 1.42f)),
                new(6.1f, "settled at 1.4", g => MathF.Abs(RewardedScale(g) - 1.4f) < 1e-4f),
            ]),

        // The offer drawn at its last second (9).
        ["offer drawn at 9 s"] = new(
            () => OfferGame(9),
            g => g.GamePlay.RestartGame(),
            [
                new(8.95f, "no offer yet", g => !g.Scene.RewardedChest.Owner.ActiveSelf),
                new(9.05f, "offered", g => g.Scene.RewardedChest.Owner.ActiveSelf),
            ]),

        // A coin gained in the shop flies to the shop's coin icon in 0.8 s, which then shows it.
        ["shop coin flight"] = new(
            () =>
            {
                var g = new HeadlessGame(1);
                g.StepSeconds(0.6f);
                g.GameData.playerData.coinNum = 3;
                Play.Click(g, g.Scene.ShopButton);
                g.StepSeconds(0.7f);
                return g;
            },
            g => { g.Audio.Clear(); g.Scene.Shop.ShowBuyCoinEffect(g.Scene.Shop.coinProductIcons[0].Owner, 1); },
            [
                new(0f, "the coin saved at once", g => Coins(g) == 4),
                new(0.4f, "the effect on its way", g => Between(g.Scene.Shop.buyCoinSucEffect.Transform.Position.Y, g.Scene.Shop.coinProductIcons[0].Transform.Position.Y, g.Scene.Shop.coinIcon.Transform.Position.Y)),
                new(0.76f, "not arrived", g => g.Scene.Shop.coinTx.Text == "3" && !g.SoundsPlayed.Contains("coin")),
                new(0.84f, "arrived", g => g.Scene.Shop.coinTx.Text == "4" && g.SoundsPlayed.Contains("coin")),
            ]),

        // The first lesson deals its one piece into slot 1 after 0.1 s; it grows to the tray scale in 0.2 s.
        ["scripted deal"] = new(
            () => new HeadlessGame(1, tutorial: true),
            _ => { },
            [
                new(0.08f, "not shown yet", g => TrayScale(g, 1) == 0f),
                new(0.14f, "growing", g => Between(TrayScale(g, 1), 0.05f, 0.39f)),
                new(0.24f, "past the tray scale, as an out-back ease goes", g => TrayScale(g, 1) > 0.405f),
                new(0.34f, "at the tray scale", g => MathF.Abs(TrayScale(g, 1) - 0.4f) < 1e-4f),
            ]),
    };

    public static TheoryData<string> TimelineNames() => new(Timelines.Keys);

    [Theory]
    [MemberData(nameof(TimelineNames))]
    public void Each_moment_of_a_timeline_shows_what_it_should(string name)
    {
        var timeline = Timelines[name];
        var game = timeline.Start();
        game.MakeCurrent();
        timeline.Go(game);
        double start = game.World.Clock.TimeExact;
        // Moments fall on whole frames: each is looked at in the first frame at or after it.
        foreach (var moment in timeline.Moments.OrderBy(m => m.At))
        {
            double until = start + moment.At - 1e-6;
            while (game.World.Clock.TimeExact < until) game.Step();
            Assert.True(moment.Holds(game), $"{name}, at {moment.At} s: {moment.What}");
        }
    }

    /// <summary>A game whose video has loaded and whose next timed offer will be drawn as <paramref name="seconds"/>.</summary>
    private static HeadlessGame OfferGame(int seconds)
    {
        var game = new HeadlessGame(3, ads: new ScriptedAds { LoadFrames = 5 });
        // The load offers the button at once, and so does the first game's own timed offer:
        // both are taken away to see the next game's timed offer alone.
        game.StepSeconds(9.5f);
        game.Scene.RewardedChest.Hide();
        game.World.Random = new OfferDraw(seconds);
        return game;
    }

    [Fact]
    public void The_timed_offer_is_drawn_from_4_to_9_whole_seconds()
    {
        var game = OfferGame(4);
        var draw = (OfferDraw)game.World.Random;
        game.GamePlay.RestartGame();
        Assert.Contains((4, 10), draw.Asked);
    }

    /// <summary>Answers the draw of whole seconds with a set value, and keeps every range asked for.</summary>
    private sealed class OfferDraw(int seconds) : Random(77)
    {
        public List<(int Min, int Max)> Asked { get; } = new();

        public override int Next(int minValue, int maxValue)
        {
            Asked.Add((minValue, maxValue));
            return seconds >= minValue && seconds < maxValue ? seconds : base.Next(minValue, maxValue);
        }
    }

    /// <summary>
    /// A deferred step that fails is reported to analytics as "e_" and its label: a step broken
    /// on purpose shows which label each of the chest's and the offer's steps carries.
    /// </summary>
    [Theory]
    [InlineData("open step", 0f, "e_OpenChest3", 0.45f, 0.55f)]
    [InlineData("fade step", 0.6f, "e_OpenChest2", 1.25f, 1.35f)]
    [InlineData("end step", 0f, "e_OpenChest", 1.75f, 1.85f)]
    public void A_failing_step_of_a_chest_opening_is_reported_with_its_label(string step, float breakAt, string eventName, float notBefore, float by)
    {
        var game = SavedBar(0f, 0);
        var chest = Half(game);
        var events = game.Reports.Analytics.Events;
        double start = game.World.Clock.TimeExact;
        chest.OpenChest(step == "end step" ? () => throw new InvalidOperationException("broken") : null, 1);
        game.StepSeconds(breakAt);
        if (step != "end step") chest.chestOpenObj = null!;

        while (game.World.Clock.TimeExact < start + notBefore) game.Step();
        Assert.DoesNotContain(events, e => e.Name.StartsWith("e_", StringComparison.Ordinal));
        while (game.World.Clock.TimeExact < start + by) game.Step();
        Assert.Contains(events, e => e.Name == eventName);
    }

    [Fact]
    public void A_failing_timed_offer_is_reported_as_e_StartGame()
    {
        var game = OfferGame(4);
        game.GamePlay.RestartGame();
        game.Scene.RewardedChest.coinRewardedChest = null!;
        game.StepSeconds(4.1f);
        Assert.Contains(game.Reports.Analytics.Events, e => e.Name == "e_StartGame");
    }
}
