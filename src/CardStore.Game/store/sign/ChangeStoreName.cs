using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using R3;

namespace CardStore.Game.Store.Sign;

/// <summary>Keeps the name board over the entrance showing the store's saved name, and saves a new one when it is given.</summary>
public sealed class ChangeStoreName : Behaviour
{
    [Authored] internal WorldText? _storeName;

    public string ShownName => _storeName?.Text ?? "";

    protected override void OnStart()
    {
        if (_storeName is not null && SaveGameManager.Instance is { } save)
        {
            _storeName.Text = save.GetStoreName();
        }

        MessageBus.Receive<EvChangeNameStore>().Subscribe(e => ChangeName(e.newName)).AddTo(this);
    }

    public void ChangeName(string newName)
    {
        if (string.IsNullOrWhiteSpace(newName))
        {
            Log.Warning("ZVK a blank store name was given; the store keeps its name");
            return;
        }

        if (_storeName is not null)
        {
            _storeName.Text = newName;
        }

        SaveGameManager.Instance?.SetStoreName(newName);
    }
}
