using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Utilities;
using R3;

namespace CardStore.Game.Store.Containers;

/// <summary>A price label on a shelf: it shows the player's price of the product it names and follows every change of it.</summary>
public class PriceTag : Behaviour
{
    [Authored] internal WorldText? _priceText;

    /// <summary>The product whose price is shown; none while the shelf area is empty.</summary>
    public string? ProductId { get; set; }

    public string Text => _priceText?.Text ?? "";

    protected override void OnEnable() =>
        MessageBus.Receive<EvProductPriceChange>().Subscribe(OnPriceChange).AddTo(EnabledScope);

    /// <summary>Shows the price as money with the coin icon; nothing for 0 or less, which is how "no price" reads.</summary>
    public virtual void Setprice(float price)
    {
        if (_priceText is not null)
        {
            _priceText.Text = price > 0f ? Slave.ToCurrencyString(price, true) : "";
        }
    }

    private void OnPriceChange(EvProductPriceChange change)
    {
        if (!string.IsNullOrEmpty(ProductId) && change.productId == ProductId)
        {
            Setprice(change.newPrice);
        }
    }
}
