using CardStore.Engine.Messaging;
using CardStore.Game.Core.Messages;

namespace CardStore.Game.Core.Save;

// Product licences and the unlocked store areas.
public sealed partial class SaveGameManager
{
    /// <summary>The live list of owned licence numbers.</summary>
    public List<int> GetLicenseData() => _userData.licenses;

    /// <summary>Adds a licence once; owning it already changes nothing and announces nothing.</summary>
    public void AddLicense(int license)
    {
        if (_userData.licenses.Contains(license))
        {
            return;
        }

        _userData.licenses.Add(license);
        MessageBus.Publish(new EvRefreshDataLicense { newLicense = license });
    }

    /// <summary>The live list of unlocked areas: [-1] for none, otherwise always 0..n.</summary>
    public List<int> GetExpandData() => _userData.expandedAreas;

    /// <summary>Unlocks every area up to <paramref name="area"/>, so the unlocked areas stay one unbroken range from 0.</summary>
    public void ExpandArea(int area)
    {
        var areas = _userData.expandedAreas;
        areas.Clear();
        for (var i = 0; i <= area; i++)
        {
            areas.Add(i);
        }

        MessageBus.Publish(new EvRefreshDataExpand { area = area });
    }
}
