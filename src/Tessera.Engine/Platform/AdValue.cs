namespace Tessera.Engine;

/// <summary>What a shown video earned: an amount in millionths of the currency unit, and the currency code.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);
