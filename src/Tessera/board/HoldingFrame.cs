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
