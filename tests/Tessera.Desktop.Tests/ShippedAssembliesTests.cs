/*
 * Checks by reflection that the program, game and engine assemblies do not reference
 * Tessera.Testing, and that three named doubles resolve in HeadlessGame's assembly but not in the
 * game's.
 */
using System.Reflection;

namespace Tessera.Desktop.Tests;

/// <summary>The program ships the game without the test doubles.</summary>
public sealed class ShippedAssembliesTests
{
    private static readonly Assembly Program = typeof(HostOptions).Assembly;
    private static readonly Assembly Game = typeof(GamePlay).Assembly;

    [Fact]
    public void Neither_the_program_nor_the_game_references_the_test_doubles()
    {
        foreach (var assembly in new[] { Program, Game, typeof(Tessera.Engine.World).Assembly })
            Assert.DoesNotContain(assembly.GetReferencedAssemblies(), r => r.Name == "Tessera.Testing");
    }

    [Theory]
    [InlineData("Tessera.HeadlessGame")]
    [InlineData("Tessera.ScriptedAds")]
    [InlineData("Tessera.RecordedReports")]
    public void The_doubles_live_apart_from_the_game(string type)
    {
        Assert.Null(Game.GetType(type));
        // Without this check a renamed double would still pass the null check above, since a wrong
        // name is also null.
        Assert.NotNull(typeof(HeadlessGame).Assembly.GetType(type));
    }
}
