namespace CardStore.Game.Core.Messages;

/// <summary>A product was put into a displayer; check whether its price is still unset.</summary>
public sealed class EvCheckPriceUnset
{
    public string productId = null!;
}
