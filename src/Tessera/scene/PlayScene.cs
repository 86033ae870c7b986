using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>
/// Builds the play screen into a world and is the host's handle on it: resize, the app's pause
/// and quit. (Placeholder content until the full layout lands.)
/// </summary>
public sealed class PlayScene
{
    private PlayScene(World world) => World = world;

    public World World { get; }
    public CanvasScaler Scaler { get; private set; } = null!;
    public SceneObject Canvas { get; private set; } = null!;

    public static PlayScene Build(World world)
    {
        world.MakeCurrent();
        var scene = new PlayScene(world);
        var white = new PixelImage(1, 1);
        white.Pixels[0] = 0xFFFFFFFF;
        var px = new Picture("pixel", white);

        var canvas = new SceneObject("Canvas");
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        scene.Canvas = canvas;
        scene.Scaler = canvas.AddComponent<CanvasScaler>();

        var bg = new SceneObject("Background", canvas).AddComponent<UiImage>();
        bg.Picture = px; bg.Width = 3000; bg.Height = 3000; bg.Colour = Colour.FromHex(0x152240);
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 10; r++)
            {
                var cell = new SceneObject("cell", canvas);
                cell.Transform.LocalPosition = new Vector3(-405 + c * 90, 130 + r * 90 - 405, 0);
                var img = cell.AddComponent<UiImage>();
                img.Picture = px; img.Width = 84; img.Height = 84; img.Colour = Colour.FromHex(0x24365C);
            }
        var score = new SceneObject("score", canvas);
        score.Transform.LocalPosition = new Vector3(0, 820, 0);
        var label = score.AddComponent<Label>();
        label.Text = "0"; label.FontSize = 110; label.Bold = true;
        scene.Resize(world.Platform.ScreenSize);
        return scene;
    }

    /// <summary>Fits the interface and the camera to a new drawable size.</summary>
    public void Resize(Vector2 screen)
    {
        if (screen.X < 1 || screen.Y < 1) return;
        World.Platform.ScreenSize = screen;
        Scaler.Match = screen.X / screen.Y < 0.57f ? 0f : 1f;
        float scale = Scaler.ScaleFor(screen);
        World.Camera.Configure(screen, scale * 100f);
        World.MarkVisualChange();
    }

    /// <summary>The window lost focus: the app's pause.</summary>
    public void OnAppPause() { }

    /// <summary>The program is closing.</summary>
    public void OnAppQuit() { }
}
