using System.Diagnostics;
using System.Security.Cryptography;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The built package unpacked into a scratch folder, and a scratch home to install it into; both
/// under folder names chosen by the test (spaces, %, quotes).
/// </summary>
public sealed class PackageHome : IDisposable
{
    public const string Variable = "TESSERA_PACKAGE";
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    private readonly TempFolder temp = new();

    public PackageHome(string archive, string packageFolder = "package", string homeFolder = "home")
    {
        string unpacked = Path.Combine(temp.Path, packageFolder);
        Directory.CreateDirectory(unpacked);
        var untar = Run("tar", ["-xzf", archive, "-C", unpacked], null);
        Assert.True(untar.ExitCode == 0, untar.ToString());
        string[] top = Directory.GetDirectories(unpacked);
        Assert.True(top.Length == 1, $"the archive holds {top.Length} folders at its top, not one");
        Package = top[0];
        Home = Path.Combine(temp.Path, homeFolder);
        Directory.CreateDirectory(Home);
    }

    /// <summary>The package's folder, as a player unpacks it.</summary>
    public string Package { get; }

    public string Home { get; }

    public string Data => Path.Combine(Home, ".local", "share");

    public string Program => Path.Combine(Data, "tessera-game");

    public string Entry => Path.Combine(Data, "applications", "tessera.desktop");

    public string Scratch(string name) => temp.File(name);

    public ProgramRun Install() => InstallFrom(Package);

    public ProgramRun Uninstall() => Run(Path.Combine(Package, "install.sh"), ["--uninstall"], Home);

    /// <summary>Runs install.sh of the given package folder for the scratch home, as the player would.</summary>
    public ProgramRun InstallFrom(string package) => Run(Path.Combine(package, "install.sh"), [], Home);

    /// <summary>Every file and folder under the home, each file with a digest of its bytes.</summary>
    public SortedDictionary<string, string> Snapshot()
    {
        var seen = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string path in Directory.EnumerateFileSystemEntries(Home, "*", SearchOption.AllDirectories))
        {
            string name = Path.GetRelativePath(Home, path);
            seen[name] = Directory.Exists(path) ? "folder" : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
        }
        return seen;
    }

    /// <summary>The value of a key in the installed desktop entry's main group.</summary>
    public string EntryValue(string key)
    {
        string? line = File.ReadLines(Entry).FirstOrDefault(l => l.StartsWith(key + "=", StringComparison.Ordinal));
        Assert.True(line != null, $"the entry has no {key}");
        return line[(key.Length + 1)..];
    }

    public static ProgramRun Run(string file, IEnumerable<string> args, string? home)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) info.ArgumentList.Add(a);
        if (home != null)
        {
            info.Environment["HOME"] = home;
            info.Environment.Remove("XDG_DATA_HOME");
        }
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        bool ended = process.WaitForExit(Patience);
        if (!ended) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return new ProgramRun(ended ? process.ExitCode : -1, output.Result, errors.Result, !ended);
    }

    public void Dispose() => temp.Dispose();
}
