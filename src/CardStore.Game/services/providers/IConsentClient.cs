namespace QuillmoorSDK;

/// <summary>What the consent flow needs of a consent platform.</summary>
public interface IConsentClient
{
    /// <summary>Updates the consent information; completes with an error text, or null on success.</summary>
    ServiceOperation<string?> RequestConsentInfoUpdate(ConsentRequest request);

    /// <summary>Shows the consent form when one is required; completes when it was dismissed or was not needed.</summary>
    ServiceOperation<ConsentFormResult> LoadAndShowConsentFormIfRequired();
}

public sealed record ConsentRequest(bool TagForUnderAgeOfConsent, bool DebugGeographyEea, IReadOnlyList<string> TestDeviceIds);

/// <summary>How a consent form ended: an error text when it failed, and the player's answer.</summary>
public sealed record ConsentFormResult(string? Error, ConsentOutcome Outcome);

public enum ConsentOutcome
{
    Unknown,
    NotRequired,
    Given,
    Refused,
}
