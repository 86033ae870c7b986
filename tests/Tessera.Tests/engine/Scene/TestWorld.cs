using System.Numerics;
using Tessera.Engine;

namespace Tessera.Tests.Engine;

/// <summary>Worlds for tests: errors rethrown, time stepped by hand in exact binary fractions.</summary>
internal static class TestWorld
{
    /// <summary>A frame length that adds up without rounding, so timeline edges fall on exact frames.</summary>
    public const float Dt = 1f / 64;

    public static World Create() =>
        new(new Platform(new MemoryDataFolder(), GamePreferences.Open(null)), new RecordingAudio(), seed: 1) { ThrowOnError = true };

    /// <summary>A plain object to own an animation in a test.</summary>
    public static SceneObject Keeper(this World world) => new("keeper", world: world);

    public static void Frames(this World world, int count, float dt = Dt)
    {
        for (int i = 0; i < count; i++) world.Step(dt, dt);
    }

    /// <summary>Steps until this much game time has passed (a whole number of frames).</summary>
    public static void Seconds(this World world, float seconds, float dt = Dt) =>
        world.Frames((int)MathF.Round(seconds / dt), dt);

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"Expected {expected} but was {actual}.");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"Expected {expected} but was {actual}.");
    }

    public static void Near(Colour expected, Colour actual, float tolerance = 1e-4f)
    {
        if (MathF.Abs(expected.R - actual.R) > tolerance || MathF.Abs(expected.G - actual.G) > tolerance
            || MathF.Abs(expected.B - actual.B) > tolerance || MathF.Abs(expected.A - actual.A) > tolerance)
            throw new Xunit.Sdk.XunitException($"Expected {expected} but was {actual}.");
    }
}
