/*
 * Feeds AudioDevicePresence.SurelyNone machines described as text, so the test itself needs no
 * real sound device, variable or folder. Each case lists its facts as space-separated kind:what
 * words; the test sorts them into a dictionary and three sets, then hands these over as lookups.
 */
namespace Tessera.Desktop.Tests;

/// <summary>The game goes silent without the audio library only when no sign of sound is anywhere.</summary>
public sealed class AudioDevicePresenceTests
{
    /// <summary>
    /// A runtime folder named by XDG_RUNTIME_DIR is judged by what it holds, so entries in
    /// /run/user don't count beside it; with the variable unset, the same entries are enough to
    /// answer false.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("var:PULSE_SERVER=tcp:speaker", false)]
    [InlineData("var:ALSOFT_DRIVERS=pulse", false)]
    [InlineData("var:PIPEWIRE_REMOTE=pipewire-1", false)]
    [InlineData("entries:/dev/snd", false)]
    [InlineData("file:/dev/dsp", false)]
    [InlineData("var:XDG_RUNTIME_DIR=/run/user/1000 file:/run/user/1000/pipewire-0", false)]
    [InlineData("var:XDG_RUNTIME_DIR=/run/user/1000 folder:/run/user/1000/pulse", false)]
    [InlineData("var:XDG_RUNTIME_DIR=/run/user/1000 entries:/run/user", true)]
    [InlineData("entries:/run/user", false)]
    [InlineData("file:/run/pulse/native", false)]
    [InlineData("file:/etc/asound.conf", false)]
    [InlineData("var:HOME=/home/ana file:/home/ana/.asoundrc", false)]
    [InlineData("var:HOME=/home/ana file:/home/ana/.config/alsoft.conf", false)]
    [InlineData("var:XDG_CONFIG_HOME=/cfg file:/cfg/alsoft.conf", false)]
    [InlineData("var:HOME=/home/ana file:/home/ana/notes.txt folder:/dev", true)]
    public void Only_a_machine_without_any_sign_of_sound_is_surely_silent(string machine, bool surelyNone)
    {
        var variables = new Dictionary<string, string>();
        var files = new HashSet<string>();
        var folders = new HashSet<string>();
        var withEntries = new HashSet<string>();
        foreach (string fact in machine.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first colon separates, so "var:PULSE_SERVER=tcp:speaker" gives kind "var"
            // and keeps "tcp:speaker" whole in the value.
            int colon = fact.IndexOf(':');
            string kind = fact[..colon], what = fact[(colon + 1)..];
            switch (kind)
            {
                case "var": variables[what[..what.IndexOf('=')]] = what[(what.IndexOf('=') + 1)..]; break;
                case "file": files.Add(what); break;
                case "folder": folders.Add(what); break;
                // A folder with entries also exists, so it goes into both sets; "folder" alone
                // means one without entries.
                case "entries": folders.Add(what); withEntries.Add(what); break;
            }
        }

        // An unset variable reads as null here, not as an empty string.
        bool answer = AudioDevicePresence.SurelyNone(
            name => variables.GetValueOrDefault(name), files.Contains, folders.Contains, withEntries.Contains);

        Assert.Equal(surelyNone, answer);
    }
}
