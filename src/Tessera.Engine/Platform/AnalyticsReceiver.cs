namespace Tessera.Engine;

/// <summary>The analytics service: named events with parameters. This base drops everything.</summary>
public class AnalyticsReceiver
{
    public const string LeadGenerationEvent = "generate_lead";
    public const string CurrencyParameter = "currency";
    public const string ValueParameter = "value";

    /// <summary>Checks what the service needs; the answer may come on a worker thread.</summary>
    public virtual void CheckDependencies(Action<bool> answer) => answer(true);

    public virtual void EnableCollection() { }

    public virtual void LogEvent(string name, params AnalyticsParameter[] parameters) { }
}
