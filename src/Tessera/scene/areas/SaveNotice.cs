using Tessera.Engine;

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
        var text = Ui.Note(canvas, "saveNotice", Layout.SaveNoticeY, Texts.SaveFailed, 42, 1000);
        // Naming the record, the daily game and the statistics at once takes two lines.
        Ui.Room(text, 1000, lines: 2);
        var node = text.Owner.Parent!;
        var notice = node.AddComponent<SaveFailureNotice>(n => n.label = text);
        return new Parts { Node = node, Notice = notice };
    }
}
