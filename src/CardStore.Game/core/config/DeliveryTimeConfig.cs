namespace CardStore.Game.Core.Config;

/// <summary>
/// Delivery times in seconds ("delivery_time_config"): a random base between min and max, plus one step for every
/// further box of products or piece of furniture.
/// </summary>
public sealed class DeliveryTimeConfig
{
    public float productBaseTimeMin;
    public float productBaseTimeMax;
    public float productTimeStep;
    public float furnitureBaseTimeMin;
    public float furnitureBaseTimeMax;
    public float furnitureTimeStep;
}
