using System.Globalization;

namespace Tessera;

/// <summary>
/// The attribution service's app token, app secret and event tokens. Built-in values, each
/// replaceable through the environment: <c>TESSERA_ATTRIBUTION_APP_TOKEN</c>,
/// <c>TESSERA_ATTRIBUTION_SECRET</c> (five whole numbers: the identifier and the four parts, comma
/// separated), <c>TESSERA_ATTRIBUTION_AD_SHOWN_TOKEN</c> and
/// <c>TESSERA_ATTRIBUTION_LAUNCH_TOKENS</c> (four tokens for launches 2 to 5, comma separated);
/// the host reads them and hands them to <see cref="FromValues"/>. The secret is never written to a log or shown.
/// </summary>
public sealed class AttributionSettings
{
    public const string AppTokenVariable = "TESSERA_ATTRIBUTION_APP_TOKEN";
    public const string SecretVariable = "TESSERA_ATTRIBUTION_SECRET";
    public const string AdShownTokenVariable = "TESSERA_ATTRIBUTION_AD_SHOWN_TOKEN";
    public const string LaunchTokensVariable = "TESSERA_ATTRIBUTION_LAUNCH_TOKENS";

    private readonly long[] secret;

    private AttributionSettings(string appToken, long[] secret, string adShownToken, string[] launchTokens, string? warning)
    {
        AppToken = appToken;
        this.secret = secret;
        AdShownToken = adShownToken;
        LaunchTokens = launchTokens;
        Warning = warning;
    }

    public static AttributionSettings Default { get; } = new("t3ss3ra0app1", [1, 1403271935, 1852041285, 503961117, 1195093627],
        "ad5hwn", ["lnch02", "lnch03", "lnch04", "lnch05"], null);

    public string AppToken { get; }
    public string AdShownToken { get; }

    /// <summary>The event tokens of the 2nd, 3rd, 4th and 5th launch.</summary>
    public IReadOnlyList<string> LaunchTokens { get; }

    /// <summary>A one-line note for the host when a variable could not be used; never holds a value.</summary>
    public string? Warning { get; }

    public long SecretId => secret[0];
    public (long, long, long, long) SecretParts => (secret[1], secret[2], secret[3], secret[4]);

    /// <summary>Settings from the variables (looked up by name); a value of the wrong form is not used, and said so.</summary>
    public static AttributionSettings FromValues(Func<string, string?> variable)
    {
        var d = Default;
        var rejected = new List<string>();
        string appToken = Token(variable(AppTokenVariable), 12, d.AppToken, AppTokenVariable, rejected);
        string adShown = Token(variable(AdShownTokenVariable), 6, d.AdShownToken, AdShownTokenVariable, rejected);
        long[] secret = d.secret;
        string? s = variable(SecretVariable);
        if (!string.IsNullOrEmpty(s))
        {
            var parts = s.Split(',');
            var parsed = new long[parts.Length];
            bool ok = parts.Length == 5;
            for (int i = 0; ok && i < parts.Length; i++)
                ok = long.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out parsed[i]);
            if (ok) secret = parsed;
            else rejected.Add(SecretVariable);
        }
        var launch = new string[d.LaunchTokens.Count];
        for (int i = 0; i < launch.Length; i++) launch[i] = d.LaunchTokens[i];
        string? l = variable(LaunchTokensVariable);
        if (!string.IsNullOrEmpty(l))
        {
            var parts = l.Split(',');
            bool ok = parts.Length == 4;
            for (int i = 0; ok && i < parts.Length; i++)
            {
                parts[i] = parts[i].Trim();
                ok = IsToken(parts[i], 6);
            }
            if (ok) launch = parts;
            else rejected.Add(LaunchTokensVariable);
        }
        string? warning = rejected.Count == 0 ? null
            : $"{string.Join(" and ", rejected)} {(rejected.Count == 1 ? "is" : "are")} not of the expected form and not used; the built-in value is used instead.";
        return new AttributionSettings(appToken, secret, adShown, launch, warning);
    }

    private static string Token(string? value, int length, string fallback, string name, List<string> rejected)
    {
        if (string.IsNullOrEmpty(value)) return fallback;
        if (IsToken(value, length)) return value;
        rejected.Add(name);
        return fallback;
    }

    private static bool IsToken(string value, int length)
    {
        if (value.Length != length) return false;
        foreach (char c in value)
            if (!char.IsAsciiDigit(c) && !char.IsAsciiLetterLower(c)) return false;
        return true;
    }

    public override string ToString() => "attribution settings for " + AppToken;
}
