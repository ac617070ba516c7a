namespace QuillmoorSDK;

/// <summary>What one native impression earned, in millionths of the currency.</summary>
public sealed record NativeAdValue(long Micros, string CurrencyCode);
