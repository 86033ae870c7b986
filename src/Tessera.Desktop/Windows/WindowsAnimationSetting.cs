using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>Windows' client-area animation setting, which is off where the user asked for less motion.</summary>
internal static partial class WindowsAnimationSetting
{
    private const uint SPI_GETCLIENTAREAANIMATION = 0x1042;

    /// <summary>True where animations are off, false where they are on, null where Windows does not answer.</summary>
    public static bool? AnimationsOff()
    {
        int on = 1;
        return SystemParametersInfo(SPI_GETCLIENTAREAANIMATION, 0, ref on, 0) ? on == 0 : null;
    }

    [LibraryImport("user32.dll", EntryPoint = "SystemParametersInfoW", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SystemParametersInfo(uint action, uint param, ref int value, uint winIni);
}
