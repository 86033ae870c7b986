/*
 * Each click flips the value in force in ViewOptions, which stores and applies it, then redraws
 * from a fresh read; enabling redraws both switches, picking up changes made elsewhere.
 */
using Tessera.Engine;

namespace Tessera;

/// <summary>The pause panel's switches for shapes on tiles and less motion, drawn like its sound switch.</summary>
public sealed class ViewSwitches : Behaviour
{
    public PausePanel pausePanel = null!;
    public ViewOptions options = null!;
    public SceneObject shapesBtnObj = null!;
    public SceneObject motionBtnObj = null!;
    public SceneObject shapesIconObj = null!;
    public SceneObject motionIconObj = null!;

    protected override void OnEnabled()
    {
        // Without a shapes button, neither switch is drawn.
        if (shapesBtnObj == null) return;
        pausePanel.FlickBtnClick(shapesBtnObj, shapesIconObj, options.IsShapesOn, true);
        pausePanel.FlickBtnClick(motionBtnObj, motionIconObj, options.IsReduceMotionOn, true);
    }

    public void ShapesBtnClick()
    {
        options.SetShapesOn(!options.IsShapesOn);
        pausePanel.FlickBtnClick(shapesBtnObj, shapesIconObj, options.IsShapesOn, false);
    }

    public void MotionBtnClick()
    {
        // Flips the effective value, not the kept one: with nothing kept and the desktop asking
        // for less motion, the first click stores 0.
        options.SetReduceMotionOn(!options.IsReduceMotionOn);
        pausePanel.FlickBtnClick(motionBtnObj, motionIconObj, options.IsReduceMotionOn, false);
    }
}
