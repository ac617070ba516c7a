using CardStore.Engine.Rendering;

namespace CardStore.Game.Cards.Opening;

/// <summary>The picture the boost offer shows for one pack kind.</summary>
public sealed class OpenPackOfferAdsConfig
{
    public string packName = "";
    public Sprite? icon;
}
