using CardStore.Game.Store.Containers;

namespace CardStore.Game.Player.Panels;

/// <summary>
/// The product container a panel follows, one at a time. A container followed before lets go of the panel the
/// next time it changes, so a panel that moved on never hears about it again.
/// </summary>
internal sealed class FollowedContainer(Action<IStoreProductContainer> onChange)
{
    public IStoreProductContainer? Current { get; private set; }

    public void Follow(IStoreProductContainer container)
    {
        if (container != Current)
        {
            Current = container;
            container.OnContentChange += OnContentChange;
        }
    }

    public void Forget()
    {
        if (Current is not null)
        {
            Current.OnContentChange -= OnContentChange;
            Current = null;
        }
    }

    private void OnContentChange(IStoreProductContainer container)
    {
        if (container != Current)
        {
            container.OnContentChange -= OnContentChange;
            return;
        }

        onChange(container);
    }
}
