/*
 * Times the drawing of single pictures, a set of fourteen icons and the full sound set, each
 * benchmark returning its result so that the work cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;
using Tessera.Engine;
using Tessera.Scene.Art;
using Tessera.Scene.Sound;

namespace Tessera.Bench;

/// <summary>What drawing the pictures and making the sounds costs at start-up.</summary>
[MemoryDiagnoser]
public class ArtBenchmarks
{
    [Benchmark]
    public PixelImage Tile96() => Pictures.Tile(96);

    [Benchmark]
    public PixelImage BoardWell() => Pictures.BoardWell(920, 920);

    [Benchmark]
    public PixelImage HandIcon128() => Pictures.HandIcon(128);

    [Benchmark]
    public int AllIcons()
    {
        int pixels = 0;
        // The array is built inside the timed method, so its cost is part of the result.
        foreach (var make in new Func<int, PixelImage>[]
        {
            Pictures.PauseIcon, Pictures.CoinIcon, Pictures.ChestClosedIcon, Pictures.ChestOpenIcon,
            Pictures.RotationIcon, Pictures.ShopIcon, Pictures.HandIcon, Pictures.VideoIcon, Pictures.CrownIcon,
            Pictures.SoundIcon, Pictures.VibrationIcon, Pictures.CloseMark, Pictures.RestartIcon, Pictures.PlayIcon,
        })
        {
            // Summing the lengths makes every picture count towards the returned value.
            pixels += make(128).Pixels.Length;
        }
        return pixels;
    }

    /// <summary>
    /// The figure is for the whole set, not per clip.
    /// </summary>
    [Benchmark]
    public IReadOnlyList<SoundClip> AllSounds() => SoundSynth.CreateAll();
}
