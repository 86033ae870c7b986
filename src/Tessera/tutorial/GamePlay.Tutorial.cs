using Tessera.Engine;

namespace Tessera;

// The first-run lessons are still to come; until then no step is scripted.
public sealed partial class GamePlay
{
    public void TutorialWorks() { }

    private bool IsScriptedDropCell(Vector2Int cell) => false;
}
