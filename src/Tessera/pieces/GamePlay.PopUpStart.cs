using Tessera.Engine;

namespace Tessera;

// Where a panel's opening slide starts.
public sealed partial class GamePlay
{
    /// <summary>
    /// The lowest start, in the panel's parent's units, at which its card lies wholly above the
    /// screen: on a tall, narrow screen two slides up is not enough for a tall card.
    /// </summary>
    private static float StartAboveTheScreen(SceneObject popUpObj)
    {
        var card = popUpObj.Find("card")?.GetComponent<UiImage>();
        var parent = popUpObj.Parent;
        if (card == null || parent == null) return 0f;
        var (min, size) = popUpObj.World.Camera.VisibleWorld;
        float scale = parent.Transform.LossyScale.Y;
        if (!(scale > 0f)) return 0f;
        float top = (min.Y + size.Y - parent.Transform.Position.Y) / scale;
        return top - card.Transform.LocalPosition.Y + card.Height / 2f + 1f;
    }
}
