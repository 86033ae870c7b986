using Tessera.Desktop;

if (!HostOptions.TryParse(args, out var options, out string error))
{
    Console.Error.WriteLine("Tessera: " + error);
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}
if (!options.DrawWhole) KeptBackBuffer.StartLooking();
DesktopMotionSetting.StartLooking();
// A machine with surely no sound device plays nothing, so its sounds need not be made.
Tessera.Scene.PlayScene.Preload(sounds: !AudioDevicePresence.SurelyNone());
return DesktopHost.Run(options);
