using Tessera.Engine;

namespace Tessera;

/// <summary>The new-record panel: shows the best score; its button leads to the result panel.</summary>
public sealed class NewRecordPanel : Behaviour
{
    public Label scoreTx = null!;

    protected override void OnEnabled()
    {
        if (scoreTx != null) scoreTx.Text = NumberText.Of(Helper.PD.bestScore);
    }
}
