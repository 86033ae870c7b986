using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The chest the chest bar and the rewarded chest button are made of.</summary>
internal static class Chests
{
    private const int O = Layout.OrderHud;

    /// <summary>A chest that rattles and flies open: its closed and open pictures and the opening clip.</summary>
    public static Chest Chest(SceneObject parent, string name, Vector2 at, float size)
    {
        var art = SceneArt.Shared;
        var obj = Ui.Node(parent, name, at);
        var closed = Ui.Image(obj, "chestClose", Vector2.Zero, art.ChestClosed, size, size, Colour.White, O + 2);
        var open = Ui.Image(obj, "chestOpen", Vector2.Zero, art.ChestOpen, size, size, Colour.White, O + 2);
        open.Owner.SetActive(false);
        // The opening clip: the lid rattles before it flies open.
        var clip = closed.Owner.AddComponent<FlipBook>(f =>
        {
            f.Target = closed;
            f.Frames = [art.ChestClosed, art.ChestOpen, art.ChestClosed, art.ChestOpen, art.ChestClosed];
            f.FrameTime = 0.1f;
            f.Enabled = false;
        });
        return obj.AddComponent<Chest>(c =>
        {
            c.chestOpenObj = open.Owner;
            c.chestCloseObj = closed.Owner;
            c.chestOpenAnim = clip;
        });
    }
}
