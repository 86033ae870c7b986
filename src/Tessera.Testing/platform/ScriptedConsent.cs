using Tessera.Engine;

namespace Tessera;

/// <summary>A consent facility for tests: it records the requests and answers with a chosen status.</summary>
public sealed class ScriptedConsent : ConsentFacility
{
    public List<ConsentRequest> Requests { get; } = new();
    public int StatusToReport { get; set; } = StatusNotRequired;
    public bool FormAvailable { get; set; }
    public int FormsShown { get; private set; }
    public int FormsLoaded { get; private set; }

    /// <summary>How many times a shown form is dismissed with consent still required, before one gives it.</summary>
    public int DismissalsWithoutConsent { get; set; }

    public override void RequestInfoUpdate(ConsentRequest request, Action<string?> answer)
    {
        Requests.Add(request);
        answer(null);
    }

    public override bool IsFormAvailable => FormAvailable;

    public override int Status => StatusToReport;

    public override void LoadForm(Action<ConsentForm?, string?> answer)
    {
        FormsLoaded++;
        answer(new Form(this), null);
    }

    private sealed class Form(ScriptedConsent consent) : ConsentForm
    {
        public override void Show(Action<string?> dismissed)
        {
            consent.FormsShown++;
            if (consent.DismissalsWithoutConsent > 0) consent.DismissalsWithoutConsent--;
            else consent.StatusToReport = StatusNotRequired;
            dismissed(null);
        }
    }
}
