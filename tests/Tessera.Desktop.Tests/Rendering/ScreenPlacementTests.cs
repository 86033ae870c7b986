using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A picture drawn from a placement must cover exactly the rectangle its transform gives in the
/// world, corner for corner (so turns go the right way and mirrors stay mirrored).
/// </summary>
public sealed class ScreenPlacementTests
{
    private static readonly Vector2 Screen = new(540, 960);
    private const float PixelsPerUnit = 50;

    public static TheoryData<string, Vector3, float, Vector3, float, Vector3> Transforms => new()
    {
        { "at the origin", Vector3.Zero, 0, Vector3.One, 0, Vector3.One },
        { "moved", new Vector3(1.5f, -2f, 0), 0, Vector3.One, 0, Vector3.One },
        { "turned a quarter counter-clockwise", new Vector3(1, 1, 0), 90, Vector3.One, 0, Vector3.One },
        { "turned a little", Vector3.Zero, 30, Vector3.One, 0, Vector3.One },
        { "stretched", Vector3.Zero, 0, new Vector3(2, 0.5f, 1), 0, Vector3.One },
        { "stretched and turned", new Vector3(-1, 0.5f, 0), -40, new Vector3(3, 1, 1), 0, Vector3.One },
        { "mirrored left to right", Vector3.Zero, 0, new Vector3(-1, 1, 1), 0, Vector3.One },
        { "mirrored top to bottom and turned", new Vector3(0.3f, 0, 0), 25, new Vector3(1, -2, 1), 0, Vector3.One },
        { "under a turned, scaled parent", new Vector3(1, 0, 0), 15, Vector3.One, 60, new Vector3(0.5f, 0.5f, 1) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void Corners_land_where_the_world_puts_them(string what, Vector3 position, float angle, Vector3 scale, float parentAngle, Vector3 parentScale)
    {
        var world = new World(new Platform(new MemoryDataFolder(), GamePreferences.Open(null)));
        world.Camera.Configure(Screen, PixelsPerUnit);
        var parent = new SceneObject("parent", null, world);
        parent.Transform.LocalAngle = parentAngle;
        parent.Transform.LocalScale = parentScale;
        parent.Transform.LocalPosition = new Vector3(0.2f, -0.4f, 0);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = position;
        child.Transform.LocalAngle = angle;
        child.Transform.LocalScale = scale;

        var size = new Vector2(1.2f, 0.8f);
        var texture = new Vector2(24, 16);
        var placement = ScreenPlacement.From(child.Transform.WorldMatrix, Screen, PixelsPerUnit);
        var drawScale = new Vector2(placement.UnitX * size.X / texture.X, placement.UnitY * size.Y / texture.Y);

        // Texel corners and the local corners they must show: texel row 0 is the picture's top.
        (Vector2 Texel, Vector2 Local)[] corners =
        [
            (new(0, 0), new(-size.X / 2, size.Y / 2)),
            (new(texture.X, 0), new(size.X / 2, size.Y / 2)),
            (new(0, texture.Y), new(-size.X / 2, -size.Y / 2)),
            (new(texture.X, texture.Y), new(size.X / 2, -size.Y / 2)),
        ];
        foreach (var (texel, local) in corners)
        {
            var expected = world.Camera.WorldToScreen(child.Transform.TransformPoint(new Vector3(local, 0)));
            var drawn = AsSpriteBatchDraws(placement, drawScale, texture, texel);
            Assert.True(Vector2.Distance(expected, drawn) < 0.01f, $"{what}: texel {texel} drawn at {drawn}, belongs at {expected}");
        }
    }

    [Fact]
    public void A_zero_scale_has_no_size_and_does_not_fail()
    {
        var placement = ScreenPlacement.From(Matrix3x2.CreateScale(0), Screen, PixelsPerUnit);
        Assert.Equal(0, placement.UnitX);
        Assert.Equal(0, placement.UnitY);
        Assert.False(float.IsNaN(placement.Rotation));
    }

    /// <summary>
    /// Where a sprite batch puts a texel: offset from the origin (the texture's centre), scaled,
    /// mirrored in v when asked, then turned by the rotation (clockwise on a y-down screen).
    /// </summary>
    private static Vector2 AsSpriteBatchDraws(ScreenPlacement p, Vector2 scale, Vector2 texture, Vector2 texel)
    {
        var t = p.Mirrored ? new Vector2(texel.X, texture.Y - texel.Y) : texel;
        var offset = (t - texture / 2) * scale;
        float c = MathF.Cos(p.Rotation), s = MathF.Sin(p.Rotation);
        return p.Centre + new Vector2(offset.X * c - offset.Y * s, offset.X * s + offset.Y * c);
    }
}
