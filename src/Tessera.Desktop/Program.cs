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
Tessera.Scene.PlayScene.Preload();
return DesktopHost.Run(options);
