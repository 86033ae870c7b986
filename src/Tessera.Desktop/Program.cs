using Tessera.Desktop;

if (!HostOptions.TryParse(args, out var options, out string error))
{
    // Through the host's log, so the windowed Windows program keeps the reason in its log file.
    HostLog.Line(error);
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine("Tessera " + ProgramVersion.Text);
    return 0;
}
if (options.IconsDir != null)
{
    try
    {
        foreach (string file in AppIcon.WriteFiles(options.IconsDir)) Console.WriteLine(file);
        return 0;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        HostLog.Line($"cannot write the icons into {options.IconsDir}: {e.Message}");
        return 1;
    }
}
var mode = RunMode.From(options);
if (mode.Mends) KeptBackBuffer.StartLooking();
DesktopMotionSetting.StartLooking();
// A machine with surely no sound device plays nothing, so its sounds need not be made.
Tessera.Scene.PlayScene.Preload(sounds: !AudioDevicePresence.SurelyNone());
return DesktopHost.Run(options, mode);
