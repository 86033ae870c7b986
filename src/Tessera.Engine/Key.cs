namespace Tessera.Engine;

/// <summary>The keys the game and its host listen to.</summary>
public enum Key
{
    Escape,
    F3,
    F11,
}
