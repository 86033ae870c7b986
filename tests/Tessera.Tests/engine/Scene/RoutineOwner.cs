using Tessera.Engine;

namespace Tessera.Tests.Engine;

/// <summary>A behaviour with no hooks of its own: an owner for routines.</summary>
internal sealed class RoutineOwner : Behaviour
{
}
