namespace ConveyorHeist.Platform.Ads;

/// <summary>A paid app-open impression: its value in millionths of <see cref="CurrencyCode"/>.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);
