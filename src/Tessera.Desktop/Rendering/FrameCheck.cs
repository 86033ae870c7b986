using System.Globalization;

namespace Tessera.Desktop;

/// <summary>
/// A switch for tests that compare the window with the frame drawn whole. On each line "check"
/// read from standard input, the next step's frame is shown; what was drawn into the window and
/// the same frame drawn whole on its own are written as PNG files, the line "checked N" is
/// printed, and the game holds still (no steps, no new pictures) until the line "go", so the
/// window can be captured while it shows exactly that frame.
/// </summary>
internal sealed class FrameCheck
{
    private readonly string folder;
    private int asked;
    private int released;
    private int number;

    public FrameCheck(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(folder);
        var reader = new Thread(ReadCommands) { IsBackground = true, Name = "frame check" };
        reader.Start();
    }

    /// <summary>A check was asked for and this step's frame is to be written.</summary>
    public bool Wanted => Volatile.Read(ref asked) > 0 && !Holding;

    /// <summary>A checked frame is on screen and must stay there.</summary>
    public bool Holding { get; private set; }

    /// <summary>Where the frame that is about to be shown is written.</summary>
    public string ShownFile => Path.Combine(folder, $"shown-{number}.png");

    /// <summary>Where the same frame drawn whole is written.</summary>
    public string WholeFile => Path.Combine(folder, $"whole-{number}.png");

    /// <summary>Both files are written: says so and holds the frame.</summary>
    public void Written()
    {
        Interlocked.Decrement(ref asked);
        Holding = true;
        Console.Out.WriteLine("checked " + number.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        number++;
    }

    /// <summary>Whether the hold ends now (a "go" came).</summary>
    public bool Released()
    {
        if (!Holding || Volatile.Read(ref released) == 0) return false;
        Interlocked.Decrement(ref released);
        Holding = false;
        return true;
    }

    private void ReadCommands()
    {
        try
        {
            for (string? line; (line = Console.In.ReadLine()) != null;)
            {
                switch (line.Trim())
                {
                    case "check": Interlocked.Increment(ref asked); break;
                    case "go": Interlocked.Increment(ref released); break;
                }
            }
        }
        catch (IOException)
        {
        }
    }
}
