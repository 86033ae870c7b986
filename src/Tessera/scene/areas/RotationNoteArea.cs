using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The note over the tray that rotation mode is on, hidden until it is.</summary>
internal static class RotationNoteArea
{
    public sealed class Parts
    {
        public required SceneObject Node { get; init; }
        public required RotationNote Note { get; init; }
    }

    public static Parts Build(SceneObject canvas)
    {
        var node = Ui.Node(canvas, "rotationNote", new Vector2(0, Layout.RotationNoteY));
        var text = Ui.Room(Ui.Text(node, "text", Vector2.Zero, Ui.Words(canvas, Texts.RotationNote), 34, Soft, Layout.OrderHud + 4, bold: false), 1040);
        text.Owner.SetActive(false);
        var note = node.AddComponent<RotationNote>(n => n.label = text);
        return new Parts { Node = node, Note = note };
    }
}
