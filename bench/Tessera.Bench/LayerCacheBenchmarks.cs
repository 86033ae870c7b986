using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Tessera.Bench;

/// <summary>
/// The renderer's frame drawn whole, over the cached layer, and mended into a kept back buffer,
/// at 540 x 960: the time to plan it, and (in the extra columns) the quads drawn and the pixels
/// they cover, per frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class LayerCacheBenchmarks
{
    private DrawnFrame frame = null!;

    [Params("drag", "result panel", "button pop")]
    public string Scene { get; set; } = "drag";

    [Params(Drawing.Whole, Drawing.Layered, Drawing.Mended)]
    public Drawing Drawing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        frame = Make(Scene, Drawing);
        // Warm every path: the shadows' pool and the glyphs of every text.
        frame.Mean(240);
    }

    [Benchmark(Description = "plan one frame")]
    public int Frame() => frame.Next().Quads;

    private static DrawnFrame Make(string scene, Drawing drawing) => scene switch
    {
        "drag" => DrawnFrame.Drag(drawing),
        "button pop" => DrawnFrame.ButtonPop(drawing),
        _ => DrawnFrame.ResultPanel(drawing),
    };

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddColumn(new Drawn("quads/frame", m => m.Quads.ToString("F0")));
            AddColumn(new Drawn("pixels/frame", m => m.Pixels.ToString("N0")));
            AddColumn(new Drawn("× window", m => (m.Pixels / (DrawnFrame.Width * DrawnFrame.Height)).ToString("F2")));
        }
    }

    /// <summary>Counted here, in the host process, over 240 frames after a warm-up of 240.</summary>
    private sealed class Drawn(string name, Func<(double Pixels, double Quads), string> show) : IColumn
    {
        private static readonly Dictionary<(string, Drawing), (double, double)> measured = new();

        public string Id => "drawn " + name;
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => name + " drawn by the graphics card (a text is a quad a character)";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            string scene = (string)benchmarkCase.Parameters["Scene"];
            var drawing = (Drawing)benchmarkCase.Parameters["Drawing"];
            if (!measured.TryGetValue((scene, drawing), out var m))
            {
                var frame = Make(scene, drawing);
                frame.Mean(240);
                m = frame.Mean(240);
                measured[(scene, drawing)] = m;
            }
            return show(m);
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
    }
}
