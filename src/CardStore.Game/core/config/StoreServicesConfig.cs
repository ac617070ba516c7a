namespace CardStore.Game.Core.Config;

/// <summary>The services sold for energy ("service_config").</summary>
public sealed class StoreServicesConfig
{
    public List<StoreServicesDetail> services = [];
}
