using Tessera.Engine;

namespace Tessera;

/// <summary>One unit square of a piece or of the stage.</summary>
public sealed class TileBlock : Behaviour
{
    public int column;
    public int row;
    public bool isClearForRow;
    public Sprite sp = null!;

    protected override void OnCreate() => sp = Owner.GetComponent<Sprite>()!;

    public void HighLight() => sp.Picture = Helper.GD.tileWhiteSP;

    public void CancelHighLight() => sp.Picture = Helper.GD.tileDefaultSP;

    public void TurnColor(bool isGrey) =>
        sp.Material = isGrey ? Helper.GD.spriteGreyScaleMaterial : Helper.GD.spriteDefaultMaterial;

    /// <summary>Turns the picture a quarter back after its piece turned a quarter clockwise.</summary>
    public void RotateSP() => Transform.Angle = Transform.EulerZ + 90f;
}
