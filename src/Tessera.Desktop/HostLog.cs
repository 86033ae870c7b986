namespace Tessera.Desktop;

/// <summary>One line on stderr per thing worth telling the person who started the game.</summary>
internal static class HostLog
{
    public static void Line(string text) =>
        Console.Error.WriteLine("Tessera: " + text.ReplaceLineEndings(" "));
}
