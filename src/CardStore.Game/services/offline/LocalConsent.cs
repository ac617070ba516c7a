namespace QuillmoorSDK;

/// <summary>The consent platform of this build: the information update succeeds and the flow ends at once with the set outcome.</summary>
public sealed class LocalConsent(ConsentOutcome outcome) : IConsentClient
{
    public ServiceOperation<string?> RequestConsentInfoUpdate(ConsentRequest request) => ServiceOperation<string?>.Completed(null);

    public ServiceOperation<ConsentFormResult> LoadAndShowConsentFormIfRequired() =>
        ServiceOperation<ConsentFormResult>.Completed(new ConsentFormResult(null, outcome));
}
