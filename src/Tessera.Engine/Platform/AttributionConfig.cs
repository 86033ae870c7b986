namespace Tessera.Engine;

/// <summary>How the attribution service starts. The app secret is a secret: never log or show it.</summary>
public sealed class AttributionConfig
{
    public const string Production = "production";
    public const string LogSuppressed = "suppress";

    public AttributionConfig(string appToken, string environment)
    {
        AppToken = appToken;
        Environment = environment;
    }

    public string AppToken { get; }
    public string Environment { get; }
    public string LogLevel { get; set; } = "info";
    public long SecretId { get; private set; }
    public bool HasSecret { get; private set; }
    private long info1, info2, info3, info4;

    public void SetAppSecret(long id, long part1, long part2, long part3, long part4)
    {
        SecretId = id;
        (info1, info2, info3, info4) = (part1, part2, part3, part4);
        HasSecret = true;
    }

    /// <summary>The four numbers of the secret, for the service itself.</summary>
    public (long, long, long, long) SecretParts() => (info1, info2, info3, info4);

    public override string ToString() => $"attribution {AppToken} ({Environment})";
}
