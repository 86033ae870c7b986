/*
 * Opens a small real window for its graphics device, has a SceneRenderer preload a headless game's
 * world, and checks that the pictures on show have dropped their pixels from memory. The device
 * must exist before the renderer is built, and the preload must run before the pictures are looked
 * at. Without a usable display the test is skipped.
 */
using Microsoft.Xna.Framework;
using Tessera.Engine;

namespace Tessera.Desktop.Tests;

/// <summary>The pictures' memory once the window's start has made their textures, on a real graphics device.</summary>
[Collection(HeadlessGameAlone.Name)]
public sealed class PictureTexturesTests
{
    /// <summary>A MonoGame game that only opens its window and its graphics device.</summary>
    private sealed class DeviceOnly : Game
    {
        public DeviceOnly() => _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 200, PreferredBackBufferHeight = 300 };
    }

    [SkippableFact]
    public void After_start_every_picture_made_a_texture_has_let_its_pixels_go()
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        using var turn = WindowTurns.Beside();
        using var host = new DeviceOnly();
        // MonoGame creates the graphics device when the game first runs, so host.GraphicsDevice is
        // usable only after this.
        host.RunOneFrame();
        var game = new HeadlessGame(seed: 5);
        game.StepSeconds(0.5f);
        using var fonts = new LabelFonts(LabelFonts.BundledFolder);
        var plan = new FramePlan(fonts, FrameSync.ForRenderer("llvmpipe"), cacheLayers: true, keepsBackBuffer: false);
        using var renderer = new SceneRenderer(host.GraphicsDevice, plan);

        renderer.Preload(game.World);

        var drawables = new List<Drawable>();
        foreach (var root in game.World.Roots) root.GetComponentsInChildren(drawables, includeInactive: true);
        // Drawables of other kinds or without a picture become null, which OfType drops; Distinct
        // keeps a picture shared by several drawables from being checked twice.
        var shown = drawables
            .Where(d => d.Owner.ActiveInHierarchy)
            .Select(d => d switch { Sprite { Picture: { } p } => p, UiImage { Picture: { } p } => p, _ => null })
            .OfType<Picture>()
            .Distinct()
            .ToList();
        // Assert.All passes on an empty list, so a world showing no pictures would otherwise prove
        // nothing.
        Assert.NotEmpty(shown);
        Assert.All(shown, p => Assert.False(p.Image.HoldsPixels, $"{p.Name} made a texture and still holds its pixels"));
    }
}
