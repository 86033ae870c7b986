using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>The tutorial's marker of the cells a piece goes to.</summary>
internal static class TutorialContent
{
    /// <summary>A marker: a glowing cell on the stage, hidden until it grows in.</summary>
    public static Prefab Marker() => new("blockTutorialLight", parent =>
    {
        var o = new SceneObject("tutorialLight", parent);
        o.SetActive(false);
        var s = o.AddComponent<Sprite>();
        s.Picture = SceneArt.Shared.TutorialMarker;
        // The picture's cell fills its middle 64 %, the rest is halo.
        float size = GamePlay.BLOCK_WIDTH / 0.64f;
        s.Size = new Vector2(size, size);
        s.Order = Layout.OrderShadows;
        return o;
    });
}
