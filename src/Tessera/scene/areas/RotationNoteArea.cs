using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>
/// The note over the tray that says what rotation mode does, or why a game whose only moves are
/// turns goes on; hidden until one of them is shown.
/// </summary>
internal static class RotationNoteArea
{
    public sealed class Parts
    {
        public required SceneObject Node { get; init; }
        public required RotationNote Note { get; init; }
    }

    public static Parts Build(SceneObject canvas)
    {
        var text = Ui.Note(canvas, "rotationNote", Layout.RotationNoteY, Texts.RotationNote, 34, 1040);
        var node = text.Owner.Parent!;
        var note = node.AddComponent<RotationNote>(n =>
        {
            n.label = text;
            n.pointerWords = text.Text;
            n.keyWords = Ui.Words(canvas, Texts.RotationNoteKeys);
            n.reasonText = Ui.Words(canvas, Texts.RotationHint);
        });
        return new Parts { Node = node, Note = note };
    }
}
