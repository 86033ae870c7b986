using System.Numerics;
using Tessera.Engine;

namespace Tessera;

/// <summary>One piece: an origin tile and the other tiles as cell offsets from it, turned by quarter turns.</summary>
public sealed class BlockPreset : Behaviour
{
    public TileBlock[] tileBlocksArr = Array.Empty<TileBlock>();
    public TileBlock originalBlock = null!;
    public bool isRotatable;
    public Vector3 originalPos;
    public bool isSelected;
    public bool isDraging;
    public float yPosOffset;
    public bool isRotateTwo;
    public bool isOnStage;
    public int rotateIndex;
    public int fixedRotateIndex;
    public Animation? rotatingAnim;
    public int index;
    public SceneObject fixedRotationContainer = null!;
    public TileBlock bottomBlock = null!;
    public bool isRotating;
    public bool isGrey;
    public Animation? tween;

    // The running move and scale of the whole piece; a new one replaces the old, so a piece grabbed
    // while it still pops in or flies home follows the finger at full size at once.
    private Animation? moveAnim;
    private Animation? scaleAnim;
    private Action? straightenTiles;
    private Action<float>? setLift;

    // The angle a tap-turn still playing ends at.
    private float turnEndAngle;

    protected override void OnCreate()
    {
        var origin = originalBlock.Transform.LocalPosition;
        foreach (var tile in tileBlocksArr)
            tile.Transform.LocalPosition = new Vector3((float)tile.column * GamePlay.BLOCK_WIDTH + origin.X,
                (float)tile.row * GamePlay.BLOCK_WIDTH + origin.Y, origin.Z);
        straightenTiles = () =>
        {
            // Tiles that reached the stage mid-turn were squared up when they landed.
            if (!isOnStage)
                foreach (var tile in tileBlocksArr) tile.RotateSP();
            isRotating = false;
            if (!isOnStage) originalBlock.RotateSP();
        };
        setLift = v => yPosOffset = v;
        if (bottomBlock == null) FindBottomBlock();
    }

    /// <summary>The number of tiles, the origin tile included.</summary>
    public int TileCount => tileBlocksArr.Length + 1;

    /// <summary>Whether the piece stands turned away from its dealt orientation, as the coin charge counts it.</summary>
    public bool IsTurned => isRotateTwo ? (rotateIndex & 1) == 1 : rotateIndex != 0;

    public void RotateBlockPreset(bool isPlayAnim, bool isFixed)
    {
        if (rotateIndex is >= 0 and <= 3)
            foreach (var tile in tileBlocksArr)
                (tile.column, tile.row) = (tile.row, -tile.column);

        FindBottomBlock();

        if (isPlayAnim)
        {
            isRotating = true;
            if (rotatingAnim != null && rotatingAnim.IsPlaying) rotatingAnim.Stop();
            turnEndAngle = Transform.LocalAngle - 90f;
            rotatingAnim = Tween.RotateBy(Transform, -90f, 0.15f);
            Helper.DW(0.15f, straightenTiles!, "RotateBlockPreset");
        }
        else
        {
            var target = isFixed ? fixedRotationContainer.Transform : Transform;
            // A tap-turn still playing would go on turning the piece from where it began, past the angle set here.
            if (!isFixed && rotatingAnim != null && rotatingAnim.IsPlaying) rotatingAnim.Stop();
            target.Angle = -90f * (rotateIndex + 1);
            foreach (var tile in tileBlocksArr) tile.RotateSP();
            originalBlock.RotateSP();
        }

        rotateIndex = rotateIndex + 1 > 3 ? 0 : rotateIndex + 1;
    }

    /// <summary>The lowest tile; among equals the first in the array, and the origin tile only when strictly lower.</summary>
    public void FindBottomBlock()
    {
        int lowest = 99;
        TileBlock? bottom = null;
        foreach (var tile in tileBlocksArr)
            if (tile.row < lowest)
            {
                lowest = tile.row;
                bottom = tile;
            }
        if (bottom == null || originalBlock.row < lowest) bottom = originalBlock;
        bottomBlock = bottom;
    }

    /// <summary>The lowest and highest row of the tiles, or their leftmost and rightmost column; the origin tile's 0 counts.</summary>
    public (int Least, int Most) TileSpan(bool columns)
    {
        int least = 0, most = 0;
        foreach (var tile in tileBlocksArr)
        {
            int at = columns ? tile.column : tile.row;
            least = Math.Min(least, at);
            most = Math.Max(most, at);
        }
        return (least, most);
    }

    /// <summary>Animates the piece's own scale, replacing a scale animation still running.</summary>
    public void ScaleTo(float scale, float duration, Ease ease = Easing.Default)
    {
        scaleAnim?.Stop();
        scaleAnim = Tween.Scale(Transform, scale, duration).SetEase(ease);
    }

    /// <summary>Animates the piece's local position, replacing a move still running.</summary>
    public void MoveTo(Vector3 local, float duration)
    {
        moveAnim?.Stop();
        moveAnim = Tween.MoveLocal(Transform, local, duration);
    }

    public void BeenSelected()
    {
        isSelected = true;
        moveAnim?.Stop();
        ScaleTo(1f, 0.1f);
        var gap = new Vector3(0.9f, 0.9f, 1f);
        foreach (var tile in tileBlocksArr) tile.Transform.LocalScale = gap;
        originalBlock.Transform.LocalScale = gap;

        // Read at the rest place, not where the piece happens to be: one pressed while it flies
        // back, slides into the frame or grows in is held as one pressed at rest.
        float p = RestPosition().Y;
        float b = RestPoint(bottomBlock.Transform.LocalPosition).Y;
        float target = (p - b) * 2.5f + LowestTileAboveFinger();
        tween = Tween.Float(this, yPosOffset, target, 0.17f, setLift!).SetMotion();
    }

    /// <summary>
    /// How far above the pointer the lowest tile of a lifted piece stands, in world units: the lift
    /// point's height over the tray's row, the same for a piece lifted from the frame's row.
    /// Without a lift point the piece is held by its root.
    /// </summary>
    public static float LowestTileAboveFinger()
    {
        var gd = Helper.GD;
        var point = gd.blockPresetMovePoint;
        var tray = gd.gamePlay?.blockTray;
        return point != null && tray != null ? point.Transform.Position.Y - tray.Transform.Position.Y : 0f;
    }

    /// <summary>The world place of the root at rest: its home place in the tray or the frame.</summary>
    public Vector3 RestPosition() => Transform.Parent?.TransformPoint(originalPos) ?? originalPos;

    /// <summary>
    /// Where a point of the dealt-turn container stands in the world with the piece at rest: at
    /// its home place, at the tray scale and in its current turn (a tap-turn still playing counts
    /// as done). The turn is read from the piece, not from <see cref="rotateIndex"/>: the lessons'
    /// deal turns the piece itself and counts those turns as dealt.
    /// </summary>
    private Vector3 RestPoint(Vector3 inContainer)
    {
        const float toRadians = MathF.PI / 180f;
        var c = fixedRotationContainer.Transform;
        float scale = Helper.GD.blockPresetInTrayScale;
        float turn = rotatingAnim != null && rotatingAnim.IsPlaying ? turnEndAngle : Transform.LocalAngle;
        var rest = Matrix3x2.CreateScale(c.LocalScale.X, c.LocalScale.Y)
                   * Matrix3x2.CreateRotation(c.LocalAngle * toRadians)
                   * Matrix3x2.CreateTranslation(c.LocalPosition.X, c.LocalPosition.Y)
                   * Matrix3x2.CreateScale(scale)
                   * Matrix3x2.CreateRotation(turn * toRadians)
                   * Matrix3x2.CreateTranslation(originalPos.X, originalPos.Y);
        if (Transform.Parent != null) rest *= Transform.Parent.WorldMatrix;
        var at = Vector2.Transform(new Vector2(inContainer.X, inContainer.Y), rest);
        return new Vector3(at, 0f);
    }

    public void CancelSelected()
    {
        isSelected = false;
        foreach (var tile in tileBlocksArr) tile.Transform.LocalScale = Vector3.One;
        originalBlock.Transform.LocalScale = Vector3.One;
        if (tween != null)
        {
            tween.Stop();
            tween = null;
        }
        yPosOffset = 0;
    }

    public void TurnColor(bool _isGrey)
    {
        foreach (var tile in tileBlocksArr) tile.TurnColor(_isGrey);
        originalBlock.TurnColor(_isGrey);
        isGrey = _isGrey;
    }
}
