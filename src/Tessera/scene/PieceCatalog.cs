/*
 * Lists every piece shape as data: name, colour, two turning flags and tile offsets. The index is
 * the contract: the play scene makes one prefab per entry in this order, and saved pieces refer to
 * it, so inserting, removing or reordering entries would change what a stored index means.
 */
namespace Tessera.Scene;

/// <summary>The pieces that can be dealt, in template order; a saved piece names its position here.</summary>
public static class PieceCatalog
{
    /// <summary>
    /// The first flag allows turning. The second marks shapes that a half turn leaves unchanged,
    /// such as bar3 or s4, which have just two distinct positions.
    /// </summary>
    public static readonly IReadOnlyList<PieceShape> Shapes = new[]
    {
        new PieceShape("single", 0xFF6FAE, false, false, (0, 0)),
        new PieceShape("bar2", 0xFF9F1C, true, true, (0, 0), (1, 0)),
        new PieceShape("bar3", 0xFFD23F, true, true, (0, 0), (1, 0), (2, 0)),
        new PieceShape("smallCorner", 0x3DDC84, true, false, (0, 0), (0, 1), (1, 0)),
        new PieceShape("bar4", 0x2EC4B6, true, true, (0, 0), (1, 0), (2, 0), (3, 0)),
        new PieceShape("square2", 0x3A86FF, false, false, (0, 0), (1, 0), (0, 1), (1, 1)),
        new PieceShape("t4", 0x9B5DE5, true, false, (0, 0), (1, 0), (2, 0), (1, 1)),
        new PieceShape("bigCorner", 0xFF4D4D, true, false, (0, 0), (0, 1), (0, 2), (1, 2), (2, 2)),
        new PieceShape("square3", 0x5E60CE, false, false, (0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (2, 1), (0, 2), (1, 2), (2, 2)),
        new PieceShape("bar5", 0x00BBF9, true, true, (0, 0), (0, 1), (0, 2), (0, 3), (0, 4)),
        new PieceShape("l4", 0x8AC926, true, false, (0, 0), (0, 1), (0, 2), (1, 0)),
        new PieceShape("j4", 0xFF7F50, true, false, (0, 0), (1, 0), (1, 1), (1, 2)),
        new PieceShape("s4", 0xF15BB5, true, true, (0, 0), (1, 0), (1, 1), (2, 1)),
        new PieceShape("z4", 0xFFB703, true, true, (0, 0), (1, 0), (1, -1), (2, -1)),
    };
}
