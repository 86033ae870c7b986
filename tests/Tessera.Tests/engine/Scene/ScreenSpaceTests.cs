/*
 * Checks three mappings that depend on screen or world positions: the camera's conversion between
 * pixels and world units, the canvas scale for a screen size, and the hit test of a box under a
 * moved, turned or stretched parent. Expected values are worked out by hand, and most objects keep
 * their default settings.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class ScreenSpaceTests
{
    private readonly World world = TestWorld.Create();

    [Theory]
    [InlineData(1080, 1920, 100)]
    [InlineData(720, 1280, 66.666f)]
    [InlineData(1333, 777, 41.5f)]
    public void The_camera_maps_screen_to_world_with_y_up_and_back(float width, float height, float pixelsPerUnit)
    {
        var camera = world.Camera;
        camera.Configure(new Vector2(width, height), pixelsPerUnit);

        TestWorld.Near(Vector2.Zero, camera.ScreenToWorld(new Vector2(width / 2, height / 2)));
        // Screen y runs down and world y up, so the screen's top left is at negative x and
        // positive y: (-5.4, 9.6) for 1080 × 1920 at 100 pixels a unit.
        TestWorld.Near(new Vector2(-width / 2 / pixelsPerUnit, height / 2 / pixelsPerUnit), camera.ScreenToWorld(Vector2.Zero));
        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(width, height), new Vector2(12.5f, height - 3) })
        {
            var w = camera.ScreenToWorld(screen);
            // The depth of 5 must not shift the result. The tolerance is wider because it is in
            // pixels.
            TestWorld.Near(screen, camera.WorldToScreen(new Vector3(w, 5)), 1e-2f);
        }
        var (min, size) = camera.VisibleWorld;
        // The minimum corner is the bottom left, which on screen is (0, height).
        TestWorld.Near(camera.ScreenToWorld(new Vector2(0, height)), min);
        TestWorld.Near(new Vector2(width, height) / pixelsPerUnit, size);
    }

    /// <summary>
    /// Ratios are taken against 1080 × 1920. At match 0.5, ratios of 0.5 and 1 blend to √0.5 =
    /// 0.707, not to the average 0.75. A match of 7 acts as 1, and a width or height of zero or
    /// less gives scale 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 1)]
    [InlineData(540, 1920, 0, 0.5f)]
    [InlineData(540, 1920, 1, 1)]
    [InlineData(2160, 1920, 0, 2)]
    [InlineData(2160, 1920, 1, 1)]
    [InlineData(1080, 960, 1, 0.5f)]
    [InlineData(540, 1920, 0.5f, 0.70710677f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(540, 1920, 7, 1)]
    [InlineData(0, 1920, 0, 1)]
    [InlineData(1080, -5, 1, 1)]
    public void The_canvas_scaler_follows_the_width_at_match_0_and_the_height_at_match_1(float width, float height, float match, float expected)
    {
        var scaler = new SceneObject("canvas").AddComponent<CanvasScaler>();
        scaler.Match = match;

        Assert.Equal(expected, scaler.ScaleFor(new Vector2(width, height)), 4);
    }

    /// <summary>
    /// If the turn were ignored the box would span x 2..4 and y -0.5..0.5, so (3.9, 0) would
    /// wrongly hit and (3, 0.9) would wrongly miss.
    /// </summary>
    [Theory]
    [InlineData(3, 0.9f, true)]
    [InlineData(2.6f, -0.95f, true)]
    [InlineData(3.9f, 0, false)]
    [InlineData(3, 1.1f, false)]
    [InlineData(3.45f, 0, true)]
    [InlineData(3.55f, 0, false)]
    public void A_hit_box_follows_the_turn_and_scale_of_its_parent(float x, float y, bool inside)
    {
        // Under a quarter turn the parent's 2 × 1 stretch stands upright: x 2.5..3.5, y -1..1.
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(3, 0, 0);
        parent.LocalAngle = 90;
        parent.LocalScale = new Vector3(2, 1, 1);
        var box = new SceneObject("box", parent.Owner).AddComponent<HitBox>();

        Assert.Equal(inside, box.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void A_hit_box_uses_its_offset_and_catches_nothing_while_inactive_or_destroyed()
    {
        var parent = new SceneObject("parent");
        var box = new SceneObject("box", parent).AddComponent<HitBox>();
        box.Offset = new Vector2(2, 0);
        box.Size = new Vector2(1, 3);
        // Offset and size give x 1.5..2.5 and y -1.5..1.5, so this point is just inside and the
        // object's own origin is outside.
        Assert.True(box.Contains(new Vector2(2.4f, 1.4f)));
        Assert.False(box.Contains(Vector2.Zero));

        // Only the parent is switched off; the box must follow its ancestors' state as well as its
        // own.
        parent.SetActive(false);
        Assert.False(box.Contains(new Vector2(2, 0)));
        parent.SetActive(true);
        Assert.True(box.Contains(new Vector2(2, 0)));

        box.Owner.Destroy();
        Assert.False(box.Contains(new Vector2(2, 0)));
    }
}
