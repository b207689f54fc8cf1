namespace Engine.Services;

/// <summary>What an ad reported it earned (value in millionths of the currency unit).</summary>
public readonly record struct AdPaidValue(long ValueMicros, string CurrencyCode, int Precision);
