/*
 * Runs the package's own install script against throwaway homes and inspects what it leaves on
 * disk, what the desktop entry says and what the script prints. Each test gets its archive from
 * Archive, which may skip the test, and wraps it in a PackageHome that is disposed at the end.
 * Tests about leaving things untouched compare snapshots of the home taken before and after; the
 * others read the installed files directly.
 */
using System.Buffers.Binary;
using System.Runtime.Versioning;
using System.Xml.Linq;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The Linux package (tools/package) and its install.sh, installed into scratch homes. They run
/// when <see cref="PackageHome.Variable"/> names the built archive, as the CI script does after
/// making it.
/// </summary>
public sealed class PackageInstallTests
{
    private static string Archive()
    {
        string? archive = Environment.GetEnvironmentVariable(PackageHome.Variable);
        // An unset variable skips the test, but a name that points nowhere fails it, so a CI step
        // that lost the archive does not pass as a skip.
        Skip.If(string.IsNullOrEmpty(archive), $"{PackageHome.Variable} names no package (.ci/run makes one and names it)");
        Assert.True(File.Exists(archive), $"{PackageHome.Variable} names {archive}, which is not there");
        return archive;
    }

    /// <summary>
    /// The last row puts spaces, percent signs, quotes, a dollar sign, backticks and a backslash
    /// into the paths. These mean something to the shell or in an Exec line, so a missing quote or
    /// escape in the script shows up here.
    /// </summary>
    [SkippableTheory]
    [InlineData("package", "home")]
    [InlineData("my games", "home of a player")]
    [InlineData("100 % done", "50%off \"quoted\" $HOME `x` \\ 'n'")]
    public void Installed_twice_there_is_one_copy_of_the_package_and_the_entry_starts_it(string packageFolder, string homeFolder)
    {
        using var home = new PackageHome(Archive(), packageFolder, homeFolder);
        var first = home.Install();
        Assert.True(first.ExitCode == 0, first.ToString());
        // What an older version shipped and this one does not must go with the update.
        File.WriteAllText(Path.Combine(home.Program, "left-by-an-older-version"), "");
        var second = home.Install();
        Assert.True(second.ExitCode == 0, second.ToString());

        // Leaves out the files that do not belong in the program folder: the script, the entry,
        // the icons and the metainfo. Files sorts both lists by ordinal value, so they can be
        // compared in order.
        string[] shipped = Files(home.Package).Where(f => f is not ("install.sh" or "tessera.desktop") && !f.StartsWith("icons/", StringComparison.Ordinal) && !f.EndsWith(".metainfo.xml", StringComparison.Ordinal)).ToArray();
        // .made-folders is not shipped in the package, so it is left out of the comparison. The
        // leftover written before the second install would show up here as an extra file.
        Assert.Equal(shipped, Files(home.Program).Where(f => f != ".made-folders"));
        // No entry with this prefix may remain in the data folder once the installs are done.
        Assert.Empty(Directory.GetFileSystemEntries(home.Data, ".tessera-game*"));

        // The Exec value is split into arguments first, which lets it be compared with the plain
        // path; there must be exactly one argument.
        string[] exec = [.. DesktopEntryExec.Arguments(home.EntryValue("Exec"))];
        Assert.Equal([Path.Combine(home.Program, "Tessera.Desktop")], exec);
        Assert.Equal(exec[0], home.EntryValue("TryExec"));
        // Starts the program by the path read from the entry, which shows that the entry leads to
        // a working copy of this version.
        var version = PackageHome.Run(exec[0], ["--version"], home.Home);
        Assert.True(version.ExitCode == 0, version.ToString());
        Assert.Equal("Tessera " + ProgramVersion.Text, version.Output.Trim());
        Assert.Contains(home.Program, second.Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_icons_lie_in_folders_named_after_their_size_under_the_name_the_entry_asks_for()
    {
        using var home = new PackageHome(Archive());
        var run = home.Install();
        Assert.True(run.ExitCode == 0, run.ToString());
        string hicolor = Path.Combine(home.Data, "icons", "hicolor");
        string[] icons = Directory.GetFiles(hicolor, "*", SearchOption.AllDirectories);
        Assert.NotEmpty(icons);
        Assert.Contains(Path.Combine(hicolor, "256x256", "apps", "tessera.png"), icons);
        foreach (string icon in icons)
        {
            // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and
            // 4-byte type. Width and height follow at offsets 16 and 20, big-endian, so 24 bytes
            // are enough.
            byte[] head = File.ReadAllBytes(icon)[..24];
            int width = BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)), height = BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20));
            // The expected path is built from the picture's real size, so a 128-pixel image lying
            // in 256x256 would fail.
            Assert.Equal(Path.Combine(hicolor, $"{width}x{height}", "apps", home.EntryValue("Icon") + ".png"), icon);
        }
    }

    [SkippableFact]
    public void The_entry_names_the_window_class_and_the_metainfo_names_the_entry_and_this_version()
    {
        using var home = new PackageHome(Archive());
        var run = home.Install();
        Assert.True(run.ExitCode == 0, run.ToString());
        // Desktops use StartupWMClass to match an open window to its entry, so the two names have
        // to change together.
        Assert.Equal(WindowClass.Name, home.EntryValue("StartupWMClass"));

        string[] metainfo = Directory.GetFiles(Path.Combine(home.Data, "metainfo"));
        Assert.Single(metainfo);
        var component = XDocument.Load(metainfo[0]).Root!;
        // The component id and the file name are tied: the name is the id followed by
        // ".metainfo.xml".
        Assert.Equal(Path.GetFileName(metainfo[0]), component.Element("id")!.Value + ".metainfo.xml");
        Assert.Equal(Path.GetFileName(home.Entry), component.Element("launchable")!.Value);
        // Element returns the first match, so the current version must be the first release
        // listed.
        Assert.Equal(ProgramVersion.Text, component.Element("releases")!.Element("release")!.Attribute("version")!.Value);
        Assert.Equal("CC0-1.0", component.Element("metadata_license")!.Value);
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void The_package_ships_no_debugging_symbols_and_anyone_may_run_its_programs_and_libraries()
    {
        using var home = new PackageHome(Archive());
        string[] files = Files(home.Package);
        Assert.DoesNotContain(files, f => f.EndsWith(".dbg", StringComparison.Ordinal) || f.EndsWith(".pdb", StringComparison.Ordinal));
        // Libraries are found both by a plain .so ending and by a versioned name such as
        // libx.so.1.
        string[] runnable = files.Where(f => f is "Tessera.Desktop" or "install.sh" || f.EndsWith(".so", StringComparison.Ordinal) || f.Contains(".so.", StringComparison.Ordinal)).ToArray();
        // Without at least one library in the list, the loop below could pass having checked only
        // the program and the script.
        Assert.Contains(runnable, f => f.Contains(".so", StringComparison.Ordinal));
        // The bits read 7, 5, 5: the owner may write, and everyone may read and run. The whole
        // mode is compared, so extra bits fail as well.
        const UnixFileMode everyone = (UnixFileMode)0b111_101_101;
        foreach (string file in runnable)
            Assert.True(File.GetUnixFileMode(Path.Combine(home.Package, file)) == everyone,
                $"{file} has mode {Convert.ToString((int)File.GetUnixFileMode(Path.Combine(home.Package, file)), 8)}, not 755");
    }

    /// <summary>A home with a desktop of its own: another program's entry, icon and AppStream folder, and a saved record.</summary>
    private static void FurnishedHome(string home)
    {
        string data = Path.Combine(home, ".local", "share");
        Directory.CreateDirectory(Path.Combine(data, "applications"));
        File.WriteAllText(Path.Combine(data, "applications", "other.desktop"), "[Desktop Entry]\nType=Application\nName=Other\nExec=other\n");
        Directory.CreateDirectory(Path.Combine(data, "icons", "hicolor", "48x48", "apps"));
        File.WriteAllBytes(Path.Combine(data, "icons", "hicolor", "48x48", "apps", "other.png"), [1, 2, 3]);
        // Left empty on purpose of the comparison: an uninstall that removed every empty folder
        // would take this one too, though it was there before.
        Directory.CreateDirectory(Path.Combine(data, "metainfo"));
        Directory.CreateDirectory(Path.Combine(data, "Tessera"));
        File.WriteAllBytes(Path.Combine(data, "Tessera", "record"), [4, 5, 6]);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Uninstalled_after_an_install_and_an_update_the_home_is_as_it_was(bool furnished)
    {
        using var home = new PackageHome(Archive(), "my games", "home of a player");
        if (furnished) FurnishedHome(home.Home);
        // Taken after the home is furnished and before the first install, so it is the state the
        // uninstall must bring back.
        var before = home.Snapshot();
        // The array is filled before the loop starts, so install, update and uninstall all run in
        // that order before the first exit code is checked.
        foreach (var run in new[] { home.Install(), home.Install(), home.Uninstall() })
            Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(before, home.Snapshot());
    }

    /// <summary>
    /// Each pair holds a line of shell that fails like a broken program, and the text the installer
    /// must then print. In the first, the backslash keeps the shell from treating the backtick as a
    /// command, and $0 becomes the program's path.
    /// </summary>
    public static TheoryData<string, string> FailedStarts => new()
    {
        // What the loader of an older system says when it runs the program.
        { "echo \"$0: /lib/x86_64-linux-gnu/libc.so.6: version \\`GLIBC_2.34' not found (required by $0)\" >&2", "Tessera needs glibc 2.34 or newer: Debian 12, Ubuntu 22.04, Fedora 35 or later" },
        { "echo 'Segmentation fault' >&2", "Tessera cannot start on this system" },
    };

    [SkippableTheory]
    [MemberData(nameof(FailedStarts))]
    public void A_program_that_cannot_start_is_not_installed_and_an_installed_one_stays(string fails, string told)
    {
        using var home = new PackageHome(Archive(), "my games", "home of a player");
        string broken = home.Scratch("broken package");
        // cp -a keeps the file modes, and WriteAllText below rewrites the existing file, so the
        // fake program can still be executed.
        var copy = PackageHome.Run("cp", ["-a", home.Package, broken], null);
        Assert.True(copy.ExitCode == 0, copy.ToString());
        string program = Path.Combine(broken, "Tessera.Desktop");
        File.WriteAllText(program, $"#!/bin/sh\n{fails}\nexit 127\n");

        var empty = home.Snapshot();
        var refused = home.InstallFrom(broken);
        // The refusal has to come with exit code 1, an explanation on the error stream, no
        // "installed:" line and an unchanged home.
        Assert.Equal(1, refused.ExitCode);
        Assert.Contains(told, refused.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("installed:", refused.Output, StringComparison.Ordinal);
        Assert.Equal(empty, home.Snapshot());

        // Over a working install, the broken one changes nothing either.
        var good = home.Install();
        Assert.True(good.ExitCode == 0, good.ToString());
        // The baseline is taken again because the home now holds a working install, which the
        // refused update must leave as it is.
        var installed = home.Snapshot();
        Assert.Equal(1, home.InstallFrom(broken).ExitCode);
        Assert.Equal(installed, home.Snapshot());
    }

    /// <summary>Every file under a folder, by its path from there with / between names, in order.</summary>
    private static string[] Files(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal).ToArray();
}
