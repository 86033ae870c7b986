using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The line that tells the player a save failed, hidden until one does.</summary>
internal static class SaveNotice
{
    public sealed class Parts
    {
        public required SceneObject Node { get; init; }
        public required SaveFailureNotice Notice { get; init; }
    }

    public static Parts Build(SceneObject canvas)
    {
        var node = Ui.Node(canvas, "saveNotice", new Vector2(0, Layout.SaveNoticeY));
        var text = Ui.Room(Ui.Text(node, "text", Vector2.Zero, Ui.Words(canvas, Texts.SaveFailed), 42, Soft, Layout.OrderHud + 4, bold: false), 1000);
        text.Owner.SetActive(false);
        var notice = node.AddComponent<SaveFailureNotice>(n => n.label = text);
        return new Parts { Node = node, Notice = notice };
    }
}
