using System.Reflection;

namespace Tessera.Desktop;

/// <summary>The version the program was built as (the project's Version), without the build's source revision.</summary>
internal static class ProgramVersion
{
    public static string Text
    {
        get
        {
            string? informational = typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (string.IsNullOrEmpty(informational)) return typeof(ProgramVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
            int plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? informational : informational[..plus];
        }
    }
}
