/*
 * Builds two groups that cover the same area, one for the offer and one for the running countdown,
 * and hands both to OpenPackOfferAds. Neither is hidden here, so choosing which one shows is left
 * to the component. Build also wires the watch button to it and fills its list with an icon for
 * each pack kind.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Game.Cards.Art;
using CardStore.Game.Cards.Opening;
using CardStore.Game.Core.Config;
using CardStore.Game.UI;

namespace CardStore.Game.Scenes;

/// <summary>The boost offer of the pack-opening screen: the pack and its better odds with a watch button, or the boost's countdown while it runs.</summary>
public static class OpenPackOfferBuilder
{
    /// <summary>
    /// The area needs its size before the call, since both panels copy its SizeDelta. A null config
    /// is accepted and only costs the icons their colours.
    /// </summary>
    public static OpenPackOfferAds Build(RectTransform area, GameConfig? config)
    {
        var offers = area.SceneObject.AddComponent<OpenPackOfferAds>();
        var offer = Group("Offer", area);
        UIFactory.Panel("Panel", offer.Transform, Vector2.Zero, area.SizeDelta, new Color(0.08f, 0.1f, 0.16f, 0.85f));
        // A white pack with number 1 is just the starting picture; the icons of the actual kinds
        // are made in the loop below.
        offers._offerIcon = UIFactory.Icon("Icon", offer.Transform, OpenPackArt.PackIcon(Color.White, 1), new Vector2(-215f, 0f), 120f);
        var text = UIFactory.LocalizedLabel("Text", offer.Transform, "_pack_boost_offer", 30f, Color.White, TextAnchor.MiddleLeft, new Vector2(50f, 40f), new Vector2(400f, 80f));
        text.Target!.Wrap = true;
        // The size may move between 22 and 30, which together with wrapping gives longer
        // translations room in the 400 by 80 box.
        text.Target.AutoSize = true;
        text.Target.MaxSize = 30f;
        text.Target.MinSize = 22f;
        offers._timeTextParam = text;
        var watch = UIFactory.Button("BtnGetOffer", offer.Transform, new Vector2(40f, -42f), new Vector2(300f, 76f), UIColors.Green, "_pack_boost_watch", 36f);
        UIFactory.Icon("AdIcon", watch.Transform, UISprites.Ad, new Vector2(-110f, 0f), 48f);
        watch.OnClick.AddPersistentListener(offers.OnClickGetOffer);
        offers._offerArea = offer;

        var counting = Group("Counting", area);
        UIFactory.Panel("Panel", counting.Transform, Vector2.Zero, area.SizeDelta, new Color(0.08f, 0.1f, 0.16f, 0.85f));
        offers._coutingIcon = UIFactory.Icon("Icon", counting.Transform, OpenPackArt.PackIcon(Color.White, 1), new Vector2(-215f, 0f), 120f);
        UIFactory.LocalizedLabel("Text", counting.Transform, "_pack_boost_active", 36f, UIColors.Gold, TextAnchor.MiddleLeft, new Vector2(40f, 36f), new Vector2(380f, 60f)).Target!.Bold = true;
        offers._coutingText = UIFactory.Label("Time", counting.Transform, "0:00", 52f, Color.White, TextAnchor.MiddleLeft, new Vector2(40f, -34f), new Vector2(380f, 70f));
        offers._coutingText.Bold = true;
        offers._countingArea = counting;

        foreach (var (kind, index) in ContentCheck.PackKinds.Select((k, i) => (k, i)))
        {
            // White is used when there is no config or no entry has this name. The icon's number
            // is the place in PackKinds plus one, so the first kind gets 1, and reordering the
            // kinds changes their pictures.
            var colour = config?.PackDataSO.PackDataList.Find(p => p.name == kind)?.packMat ?? Color.White;
            offers._configs.Add(new OpenPackOfferAdsConfig { packName = kind, icon = OpenPackArt.PackIcon(colour, index + 1) });
        }

        return offers;
    }

    private static CanvasGroup Group(string name, RectTransform parent) =>
        UIFactory.Stretched(name, parent).SceneObject.AddComponent<CanvasGroup>();
}
