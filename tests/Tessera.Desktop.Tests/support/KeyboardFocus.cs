namespace Tessera.Desktop.Tests;

/// <summary>
/// For tests that act on whatever window has the keyboard focus: no other window of these tests
/// may open meanwhile.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KeyboardFocus
{
    public const string Name = "Keyboard focus";
}
