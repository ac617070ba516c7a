/*
 * Compares the prebuilt JSON readers with reflection on the shipped data. ShippedRecords collects
 * the text of catalogue rows, the service settings and the remote defaults, each paired with the
 * type it is read as. The test reads every text both ways and compares the results. A field that
 * the prebuilt reader handles differently shows up as a difference in the written text.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using CardStore.Game.Cards;
using CardStore.Game.Core.Config;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Config;

public sealed class ConfigReadersTests
{
    /// <summary>
    /// Copies the options in use and replaces just the resolver, so converters and other settings
    /// are the same on both sides and a difference can come only from how the types are read.
    /// </summary>
    private static readonly JsonSerializerOptions ByReflection = new(ConfigJson.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    public static TheoryData<Type, string> ShippedRecords()
    {
        var data = new TheoryData<Type, string>();
        // Adds one case per row, so a failure points at the row and not at a whole file. The list
        // is found by name without regard to case; if it is missing, First throws while the cases
        // are being built.
        void Rows(Type type, string path, string list)
        {
            // Comments and trailing commas are accepted here, as the parser would otherwise throw
            // on a file that holds them.
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameContent.ShippedFolder, path)), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var rows = document.RootElement.EnumerateObject().First(p => string.Equals(p.Name, list, StringComparison.OrdinalIgnoreCase)).Value;
            foreach (var row in rows.EnumerateArray())
            {
                // The raw text is a string of its own. An element kept instead would be unusable,
                // because the document is disposed when Rows returns.
                data.Add(type, row.GetRawText());
            }
        }

        Rows(typeof(ShopProductSODetail), GameContent.ShopProductsPath, "all");
        Rows(typeof(StoreObjectSODetail), GameContent.StoreObjectsPath, "all");
        Rows(typeof(LicenseData), GameContent.LicensesPath, "licenseList");
        Rows(typeof(PackMaterialRow), GameContent.PacksPath, "PackDataList");
        Rows(typeof(CardJson), GameContent.CardVariantsPath, "cardJson");
        Rows(typeof(CardInforJson), GameContent.CardCharactersPath, "cardInforJson");
        // This file is one record, so its whole text makes a single case.
        data.Add(typeof(ServiceSettings), File.ReadAllText(Path.Combine(GameContent.ShippedFolder, "services", "ServiceSettings.json")));
        foreach (var (key, type) in new (string, Type)[]
        {
            (RemoteKeys.ShopProductConfig, typeof(ShopProductConfigRemote)), (RemoteKeys.StoreLevelConfig, typeof(StoreLevelConfig)),
            (RemoteKeys.ExpansionConfig, typeof(StoreExpandConfig)), (RemoteKeys.ObjectiveConfig, typeof(ObjectiveConfig)),
            (RemoteKeys.ServiceConfig, typeof(StoreServicesConfig)), (RemoteKeys.RewardItemOfferConfig, typeof(RewardOfferConfig)),
            (RemoteKeys.CashierConfig, typeof(CashierConfig)), (RemoteKeys.AdTriggerConfig, typeof(AdTriggerConfig)),
            (RemoteKeys.NpcSpawningConfig, typeof(NPCSpawningConfig)), (RemoteKeys.BuyerChallengeConfig, typeof(BuyerChallengeConfig)),
            (RemoteKeys.DeliveryTimeConfig, typeof(DeliveryTimeConfig)), (RemoteKeys.PackDataConfig, typeof(PackDataConfig)),
            (RemoteKeys.BankFreeResourceConfig, typeof(BankFreeResouceConfig)), (RemoteKeys.CardPackGuarantee, typeof(CardPackGuarantee)),
        })
        {
            // The default value is itself JSON text and is read whole as the paired type.
            data.Add(type, ShippedRemoteDefaults.List.Find(key)!.DefaultValue);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedRecords))]
    public void Every_shipped_record_reads_the_same_through_the_prebuilt_readers_as_through_reflection(Type type, string text)
    {
        // Makes sure that the prebuilt context serves this type. If reflection did so, the
        // comparison below would set reflection against itself and prove nothing.
        Assert.IsType<ConfigJsonContext>(ConfigJson.Options.GetTypeInfo(type).OriginatingResolver);
        var prebuilt = JsonSerializer.Deserialize(text, type, ConfigJson.Options);
        var reflected = JsonSerializer.Deserialize(text, type, ByReflection);
        // Both results are written by the same reflection writer, so any difference comes from
        // reading. Comparing text also avoids needing equality on the configuration types.
        Assert.Equal(JsonSerializer.Serialize(reflected, type, ByReflection), JsonSerializer.Serialize(prebuilt, type, ByReflection));
    }
}
