using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tessera.Engine;

/// <summary>
/// Which of the frame loop's hooks a behaviour type overrides, found once per type. The hooks of
/// every behaviour type are kept by the trimmer and the ahead-of-time compiler (the annotation on
/// <see cref="Behaviour"/> reaches all types derived from it), so the look-up sees them there too.
/// </summary>
internal static class BehaviourHooks
{
    public const DynamicallyAccessedMemberTypes Kept = DynamicallyAccessedMemberTypes.NonPublicMethods;

    // Worlds may be built on several threads (tests).
    private static readonly Dictionary<Type, (bool Updates, bool DrawsGui)> byType = new();

    public static (bool Updates, bool DrawsGui) Of([DynamicallyAccessedMembers(Kept)] Type type)
    {
        lock (byType)
        {
            if (byType.TryGetValue(type, out var hooks)) return hooks;
            hooks = (Overrides(type, "OnUpdate"), Overrides(type, "OnGui"));
            byType.Add(type, hooks);
            return hooks;
        }
    }

    private static bool Overrides([DynamicallyAccessedMembers(Kept)] Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType != typeof(Behaviour);
}
