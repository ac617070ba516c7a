namespace CardStore.Game.Core.Config;

/// <summary>The licence catalogue, indexed by <see cref="License"/>.</summary>
public sealed class LicenseSO
{
    public List<LicenseData> licenseList = [];
}
