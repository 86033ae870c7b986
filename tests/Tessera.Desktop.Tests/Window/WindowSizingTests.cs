using System.Numerics;
using Tessera.Engine;
using Tessera.Scene;

namespace Tessera.Desktop.Tests;

public sealed class WindowSizingTests
{
    private static readonly (int Width, int Height) Min = WindowSizing.Minimum;

    public static TheoryData<int, int, LayoutChoice, bool> WindowsAtTheEdge()
    {
        var (w, h) = Min;
        return new TheoryData<int, int, LayoutChoice, bool>
        {
            // The minimum itself, tall narrow windows that follow their width, wide ones (kept portrait) that follow their height.
            { w, h, LayoutChoice.Auto, true },
            { w, 4000, LayoutChoice.Auto, true },
            { 4000, h, LayoutChoice.Portrait, true },
            { (int)MathF.Ceiling(h * ScreenAdjust.WIDTH_MATCH_BELOW_ASPECT), h, LayoutChoice.Auto, true },
            // One pixel less on the side the interface follows, and the smallest text is too small.
            { w - 1, 4000, LayoutChoice.Auto, false },
            { 4000, h - 1, LayoutChoice.Portrait, false },
            // Wide windows of the minimum's height in landscape: the column's texts are larger, the cards' the same.
            { (int)MathF.Ceiling(h * ScreenLayouts.LandscapeFromAspect), h, LayoutChoice.Auto, true },
            { 4000, h, LayoutChoice.Auto, true },
        };
    }

    [Theory]
    [MemberData(nameof(WindowsAtTheEdge))]
    public void The_minimum_is_the_smallest_window_whose_smallest_text_is_still_legible(int width, int height, LayoutChoice layout, bool legible)
    {
        var game = new HeadlessGame(screen: new Vector2(width, height), tutorial: true);
        game.Scene.ChooseLayout(layout);
        var labels = new List<Label>();
        foreach (var root in game.World.Roots) root.GetComponentsInChildren(labels, includeInactive: true);

        float smallest = labels.Min(l => Pixels(game, l));

        Assert.True(smallest >= WindowSizing.LegibleTextPixels == legible, $"at {width} x {height} the smallest text is {smallest:0.00} px");
    }

    [Theory]
    // Larger than the display: the display's side; smaller than the minimum: the minimum's.
    [InlineData(16384, 16384, 1920, 1200, 1920, 1200)]
    [InlineData(3000, 700, 1920, 1200, 1920, 700)]
    [InlineData(1, 1, 1920, 1200, 348, 618)]
    [InlineData(200, 150, 1920, 1200, 348, 618)]
    [InlineData(3, 900, 1920, 1200, 348, 900)]
    [InlineData(540, 960, 1920, 1200, 540, 960)]
    // A display smaller than the minimum, or one of no known size.
    [InlineData(1000, 1000, 320, 480, 348, 618)]
    [InlineData(16384, 1, 0, 0, 16384, 618)]
    public void A_size_is_clamped_to_the_display_and_the_minimum(int w, int h, int displayW, int displayH, int ew, int eh)
    {
        Assert.Equal((348, 618), Min);
        Assert.Equal((ew, eh), WindowSizing.Clamp((w, h), displayW, displayH));
    }

    private static float Pixels(HeadlessGame game, Label label)
    {
        var tr = label.Transform;
        float worldPerLocal = (tr.TransformPoint(new Vector3(0, 1, 0)) - tr.TransformPoint(Vector3.Zero)).Length();
        return label.FontSize * worldPerLocal * game.World.Camera.PixelsPerUnit;
    }
}
