/*
 * Lists the stored products and closes itself when the last one is taken. Enabling the popup
 * subscribes to take-out messages and rebuilds the rows from the save. Each ItemStorage row
 * updates or recycles itself after a click, so the popup's own handler only checks whether
 * anything is left.
 */
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Save;
using R3;

namespace CardStore.Game.UI.Storage;

/// <summary>What the stock room holds, a row a product, each taken out a box at a time; it closes once the room is empty.</summary>
public sealed class PopupStorage : Popup
{
    [Authored] public SceneObject _blankDes = null!;
    [Authored] public ScrollRect _scroll = null!;
    [Authored] public RectTransform _content = null!;
    [Authored] public ItemStorage _prfItemStorage = null!;

    private readonly CompositeDisposable _disposables = [];

    public void Init()
    {
        // A missing save manager is treated like an empty stock room.
        var list = SaveGameManager.Instance?.GetListItemStorage() ?? [];
        _blankDes.SetActive(list.Count == 0);
        _scroll.SceneObject.SetActive(list.Count > 0);
        // Returning here leaves any old rows under the hidden list; the next Init with stock
        // recycles them.
        if (list.Count == 0)
        {
            return;
        }

        // Runs backwards so that a row leaving the content when recycled does not shift the ones
        // still to be visited.
        for (var i = _content.ChildCount - 1; i >= 0; i--)
        {
            _content.GetChild(i).SceneObject.Recycle();
        }

        foreach (var entry in list)
        {
            _prfItemStorage.Spawn(_content)?.Init(entry);
        }

        // A position of 1 is the top of the list, so each opening starts at the first product.
        _scroll.VerticalNormalizedPosition = 1f;
    }

    public void OnItemTaken()
    {
        if (SaveGameManager.Instance?.GetListItemStorage() is not { Count: > 0 })
        {
            Hide(null, false);
        }
    }

    public override void OnClickClose()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        base.OnClickClose();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        MessageBus.Receive<EvTakeItemFromStorage>().Subscribe(_ => OnItemTaken()).AddTo(_disposables);
        Init();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Pairs with the subscription in OnEnable; without it every reopening would add another
        // handler.
        _disposables.Clear();
    }
}
