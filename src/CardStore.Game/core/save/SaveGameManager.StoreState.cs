namespace CardStore.Game.Core.Save;

// The store's sign and name, the hired cashier's time left and the rating prompt.
public sealed partial class SaveGameManager
{
    public void SetStoreOpenClose(bool value) => _userData.isStoreOpen = value;

    public bool GetStoreOpenClose() => _userData.isStoreOpen;

    public void SetStoreName(string newName) => _userData.storeName = newName;

    public string GetStoreName() => _userData.storeName;

    public void SetCashierTimeLeft(float value) => _userData.cashierTimeLeft = value;

    public float GetCashierTimeLeft() => _userData.cashierTimeLeft;

    public void SetRated(bool rated) => _userData.isRated = rated;

    public bool IsRated() => _userData.isRated;
}
