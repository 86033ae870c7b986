namespace Tessera.Desktop.Tests;

/// <summary>
/// For tests that play a headless game step by step for long: the game's singleton is one for
/// the whole process, so no other test's game may step meanwhile.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeadlessGameAlone
{
    public const string Name = "Headless game alone";
}
