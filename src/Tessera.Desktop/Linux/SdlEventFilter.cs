using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>SDL's event callback: user data and a pointer to the event.</summary>
[UnmanagedFunctionPointer(CallingConvention.Cdecl)]
internal delegate int SdlEventFilter(IntPtr userData, IntPtr sdlEvent);
