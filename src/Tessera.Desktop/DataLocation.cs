namespace Tessera.Desktop;

/// <summary>Where the game keeps its files, and a note to print when it is not the usual place.</summary>
internal readonly record struct DataLocation(string Path, string? Note)
{
    public const string AppFolderName = "Tessera";
    public const string BesideProgramFolderName = "TesseraData";

    /// <summary>
    /// The --data-dir folder when given, else the per-user data folder of the OS, else (when the
    /// OS has none, as with HOME unset) a folder beside the program.
    /// </summary>
    public static DataLocation Choose(string? dataDirFlag, string? perUserDataFolder, string programFolder)
    {
        if (!string.IsNullOrWhiteSpace(dataDirFlag))
            return new DataLocation(System.IO.Path.GetFullPath(dataDirFlag), null);
        if (!string.IsNullOrWhiteSpace(perUserDataFolder))
            return new DataLocation(System.IO.Path.Combine(perUserDataFolder, AppFolderName), null);
        string beside = System.IO.Path.Combine(programFolder, BesideProgramFolderName);
        return new DataLocation(beside,
            $"there is no per-user data folder (is HOME set?), so the game keeps its data in {beside}");
    }

    public static DataLocation ForThisMachine(string? dataDirFlag) =>
        Choose(dataDirFlag,
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            AppContext.BaseDirectory);
}
