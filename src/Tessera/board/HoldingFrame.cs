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

    // The frame lights up while letting go would park the held piece here.
    public Sprite? outlineSp;
    public SceneObject? glowObj;
    public Colour outlineColour = Colour.White;
    public Colour outlineLitColour = Colour.White;
    public bool isLit;

    public void ShowParkable(bool lit)
    {
        if (lit == isLit) return;
        isLit = lit;
        if (outlineSp != null) outlineSp.Colour = lit ? outlineLitColour : outlineColour;
        glowObj?.SetActive(lit);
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
