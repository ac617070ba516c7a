namespace QuillmoorSDK;

/// <summary>What the service layer needs of an attribution service.</summary>
public interface IAttributionClient
{
    void SetHost(string prefix, string host);

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);

    void StartAdRevenue();

    void LogAdRevenue(AdRevenueReport report);
}

/// <summary>One ad impression's revenue as the attribution service receives it.</summary>
public sealed record AdRevenueReport(string NetworkName, string MediationNetwork, double Revenue, string Currency, IReadOnlyDictionary<string, string> Values);
