using System.Text.Json.Serialization;
using CardStore.Game.Cards;
using QuillmoorSDK;

namespace CardStore.Game.Core.Config;

/// <summary>
/// The readers of the records the game reads at every start (the catalogues, the remote values and the service
/// settings), made when the game is built, so a start no longer inspects each record's members and compiles readers for
/// them before the first one is read. <see cref="ConfigJson.Options"/> decides how they read; a record left out of this
/// list is still read the same way, through reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ShopProductSODetail))]
[JsonSerializable(typeof(StoreObjectSODetail))]
[JsonSerializable(typeof(LicenseData))]
[JsonSerializable(typeof(PackMaterialRow))]
[JsonSerializable(typeof(CardJson))]
[JsonSerializable(typeof(CardInforJson))]
[JsonSerializable(typeof(ServiceSettings))]
[JsonSerializable(typeof(ShopProductConfigRemote))]
[JsonSerializable(typeof(StoreLevelConfig))]
[JsonSerializable(typeof(StoreExpandConfig))]
[JsonSerializable(typeof(ObjectiveConfig))]
[JsonSerializable(typeof(StoreServicesConfig))]
[JsonSerializable(typeof(RewardOfferConfig))]
[JsonSerializable(typeof(CashierConfig))]
[JsonSerializable(typeof(AdTriggerConfig))]
[JsonSerializable(typeof(NPCSpawningConfig))]
[JsonSerializable(typeof(BuyerChallengeConfig))]
[JsonSerializable(typeof(DeliveryTimeConfig))]
[JsonSerializable(typeof(PackDataConfig))]
[JsonSerializable(typeof(BankFreeResouceConfig))]
[JsonSerializable(typeof(CardPackGuarantee))]
internal sealed partial class ConfigJsonContext : JsonSerializerContext;
