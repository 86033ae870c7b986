using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>SDL 2's description of a virtual joystick (version 1), laid out as SDL declares it; the callbacks stay unset.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct SdlVirtualJoystickDesc
{
    public ushort Version;
    public ushort Type;
    public ushort Axes;
    public ushort Buttons;
    public ushort Hats;
    public ushort VendorId;
    public ushort ProductId;
    public ushort Padding;
    public uint ButtonMask;
    public uint AxisMask;
    public IntPtr Name;
    public IntPtr UserData;
    public IntPtr Update;
    public IntPtr SetPlayerIndex;
    public IntPtr Rumble;
    public IntPtr RumbleTriggers;
    public IntPtr SetLed;
    public IntPtr SendEffect;
}
