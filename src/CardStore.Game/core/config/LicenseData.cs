using System.Text.Json.Serialization;
using CardStore.Engine.Rendering;

namespace CardStore.Game.Core.Config;

/// <summary>One product licence: the store level it needs and its cash price.</summary>
public sealed class LicenseData
{
    public License licenseType;
    public int levelRequire;
    public int licenseCost;

    /// <summary>Drawn at start; not part of the catalogue file.</summary>
    [JsonIgnore]
    public Sprite? licenseImage;
}
