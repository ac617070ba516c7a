using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Utilities;
using R3;

namespace CardStore.Game.Store.Sign;

/// <summary>
/// Keeps the name board over the entrance showing the store's saved name, and saves a new one when it is given. A name
/// is shown as plain text, never as markup, made smaller when it would run past the board.
/// </summary>
public sealed class ChangeStoreName : Behaviour
{
    [Authored] internal WorldText? _storeName;
    [Authored] internal float _boardWidth = 4f;

    private float _fullSize;

    public string ShownName => _storeName?.Text ?? "";

    protected override void OnStart()
    {
        if (_storeName is not null)
        {
            _storeName.RichText = false;
            _fullSize = _storeName.FontSize;
            if (SaveGameManager.Instance is { } save)
            {
                Show(StoreNameRules.Clean(save.GetStoreName()));
            }
        }

        MessageBus.Receive<EvChangeNameStore>().Subscribe(e => ChangeName(e.newName)).AddTo(this);
    }

    public void ChangeName(string newName)
    {
        var name = StoreNameRules.Clean(newName);
        if (name.Length == 0)
        {
            Log.Warning("ZVK a blank store name was given; the store keeps its name");
            return;
        }

        Show(name);
        SaveGameManager.Instance?.SetStoreName(name);
    }

    private void Show(string name)
    {
        if (_storeName is null)
        {
            return;
        }

        _storeName.ShowWithin(name, _fullSize, _boardWidth);
    }
}
