/*
 * Draws the game's icons in code, at whatever pixel size is asked for. An icon method makes a
 * square Raster, builds shapes from coordinates given as fractions of the side, fills them from
 * back to front and returns the result as an image. Later fills cover earlier ones, so the order
 * of the Fill calls is part of the drawing. The y axis runs downward, which makes growing angles
 * turn clockwise. The coloured icons share the palettes and the small helpers at the end, while
 * the plain symbols are a white silhouette on an empty ground.
 */
using Tessera.Engine;

namespace Tessera.Scene.Art;

public static partial class Pictures
{
    /// <summary>
    /// Four golds from highlight to outline, shared by the coin, the crown and the chests'
    /// fittings, so changing one recolours them together.
    /// </summary>
    private static readonly Rgba GoldLight = Rgba.Hex(0xFFE27A);
    private static readonly Rgba Gold = Rgba.Hex(0xF4B82C);
    private static readonly Rgba GoldDark = Rgba.Hex(0xC98712);
    private static readonly Rgba GoldEdge = Rgba.Hex(0x8A5507);

    /// <summary>
    /// The bars cover 0.25 to 0.42 and 0.58 to 0.75 of the width, which leaves equal margins of
    /// 0.25 and keeps the pair centred.
    /// </summary>
    public static PixelImage PauseIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size;
        var bars = Shapes.RoundedRect(0.25f * s, 0.2f * s, 0.17f * s, 0.6f * s, 0.05f * s)
            .Union(Shapes.RoundedRect(0.58f * s, 0.2f * s, 0.17f * s, 0.6f * s, 0.05f * s));
        c.Fill(bars, Rgba.White);
        return c.ToImage();
    }

    public static PixelImage PlayIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size;
        // The triangle reaches further right than left on purpose of balance: its corners average
        // to x 0.49, so its weight sits near the middle although its box does not.
        c.Fill(Shapes.RoundedPolygon(0.07f * s, (0.3f * s, 0.17f * s), (0.86f * s, 0.5f * s), (0.3f * s, 0.83f * s)), Rgba.White);
        return c.ToImage();
    }

    /// <summary>A gold coin: dark rim, lighter raised face with a groove and a star, and a shine.</summary>
    public static PixelImage CoinIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size, m = s / 2f;
        // Three discs of shrinking radius make the relief: what stays visible of the first is a
        // rim 0.02 wide, of the second a band 0.08 wide, and the third is the raised face.
        c.Fill(Shapes.Circle(m, m, 0.45f * s), GoldEdge);
        c.Fill(Shapes.Circle(m, m, 0.43f * s), Paints.Linear(0.2f * s, 0.2f * s, Gold, 0.8f * s, 0.8f * s, GoldDark));
        c.Fill(Shapes.Circle(m, m, 0.35f * s), Paints.Linear(0.25f * s, 0.2f * s, GoldLight, 0.75f * s, 0.8f * s, Gold));
        c.Fill(Shapes.Ring(m, m, 0.29f * s, 0.028f * s), GoldDark.WithAlpha(0.8f));
        var star = Star(m, m + 0.01f * s, 0.17f * s, 0.075f * s);
        // The light copy lies slightly down and to the right, and the dark star then covers all
        // but a thin sliver of it, so the star looks pressed into the metal.
        c.Fill(star.Translate(0.012f * s, 0.012f * s), GoldLight.WithAlpha(0.9f));
        c.Fill(star, GoldDark);
        // Angles from about 194 to 256 degrees put the shine at the upper left, the side on which
        // both gradients start light.
        c.Fill(Shapes.Arc(m, m, 0.39f * s, MathF.PI * 1.08f, MathF.PI * 1.42f, 0.035f * s), Rgba.Grey(1f, 0.75f));
        return c.ToImage();
    }

    public static PixelImage CrownIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size;
        var body = Shapes.RoundedPolygon(0.02f * s,
            (0.17f * s, 0.72f * s), (0.12f * s, 0.33f * s), (0.33f * s, 0.5f * s), (0.5f * s, 0.24f * s),
            (0.67f * s, 0.5f * s), (0.88f * s, 0.33f * s), (0.83f * s, 0.72f * s));
        var band = Shapes.RoundedRect(0.16f * s, 0.68f * s, 0.68f * s, 0.14f * s, 0.035f * s);
        // Balls set on the crown's three points; the middle one is higher and a little larger,
        // like the point under it.
        var tips = Shapes.Circle(0.12f * s, 0.3f * s, 0.058f * s)
            .Union(Shapes.Circle(0.5f * s, 0.2f * s, 0.062f * s))
            .Union(Shapes.Circle(0.88f * s, 0.3f * s, 0.058f * s));
        var crown = body.Union(band).Union(tips);
        // The outline is the joined silhouette grown by 0.025 and painted first. Outlining the
        // parts one by one would leave dark lines where they meet.
        c.Fill(crown.Inflate(0.025f * s), GoldEdge);
        c.Fill(crown, Paints.Vertical(0.15f * s, GoldLight, 0.85f * s, GoldDark));
        // The band is already part of the crown's fill; painting it again with its own gradient
        // sets it off from the points above.
        c.Fill(band, Paints.Vertical(0.68f * s, Gold, 0.82f * s, GoldDark));
        c.Fill(Shapes.Line(0.2f * s, 0.685f * s, 0.8f * s, 0.685f * s, 0.018f * s), GoldEdge.WithAlpha(0.6f));
        foreach (float x in new[] { 0.3f, 0.5f, 0.7f })
        {
            var gem = Shapes.Circle(x * s, 0.75f * s, 0.037f * s);
            c.Fill(gem, GoldEdge.WithAlpha(0.85f));
            c.Fill(Shapes.Circle(x * s - 0.01f * s, 0.74f * s, 0.012f * s), GoldLight);
        }
        c.Fill(Shapes.Line(0.2f * s, 0.4f * s, 0.22f * s, 0.58f * s, 0.03f * s), Rgba.Grey(1f, 0.55f));
        return c.ToImage();
    }

    public static PixelImage ChestClosedIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size;
        // The rounded box gives the lid its domed top, and the plain box squares the lower corners
        // that the large radius would otherwise cut away.
        var lid = Shapes.RoundedRect(0.12f * s, 0.2f * s, 0.76f * s, 0.3f * s, 0.13f * s)
            .Union(Shapes.Rect(0.12f * s, 0.36f * s, 0.76f * s, 0.12f * s));
        var body = Shapes.RoundedRect(0.12f * s, 0.46f * s, 0.76f * s, 0.38f * s, 0.05f * s);
        var chest = lid.Union(body);
        c.Fill(chest.Inflate(0.03f * s), WoodEdge);
        c.Fill(body, Paints.Vertical(0.46f * s, Wood, 0.84f * s, WoodDark));
        Planks(c, body, s, 0.58f, 0.71f);
        c.Fill(lid, Paints.Vertical(0.2f * s, WoodLight, 0.48f * s, Wood));
        c.Fill(Shapes.Line(0.2f * s, 0.27f * s, 0.8f * s, 0.27f * s, 0.02f * s).Intersect(lid.Inflate(-0.03f * s)), Rgba.Grey(1f, 0.25f));
        // This dark strip, from 0.455 to 0.485, hides the edge where lid and body overlap. The
        // lock is drawn later because it has to lie across it.
        c.Fill(Shapes.Rect(0.12f * s, 0.455f * s, 0.76f * s, 0.03f * s), WoodEdge);
        GoldBands(c, chest, s);
        Lock(c, s, 0.41f);
        return c.ToImage();
    }

    /// <summary>The chest thrown open: lid tipped back, gold shining out of it.</summary>
    public static PixelImage ChestOpenIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size;
        var body = Shapes.RoundedRect(0.12f * s, 0.5f * s, 0.76f * s, 0.36f * s, 0.05f * s);
        // The lid is wider at its top edge (0.84 of the side) than at the hinge (0.68), which
        // makes it look tipped back.
        var lid = Shapes.RoundedPolygon(0.03f * s, (0.16f * s, 0.42f * s), (0.84f * s, 0.42f * s), (0.92f * s, 0.1f * s), (0.08f * s, 0.1f * s));
        var mouth = Shapes.Polygon((0.12f * s, 0.52f * s), (0.88f * s, 0.52f * s), (0.84f * s, 0.42f * s), (0.16f * s, 0.42f * s));

        // The glow comes first so that it shines from behind the chest; its outer colour has zero
        // alpha, so it fades out without an edge.
        c.Fill(Shapes.Circle(0.5f * s, 0.42f * s, 0.4f * s), Paints.Radial(0.5f * s, 0.42f * s, 0.4f * s, Rgba.Hex(0xFFF1A8, 0.9f), Rgba.Hex(0xFFD54A, 0f)));
        c.Fill(lid.Inflate(0.03f * s), WoodEdge);
        c.Fill(lid, Paints.Vertical(0.1f * s, WoodDark, 0.42f * s, Rgba.Hex(0x5E3217)));
        c.Fill(lid.Inflate(-0.05f * s), Paints.Vertical(0.1f * s, Rgba.Hex(0x6E3C1C), 0.42f * s, Rgba.Hex(0x4A2611)));
        foreach (float x in new[] { 0.26f, 0.74f })
        {
            // The strips lean outward with the lid's slanted sides: the one at 0.26 ends at 0.22,
            // the one at 0.74 at 0.78.
            float top = x < 0.5f ? x - 0.04f : x + 0.04f;
            var strip = Shapes.Polygon((x * s - 0.04f * s, 0.42f * s), (x * s + 0.04f * s, 0.42f * s), (top * s + 0.045f * s, 0.1f * s), (top * s - 0.045f * s, 0.1f * s));
            c.Fill(strip.Intersect(lid), Paints.Vertical(0.1f * s, GoldDark, 0.42f * s, Gold));
        }
        c.Fill(mouth.Inflate(0.02f * s), WoodEdge);
        c.Fill(mouth, Rgba.Hex(0x2E1608));
        // Cutting the ellipse at its middle leaves a mound from 0.43 to 0.52, the same span its
        // gradient uses.
        var pile = Shapes.Ellipse(0.5f * s, 0.52f * s, 0.3f * s, 0.09f * s).Intersect(Shapes.Rect(0f, 0f, s, 0.52f * s));
        c.Fill(pile, Paints.Vertical(0.43f * s, GoldLight, 0.52f * s, Gold));
        foreach (var (x, y) in new[] { (0.36f, 0.47f), (0.52f, 0.45f), (0.64f, 0.48f) })
        {
            c.Fill(Shapes.Circle(x * s, y * s, 0.045f * s), GoldDark);
            c.Fill(Shapes.Circle(x * s, y * s - 0.005f * s, 0.035f * s), GoldLight);
        }
        // The body must follow the treasure: its outline starts at 0.47 and covers the lower parts
        // of the coins, so they seem to lie inside.
        c.Fill(body.Inflate(0.03f * s), WoodEdge);
        c.Fill(body, Paints.Vertical(0.5f * s, Wood, 0.86f * s, WoodDark));
        Planks(c, body, s, 0.62f, 0.74f);
        GoldBands(c, body, s);
        Lock(c, s, 0.5f);
        Sparkle(c, 0.2f * s, 0.2f * s, 0.07f * s);
        Sparkle(c, 0.8f * s, 0.16f * s, 0.055f * s);
        Sparkle(c, 0.5f * s, 0.07f * s, 0.05f * s);
        return c.ToImage();
    }

    /// <summary>Two arrows chasing each other round a circle.</summary>
    public static PixelImage RotationIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size, m = s / 2f, r = 0.3f * s, t = 0.085f * s;
        // Both arrows sweep 118 degrees and start half a turn apart; the gaps of 62 degrees leave
        // room for the arrowheads.
        var arrows = CircleArrow(m, m, r, Deg(200f), Deg(318f), t)
            .Union(CircleArrow(m, m, r, Deg(20f), Deg(138f), t));
        c.Fill(arrows, Rgba.White);
        return c.ToImage();
    }

    public static PixelImage RestartIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size, m = s / 2f;
        // The end angle is below the start, so the clockwise sweep runs through 360 degrees: 288
        // degrees of arc with a gap of 72 at the top. This relies on Shapes.Arc wrapping that way.
        c.Fill(CircleArrow(m, m + 0.02f * s, 0.3f * s, Deg(300f), Deg(228f), 0.09f * s), Rgba.White);
        return c.ToImage();
    }

    /// <summary>A shopping cart: handle, slotted basket and two wheels.</summary>
    public static PixelImage ShopIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size, t = 0.065f * s;
        var basket = Shapes.RoundedPolygon(0.03f * s, (0.25f * s, 0.3f * s), (0.88f * s, 0.3f * s), (0.8f * s, 0.6f * s), (0.31f * s, 0.6f * s));
        for (int i = 1; i <= 3; i++)
        {
            float x = (0.3f + 0.145f * i) * s;
            // Slots are cut at x 0.445, 0.59 and 0.735 and lean slightly with the basket. They are
            // real holes, so the button's colour shows through.
            basket = basket.Subtract(Shapes.Line(x, 0.37f * s, x - 0.01f * s, 0.53f * s, 0.035f * s));
        }
        var cart = basket
            .Union(Shapes.Line(0.09f * s, 0.21f * s, 0.2f * s, 0.21f * s, t))
            .Union(Shapes.Line(0.2f * s, 0.21f * s, 0.31f * s, 0.69f * s, t))
            .Union(Shapes.Line(0.31f * s, 0.69f * s, 0.8f * s, 0.69f * s, t))
            .Union(Shapes.Circle(0.37f * s, 0.82f * s, 0.07f * s))
            .Union(Shapes.Circle(0.74f * s, 0.82f * s, 0.07f * s));
        c.Fill(cart, Rgba.White);
        return c.ToImage();
    }

    /// <summary>A pointing hand, index finger up, in skin tones with a dark outline so it reads over tiles.</summary>
    public static PixelImage HandIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size;
        var index = Shapes.Line(0.43f * s, 0.16f * s, 0.43f * s, 0.58f * s, 0.16f * s);
        var palm = Shapes.RoundedRect(0.35f * s, 0.46f * s, 0.47f * s, 0.42f * s, 0.14f * s);
        var middle = Shapes.Line(0.585f * s, 0.48f * s, 0.585f * s, 0.56f * s, 0.135f * s);
        var ring = Shapes.Line(0.705f * s, 0.52f * s, 0.705f * s, 0.59f * s, 0.125f * s);
        var little = Shapes.Line(0.805f * s, 0.57f * s, 0.8f * s, 0.63f * s, 0.105f * s);
        // The thumb slants up and to the left from inside the palm, so its lower end disappears in
        // the union.
        var thumb = Shapes.Line(0.38f * s, 0.7f * s, 0.2f * s, 0.53f * s, 0.14f * s);
        var hand = index.Union(palm).Union(middle).Union(ring).Union(little).Union(thumb);

        // The seam is held at one pixel or more; without the floor it would get thinner than that
        // below about 56 pixels and fade away.
        float outline = 0.04f * s, seam = MathF.Max(1f, 0.018f * s);
        c.Fill(hand.Inflate(outline), Ink);
        var skin = Paints.Linear(0.3f * s, 0.15f * s, Skin, 0.75f * s, 0.9f * s, SkinShade);
        c.Fill(palm, skin);
        var seamInk = Ink.WithAlpha(0.85f);
        // Painted from the little finger to the index, so a later finger overlaps its neighbour
        // and the pointing one ends up in front. The number is the height at which that finger's
        // seam stops.
        foreach (var (finger, knuckleFoot) in new[] { (little, 0.63f), (ring, 0.59f), (middle, 0.56f), (index, 0.5f) })
        {
            // Seams stop where a finger meets the palm, so the folded ones read as knuckles.
            var top = Shapes.Rect(0f, 0f, s, knuckleFoot * s);
            // The seam is a grown copy of the finger that the skin fill then covers except for its
            // rim. The last intersection keeps it inside the hand, so it does not thicken the
            // outer outline.
            c.Fill(finger.Inflate(seam).Intersect(top).Intersect(hand.Inflate(-seam * 0.5f)), seamInk);
            c.Fill(finger, skin);
        }
        // Unlike the fingers, the thumb's seam is not cut at a foot line, so it also shows where
        // the thumb crosses the palm.
        c.Fill(thumb.Inflate(seam).Intersect(hand.Inflate(-seam * 0.5f)), seamInk);
        c.Fill(thumb, skin);
        c.Fill(Shapes.Line(0.395f * s, 0.21f * s, 0.395f * s, 0.36f * s, 0.035f * s), Rgba.Grey(1f, 0.5f), 0.02f * s);
        return c.ToImage();
    }

    /// <summary>A rounded badge with the play triangle cut out of it.</summary>
    public static PixelImage VideoIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size;
        var badge = Shapes.RoundedRect(0.08f * s, 0.2f * s, 0.84f * s, 0.6f * s, 0.15f * s);
        var play = Shapes.RoundedPolygon(0.035f * s, (0.41f * s, 0.35f * s), (0.66f * s, 0.5f * s), (0.41f * s, 0.65f * s));
        // Subtracting the triangle leaves it transparent instead of painting it, so the icon works
        // on any button colour.
        c.Fill(badge.Subtract(play), Rgba.White);
        return c.ToImage();
    }

    public static PixelImage SoundIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size, t = 0.075f * s;
        var speaker = Shapes.RoundedRect(0.12f * s, 0.37f * s, 0.18f * s, 0.26f * s, 0.03f * s)
            .Union(Shapes.RoundedPolygon(0.025f * s, (0.26f * s, 0.37f * s), (0.5f * s, 0.19f * s), (0.5f * s, 0.81f * s), (0.26f * s, 0.63f * s)));
        // Both waves are centred on the speaker's mouth at (0.5, 0.5), and angle 0 points right,
        // away from it.
        var waves = Shapes.Arc(0.5f * s, 0.5f * s, 0.15f * s, Deg(-45f), Deg(45f), t)
            .Union(Shapes.Arc(0.5f * s, 0.5f * s, 0.3f * s, Deg(-48f), Deg(48f), t));
        c.Fill(speaker.Union(waves), Rgba.White);
        return c.ToImage();
    }

    /// <summary>A phone with a blank screen, buzzing: arcs on either side.</summary>
    public static PixelImage VibrationIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size, m = s / 2f, t = 0.065f * s;
        var phone = Shapes.RoundedRect(0.35f * s, 0.15f * s, 0.3f * s, 0.7f * s, 0.07f * s)
            .Subtract(Shapes.RoundedRect(0.405f * s, 0.24f * s, 0.19f * s, 0.46f * s, 0.02f * s))
            .Subtract(Shapes.Circle(m, 0.775f * s, 0.028f * s));
        // The left arcs mirror the right ones about 180 degrees: 148 to 212 answers -32 to 32. The
        // outer pair spans fewer degrees so that it does not grow too tall.
        var waves = Shapes.Arc(m, m, 0.23f * s, Deg(-32f), Deg(32f), t)
            .Union(Shapes.Arc(m, m, 0.23f * s, Deg(148f), Deg(212f), t))
            .Union(Shapes.Arc(m, m, 0.37f * s, Deg(-24f), Deg(24f), t))
            .Union(Shapes.Arc(m, m, 0.37f * s, Deg(156f), Deg(204f), t));
        c.Fill(phone.Union(waves), Rgba.White);
        return c.ToImage();
    }

    /// <summary>A white ✕ for the buttons that close a card.</summary>
    public static PixelImage CloseIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size, a = 0.22f * s, b = 0.78f * s, t = 0.14f * s;
        c.Fill(Shapes.Line(a, a, b, b, t).Union(Shapes.Line(a, b, b, a, t)), Rgba.White);
        return c.ToImage();
    }

    /// <summary>A slash laid over an icon to mean "off"; its dark edge keeps it apart from the icon under it.</summary>
    public static PixelImage CloseMark(int size)
    {
        var c = new Raster(size, size);
        float s = size;
        var slash = Shapes.Line(0.2f * s, 0.2f * s, 0.8f * s, 0.8f * s, 0.1f * s);
        // The dark copy has to go under the white one, leaving an edge 0.045 wide round the slash.
        c.Fill(slash.Inflate(0.045f * s), Rgba.Hex(0x13203A));
        c.Fill(slash, Rgba.White);
        return c.ToImage();
    }

    /// <summary>
    /// Wood tones for the two chests, from lit to outline; WoodEdge also draws the plank lines and
    /// the keyhole.
    /// </summary>
    private static readonly Rgba WoodLight = Rgba.Hex(0xC07A3E);
    private static readonly Rgba Wood = Rgba.Hex(0xA0602D);
    private static readonly Rgba WoodDark = Rgba.Hex(0x7C4420);
    private static readonly Rgba WoodEdge = Rgba.Hex(0x3F200D);
    private static readonly Rgba Skin = Rgba.Hex(0xFFE6CF);
    private static readonly Rgba SkinShade = Rgba.Hex(0xF2C199);
    private static readonly Rgba Ink = Rgba.Hex(0x2A1A14);

    private static float Deg(float degrees) => degrees * MathF.PI / 180f;

    // A five-pointed star, point up.
    private static Sdf Star(float cx, float cy, float outer, float inner)
    {
        // Ten corners, 36 degrees apart, alternate between the outer and the inner radius.
        // Starting at -90 degrees puts corner 0 at (cx, cy - outer), straight up.
        var pts = new (float X, float Y)[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Shapes.Polygon(pts);
    }

    // An arc ending in an arrowhead that points on round the circle, clockwise.
    private static Sdf CircleArrow(float cx, float cy, float r, float from, float to, float thickness)
    {
        float head = thickness * 1.6f;
        // (tx, ty) is the direction of travel at the arc's end and (nx, ny) points outward from
        // the centre; the arrowhead is laid out along these two.
        float tx = -MathF.Sin(to), ty = MathF.Cos(to);
        float ex = cx + r * MathF.Cos(to), ey = cy + r * MathF.Sin(to);
        float nx = MathF.Cos(to), ny = MathF.Sin(to);
        float back = head * 0.35f;
        // The point lies 1.2 heads past the arc's end and the base 0.35 heads behind it, so arc
        // and head overlap without a gap. A thickness of 10 gives a head of 16: the point is 19.2
        // ahead and the base 32 wide.
        var tip = Shapes.RoundedPolygon(thickness * 0.12f,
            (ex + tx * head * 1.2f, ey + ty * head * 1.2f),
            (ex + nx * head - tx * back, ey + ny * head - ty * back),
            (ex - nx * head - tx * back, ey - ny * head - ty * back));
        return Shapes.Arc(cx, cy, r, from, to, thickness).Union(tip);
    }

    /// <summary>
    /// A four-pointed star whose waist corners sit at 0.22 of the radius, which keeps the rays
    /// thin. The glow is laid down before the star so that it stays behind it.
    /// </summary>
    private static void Sparkle(Raster c, float x, float y, float r)
    {
        var star = Shapes.Polygon((x, y - r), (x + r * 0.22f, y - r * 0.22f), (x + r, y), (x + r * 0.22f, y + r * 0.22f),
            (x, y + r), (x - r * 0.22f, y + r * 0.22f), (x - r, y), (x - r * 0.22f, y - r * 0.22f));
        c.Glow(star, Rgba.Hex(0xFFF6C8, 0.5f), r * 0.6f);
        c.Fill(star, Rgba.Hex(0xFFFBE6));
    }

    /// <summary>
    /// Rows are fractions of the whole picture's height, not of the body's. The lines are drawn at
    /// full width and clipped to the body.
    /// </summary>
    private static void Planks(Raster c, Sdf body, float s, params float[] rows)
    {
        foreach (float y in rows)
        {
            c.Fill(Shapes.Rect(0f, y * s, s, 0.014f * s).Intersect(body), WoodEdge.WithAlpha(0.45f));
        }
    }

    /// <summary>
    /// The bands span 0.22 to 0.30 and 0.70 to 0.78, mirrored about the middle. Clipping and
    /// gradient both follow the shape passed in, so the closed chest gets bands over lid and body
    /// while the open one gets them on the body alone.
    /// </summary>
    private static void GoldBands(Raster c, Sdf chest, float s)
    {
        foreach (float x in new[] { 0.22f, 0.7f })
        {
            var band = Shapes.Rect(x * s, 0f, 0.08f * s, s).Intersect(chest);
            c.Fill(band, Paints.Vertical(chest.MinY, GoldLight, chest.MaxY, GoldDark));
            c.Fill(Shapes.Rect(x * s, 0f, 0.012f * s, s).Intersect(chest), GoldEdge.WithAlpha(0.5f));
            c.Fill(Shapes.Rect((x + 0.068f) * s, 0f, 0.012f * s, s).Intersect(chest), GoldEdge.WithAlpha(0.5f));
        }
    }

    /// <summary>
    /// The top edge is a fraction of the side, and the plate is 0.17 high: 0.41 puts it across the
    /// closed chest's seam, 0.5 at the open body's rim. The keyhole is placed relative to it and
    /// moves along.
    /// </summary>
    private static void Lock(Raster c, float s, float top)
    {
        var plate = Shapes.RoundedRect(0.42f * s, top * s, 0.16f * s, 0.17f * s, 0.035f * s);
        c.Fill(plate.Inflate(0.018f * s), GoldEdge);
        c.Fill(plate, Paints.Vertical(top * s, GoldLight, (top + 0.17f) * s, Gold));
        var hole = Shapes.Circle(0.5f * s, (top + 0.065f) * s, 0.025f * s)
            .Union(Shapes.Polygon((0.49f * s, (top + 0.07f) * s), (0.51f * s, (top + 0.07f) * s), (0.52f * s, (top + 0.13f) * s), (0.48f * s, (top + 0.13f) * s)));
        c.Fill(hole, WoodEdge);
    }
}
