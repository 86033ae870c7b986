namespace Tessera.Engine;

/// <summary>A consent information request; the debug settings act only on the listed test devices.</summary>
public sealed record ConsentRequest(string DebugGeography, IReadOnlyList<string> TestDeviceIds);
