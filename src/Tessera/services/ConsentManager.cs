using Tessera.Engine;

namespace Tessera;

/// <summary>
/// Asks the ads service's consent facility whether a consent form must be shown, and shows it while
/// consent is required. Answers are handed to the main thread.
/// </summary>
public sealed class ConsentManager : Behaviour
{
    /// <summary>The form is asked for from this date on.</summary>
    public static readonly DateTime FirstDay = new(2024, 1, 16);

    public ConsentForm? _consentForm;

    /// <summary>The device's date; a test sets its own.</summary>
    public Func<DateTime> today = () => DateTime.Now;

    /// <summary>The whole date counts: on or after 16 January 2024, in any month.</summary>
    public static bool PassesDateTest(DateTime date) => date.Date >= FirstDay;

    protected override void OnStart()
    {
        if (!PassesDateTest(today())) return;
        var request = new ConsentRequest("EEA", Array.Empty<string>());
        var main = World.MainThread;
        World.Platform.Ads.Consent.RequestInfoUpdate(request, error => main.Post(() => OnInfoUpdated(error)));
    }

    private void OnInfoUpdated(string? error)
    {
        if (error != null)
        {
            Helper.Log(error);
            return;
        }
        if (World.Platform.Ads.Consent.IsFormAvailable) LoadForm();
    }

    private void LoadForm()
    {
        var main = World.MainThread;
        World.Platform.Ads.Consent.LoadForm((form, error) => main.Post(() => OnFormLoaded(form, error)));
    }

    private void OnFormLoaded(ConsentForm? form, string? error)
    {
        if (error != null || form == null)
        {
            Helper.Log(error ?? "no consent form");
            return;
        }
        _consentForm = form;
        if (World.Platform.Ads.Consent.Status == ConsentFacility.StatusRequired)
        {
            var main = World.MainThread;
            form.Show(dismissError => main.Post(() => OnFormDismissed(dismissError)));
        }
    }

    private void OnFormDismissed(string? error)
    {
        if (error != null)
        {
            Helper.Log(error);
            return;
        }
        LoadForm();
    }
}
