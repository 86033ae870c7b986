using System.Numerics;

namespace Tessera.Scene;

/// <summary>How the play screen is arranged: the board above the tray, or the board beside a column.</summary>
public enum ScreenLayout
{
    Portrait,
    Landscape,
}

/// <summary>Which arrangement the scene takes: the one the window's shape asks for, or one forced.</summary>
public enum LayoutChoice
{
    Auto,
    Portrait,
    Landscape,
}

public static class ScreenLayouts
{
    /// <summary>A window at least this many times as wide as tall turns landscape.</summary>
    public const float LandscapeFromAspect = 1.2f;

    /// <summary>A landscape window turns portrait again only below this, so a near-square window does not flip to and fro.</summary>
    public const float PortraitBelowAspect = 1.1f;

    /// <summary>The arrangement for a screen of this size, given the one shown now.</summary>
    public static ScreenLayout Choose(LayoutChoice choice, ScreenLayout current, Vector2 screen)
    {
        if (choice == LayoutChoice.Portrait) return ScreenLayout.Portrait;
        if (choice == LayoutChoice.Landscape) return ScreenLayout.Landscape;
        if (!(screen.X >= 1) || !(screen.Y >= 1)) return current;
        float aspect = screen.X / screen.Y;
        if (current == ScreenLayout.Landscape) return aspect < PortraitBelowAspect ? ScreenLayout.Portrait : ScreenLayout.Landscape;
        return aspect >= LandscapeFromAspect ? ScreenLayout.Landscape : ScreenLayout.Portrait;
    }

    /// <summary>Reads a choice as the command line writes it: portrait, landscape or auto.</summary>
    public static bool TryParse(string text, out LayoutChoice choice)
    {
        switch (text)
        {
            case "auto": choice = LayoutChoice.Auto; return true;
            case "portrait": choice = LayoutChoice.Portrait; return true;
            case "landscape": choice = LayoutChoice.Landscape; return true;
            default: choice = LayoutChoice.Auto; return false;
        }
    }
}
