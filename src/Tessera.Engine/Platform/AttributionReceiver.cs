namespace Tessera.Engine;

/// <summary>The attribution service: a configured start, events by token, ad revenue. This base drops everything.</summary>
public class AttributionReceiver
{
    /// <summary>The service's name for revenue that comes from the mobile ads service.</summary>
    public const string AdsServiceRevenueSource = "ads_service";

    public virtual void Start(AttributionConfig config) { }

    public virtual void TrackEvent(string eventToken) { }

    public virtual void TrackAdRevenue(string source, double amount, string currencyCode) { }
}
