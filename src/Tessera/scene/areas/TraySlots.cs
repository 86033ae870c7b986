using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>The tray's frame in the world and the press boxes of its three slots; the tray's behaviour is added once its peers exist.</summary>
internal static class TraySlots
{
    public sealed class Parts
    {
        public required SceneObject Tray { get; init; }
        public required HitBox[] Slots { get; init; }
    }

    public static Parts Build()
    {
        var tray = new SceneObject("blockTray");
        tray.Transform.LocalPosition = Layout.World(new Vector2(Layout.TrayFirstSlotX, Layout.TrayY));
        tray.Transform.LocalScale = new Vector3(Layout.StageScale, Layout.StageScale, 1f);
        var slots = new HitBox[3];
        float toBoard = Layout.CanvasToWorld / Layout.StageScale;
        for (int k = 0; k < 3; k++)
        {
            var slot = new SceneObject("slot" + k, tray);
            slot.Transform.LocalPosition = new Vector3(k * BlockTray.BLOCK_TRAY_DIS, 0, 0);
            slots[k] = slot.AddComponent<HitBox>();
            slots[k].Size = new Vector2(196 * toBoard, 300 * toBoard);
        }
        return new Parts { Tray = tray, Slots = slots };
    }
}
