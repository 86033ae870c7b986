namespace Tessera.Engine;

/// <summary>How a picture is drawn: as it is, or as its greyscale copy.</summary>
public enum Material
{
    Default,
    Greyscale,
}
