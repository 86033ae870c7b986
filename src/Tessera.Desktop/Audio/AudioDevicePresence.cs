namespace Tessera.Desktop;

/// <summary>
/// Whether a Linux machine plainly has no way to play sound: no sound card device, no sound
/// server's socket, no sound configuration and no variable naming one. Then the audio library
/// would only search and fail, which costs tens of milliseconds and some megabytes at start, so
/// the game goes silent without loading it. Any sign of sound, and everywhere but Linux, the
/// library is asked as usual.
/// </summary>
internal static class AudioDevicePresence
{
    // Variables that point the audio library or a sound server somewhere of their own.
    private static readonly string[] Variables =
        ["ALSOFT_DRIVERS", "ALSOFT_CONF", "PULSE_SERVER", "PIPEWIRE_REMOTE", "JACK_DEFAULT_SERVER", "AUDIODEV"];

    private static bool? surelyNone;

    /// <summary>The check over this machine, made once: start-up asks before and after the window opens.</summary>
    public static bool SurelyNone() =>
        surelyNone ??= OperatingSystem.IsLinux() && SurelyNone(Environment.GetEnvironmentVariable, File.Exists, Directory.Exists, AnyEntry);

    /// <summary>The same check over a given environment and file system.</summary>
    public static bool SurelyNone(Func<string, string?> variable, Func<string, bool> fileExists, Func<string, bool> folderExists, Func<string, bool> folderHasEntries)
    {
        foreach (string name in Variables)
            if (!string.IsNullOrEmpty(variable(name))) return false;

        // Sound cards (ALSA, OSS).
        if (folderHasEntries("/dev/snd") || fileExists("/dev/dsp")) return false;

        // Sound servers listen on sockets in the user's runtime folder, or system-wide. Without
        // the variable that names the folder, any user's runtime folder counts.
        if (variable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime)
        {
            if (fileExists(Path.Combine(runtime, "pipewire-0")) || folderExists(Path.Combine(runtime, "pulse"))) return false;
        }
        else if (folderHasEntries("/run/user"))
        {
            return false;
        }
        if (fileExists("/run/pulse/native") || fileExists("/var/run/pulse/native")) return false;

        // A configuration can name devices of its own (a network sink, a plug-in).
        string? home = variable("HOME");
        string configHome = variable("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : home is { Length: > 0 } ? Path.Combine(home, ".config") : "";
        var configs = new List<string> { "/etc/asound.conf", "/etc/openal/alsoft.conf", "/etc/alsoft.conf" };
        if (home is { Length: > 0 })
        {
            configs.Add(Path.Combine(home, ".asoundrc"));
            configs.Add(Path.Combine(home, ".alsoftrc"));
        }
        if (configHome.Length > 0) configs.Add(Path.Combine(configHome, "alsoft.conf"));
        foreach (string file in configs)
            if (fileExists(file)) return false;
        return true;
    }

    private static bool AnyEntry(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return false;
            using var entries = Directory.EnumerateFileSystemEntries(folder).GetEnumerator();
            return entries.MoveNext();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder we may not read may still hold a device the library can open.
            return true;
        }
    }
}
