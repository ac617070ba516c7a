/*
 * Holds the exact text under which each remote value is looked up, so that readers share one
 * spelling. A key goes to a lookup such as ShippedRemoteDefaults.Text, which returns the entry's
 * default as a string, or null with a warning when the list has no such key. The class has no
 * state; its constants are compiled into the assemblies that use them, so a changed key needs
 * those rebuilt too.
 */
namespace CardStore.Game.Core.Config;

/// <summary>
/// The remote-configuration keys the game reads. Every one of them has a default in the shipped remote-default list;
/// the content check holds the list to that.
/// </summary>
public static class RemoteKeys
{
    // Records, read in this order when the remote values are applied.
    public const string ShopProductConfig = "shop_product_config";
    /// <summary>
    /// Inside this class the bare name StoreLevelConfig means this string and not the record type
    /// of the same name.
    /// </summary>
    public const string StoreLevelConfig = "store_level_config";
    /// <summary>
    /// The record type for this key is StoreExpandConfig, whose areas stand in order of purchase.
    /// </summary>
    public const string ExpansionConfig = "expansion_config";
    public const string ObjectiveConfig = "objective_config";
    public const string ServiceConfig = "service_config";
    public const string RewardItemOfferConfig = "reward_item_offer_config";
    public const string RatingLocation = "rating_location";
    public const string CashierConfig = "cashier_config";
    public const string AdTriggerConfig = "ad_trigger_config";
    public const string NpcSpawningConfig = "npc_spawning_config";
    public const string BuyerChallengeConfig = "buyer_challenge_config";
    public const string DeliveryTimeConfig = "delivery_time_config";
    /// <summary>
    /// Its record lists PackData, the type GameContent also builds from the local pack file, where
    /// only the name and colour are set.
    /// </summary>
    public const string PackDataConfig = "pack_data_config";
    public const string BankFreeResourceConfig = "bank_free_resource_config";
    public const string CardPackGuarantee = "card_pack_guarantee";

    // Switches of the ads and their timings.
    public const string HienQc = "hien_qc";
    public const string ShowOpenAds = "show_open_ads";
    public const string ShowOpenAdsFirstOpen = "show_open_ads_first_open";
    public const string ShowOpenAdsResume = "show_open_ads_resume";
    public const string ResumeAds = "resume_ads";
    public const string AdsInterval = "ads_interval";
    public const string DelayInterAfterReward = "delay_inter_after_reward";
    public const string BannerPosition = "banner_position";
    public const string AdbreakInterval = "adbreak_interval";
    public const string ShowCollapAd = "show_collap_ad";
    public const string CollapsInterval = "collaps_interval";
    public const string TimeReloadCollapAd = "time_reload_collap_ad";
    public const string ShowImmersiveAds = "show_immersive_ads";
    public const string MediationEnableAd = "mediation_enable_ad";
    public const string RatingPopup = "rating_popup";

    // Tuning of the store.
    public const string ClockTimeScale = "clock_time_scale";
    public const string DefaultCashAmount = "default_cash_amount";
    public const string DefaultEnergyAmount = "default_energy_amount";
    public const string ExpCheckOut = "exp_check_out";
    /// <summary>
    /// Lookup goes by this text, so its spelling has to stay equal to the entry in the shipped
    /// default list.
    /// </summary>
    public const string ExpOrderSucess = "exp_order_sucess";
    public const string ExpRentTable = "exp_rent_table";
    public const string ExpOpenPack = "exp_open_pack";
    public const string ExpWinBattle = "exp_win_battle";
    public const string CustomerMinBuy = "customer_min_buy";
    public const string CustomerMaxBuy = "customer_max_buy";
    public const string NpcMovementSpeed = "npc_movement_speed";
    public const string AutoCorrectEnabled = "auto_correct_enabled";
    public const string ShowChristmasTheme = "show_christmas_theme";
    public const string PullerAdRewardTime = "puller_ad_reward_time";
}
