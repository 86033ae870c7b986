using Tessera.Engine;

namespace Tessera;

/// <summary>
/// Shapes on tiles and less motion: the player's two choices of how the game is shown. They are
/// kept in the preferences file, not in the record, and written with the next save. Until the
/// player chooses, less motion follows the desktop's own setting (off where it says nothing).
/// </summary>
public sealed class ViewOptions : Behaviour
{
    public const string SHAPES_KEY = "shapesOnTiles";
    public const string REDUCE_MOTION_KEY = "reduceMotion";

    public TileSymbols? tileSymbols;

    private bool? reduceMotionForRun;

    private PreferenceStore Prefs => World.Platform.Preferences;

    public bool IsShapesOn => Stored(SHAPES_KEY) ?? false;

    public bool IsReduceMotionOn => reduceMotionForRun ?? Stored(REDUCE_MOTION_KEY) ?? World.Platform.DesktopReducesMotion ?? false;

    /// <summary>Less motion for this run only (the command line's ask); the kept choice stays as it is.</summary>
    public void AskReduceMotionForRun()
    {
        reduceMotionForRun = true;
        Apply();
    }

    public void SetShapesOn(bool on)
    {
        Prefs.SetFloat(SHAPES_KEY, on ? 1f : 0f);
        Apply();
    }

    /// <summary>The player's own choice: it is kept, and wins over the desktop and the command line from now on.</summary>
    public void SetReduceMotionOn(bool on)
    {
        Prefs.SetFloat(REDUCE_MOTION_KEY, on ? 1f : 0f);
        reduceMotionForRun = null;
        Apply();
    }

    protected override void OnCreate() => Apply();

    /// <summary>Puts the choices into effect; again when the desktop's setting became known later.</summary>
    public void Apply()
    {
        World.ReduceMotion = IsReduceMotionOn;
        tileSymbols?.SetShown(IsShapesOn);
    }

    // Anything but a kept 0 or 1 (a text, another number) counts as no choice made.
    private bool? Stored(string key)
    {
        float value = Prefs.GetFloat(key, float.NaN);
        return value == 1f ? true : value == 0f ? false : null;
    }
}
