using System.Numerics;
using Tessera.Engine;

namespace Tessera;

/// <summary>The one parking place beside the tray.</summary>
public sealed class HoldingFrame : Behaviour
{
    public BlockPreset? holdingBlockPreset;
    public Prefab rotationIconPrefabs = null!;
    public SceneObject? rotationIcon;
    public HitBox clickBox = null!;

    // While letting go would park the dragged piece here, the frame lights up and shows the
    // piece's outline at tray size where it would rest.
    public Sprite? outlineSp;
    public SceneObject? glowObj;
    public Colour outlineColour = Colour.White;
    public Colour outlineLitColour = Colour.White;
    public SceneObject? parkOutlineObj;
    public Sprite[] parkOutlineSps = Array.Empty<Sprite>();
    public bool isLit;
    private BlockPreset? litPiece;

    private Action<float>? setShake;
    private Animation? shakeAnim;

    /// <summary>The frame's wobble, in degrees, while it refuses a drop; 0 at rest.</summary>
    public float ShakeAngle => Transform.LocalAngle;

    /// <summary>A piece let go over the frame while it holds another: a short wobble and the low tone.</summary>
    public void RefuseDrop()
    {
        Helper.GD.PlaySound("noMoreMove", 2, true);
        // A wobble turns the frame and leaves its place to the arrangement.
        setShake ??= v => Transform.LocalAngle = MathF.Sin(v * MathF.PI * 6f) * 9f * (1f - v);
        shakeAnim?.Stop();
        shakeAnim = Tween.Float(this, 0f, 1f, 0.3f, setShake).SetMotion();
    }

    /// <summary>Lights the frame for the piece a release would park here, or puts the light out (none).</summary>
    public void ShowParkable(BlockPreset? piece)
    {
        bool lit = piece != null;
        if (lit == isLit && ReferenceEquals(piece, litPiece)) return;
        isLit = lit;
        litPiece = piece;
        if (outlineSp != null) outlineSp.Colour = lit ? outlineLitColour : outlineColour;
        glowObj?.SetActive(lit);
        LayParkOutline(piece);
    }

    private void LayParkOutline(BlockPreset? piece)
    {
        if (parkOutlineObj == null) return;
        float scale = piece != null ? piece.Transform.LossyScale.Y : 0f;
        parkOutlineObj.SetActive(scale > 0f);
        if (piece == null || !(scale > 0f)) return;
        // The tiles' places about the piece's root in board units, turned as the piece is turned:
        // the outline's own scale is the one the piece takes in the frame.
        var root = piece.Transform.Position;
        int used = 0;
        if (used < parkOutlineSps.Length) PlaceOutlineTile(parkOutlineSps[used++], piece.originalBlock, root, scale);
        foreach (var tile in piece.tileBlocksArr)
            if (used < parkOutlineSps.Length) PlaceOutlineTile(parkOutlineSps[used++], tile, root, scale);
        for (int i = used; i < parkOutlineSps.Length; i++) parkOutlineSps[i].Owner.SetActive(false);
    }

    private static void PlaceOutlineTile(Sprite sp, TileBlock tile, Vector3 root, float scale)
    {
        sp.Transform.LocalPosition = (tile.Transform.Position - root) / scale;
        sp.Owner.SetActive(true);
    }

    public BlockPreset? GetHoldingBlockPreset(Vector2 mousePos) =>
        holdingBlockPreset != null && holdingBlockPreset.IsAlive && clickBox.Contains(mousePos) ? holdingBlockPreset : null;

    public void RefreshRotationIcon(bool isOn)
    {
        if (isOn && holdingBlockPreset != null && holdingBlockPreset.IsAlive)
        {
            rotationIcon ??= rotationIconPrefabs.Instantiate(Owner);
            if (holdingBlockPreset.isRotatable && !holdingBlockPreset.isDraging)
            {
                rotationIcon.Transform.LocalPosition = Vector3.Zero;
                rotationIcon.SetActive(true);
                BlockTray.ShowCoinMark(rotationIcon, holdingBlockPreset);
            }
            else
            {
                rotationIcon.SetActive(false);
            }
        }
        else
        {
            rotationIcon?.SetActive(false);
        }
    }
}
