namespace Tessera.Engine;

/// <summary>
/// The ads service's consent facility: consent information and a consent form. Answers may come on
/// any thread. This base answers at once that consent is not required and has no form.
/// </summary>
public class ConsentFacility
{
    public const int StatusUnknown = 0;
    public const int StatusNotRequired = 1;
    public const int StatusRequired = 2;

    /// <summary>Updates the consent information; the answer is an error text, or null.</summary>
    public virtual void RequestInfoUpdate(ConsentRequest request, Action<string?> answer) => answer(null);

    public virtual bool IsFormAvailable => false;

    public virtual int Status => StatusNotRequired;

    /// <summary>Loads the consent form; the answer is the form, or an error text.</summary>
    public virtual void LoadForm(Action<ConsentForm?, string?> answer) => answer(null, "no consent form");
}
