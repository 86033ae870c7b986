using Tessera.Engine;
using Xunit;

namespace Tessera.Desktop.Tests;

/// <summary>A label's outline as the draw list lays it out: copies of the text round it, under it, fading with it.</summary>
public sealed class LabelOutlineTests
{
    [Fact]
    public void An_outlined_label_is_drawn_over_eight_copies_in_its_rim_colour_which_fade_with_it()
    {
        using var fonts = new LabelFonts(LabelFonts.BundledFolder);
        var game = new HeadlessGame(seed: 1);
        game.StepSeconds(0.6f);
        var combo = game.GamePlay.comboTxs[0];
        combo.Owner.SetActive(true);
        combo.Transform.LocalScale = System.Numerics.Vector3.One;
        combo.Colour = new Colour(1f, 1f, 1f, 0.5f);
        var list = new DrawList(fonts);
        list.Build(game.World);

        var drawn = list.Commands.Where(c => ReferenceEquals(c.Source, combo)).ToList();
        Assert.Equal(9, drawn.Count);
        var text = drawn[^1];
        Assert.Equal(0, text.Part);
        var rims = drawn.Take(8).ToList();
        Assert.Equal(8, rims.Select(r => r.Part).Distinct().Count());
        foreach (var rim in rims)
        {
            Assert.Equal(text.Text, rim.Text);
            // Premultiplied: the rim's own alpha times the text's half.
            Assert.Equal(combo.Outline.A * 0.5f, rim.Colour.A / 255f, 2);
            float away = (rim.Position - text.Position).Length();
            Assert.InRange(away, 1f, combo.FontSize);
        }

        // A label without an outline is drawn once.
        var plain = game.GamePlay.currentScoreTx;
        Assert.Single(list.Commands, c => ReferenceEquals(c.Source, plain));
    }
}
