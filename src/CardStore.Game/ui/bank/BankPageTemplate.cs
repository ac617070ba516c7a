/*
 * Lays out the bank page in code and wires each card to its BankButton. Build places the four
 * cards, and Claim assembles one: picture, amount, free button, ad button and timer, all handed to
 * the component. Which control shows is not decided here but in BankButton.Setup, from the kind
 * stored on the component.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI.Bank;

/// <summary>
/// The bank's page, to sit in the shop's bank tab: four cards in a row, free money, money for an ad, free energy and
/// energy for an ad, each with its picture, its amount and its claim button or countdown.
/// </summary>
public static class BankPageTemplate
{
    private static readonly Vector2 CardSize = new(330f, 430f);

    /// <summary>Builds the page into <paramref name="parent"/>, centred in it.</summary>
    public static RectTransform Build(Transform parent)
    {
        // Four steps of 330 + 30 = 360 make 1440. The centres below are 360 apart, so the cards
        // have gaps of 30 and the outer ones end at 540 + 165 = 705, 15 inside the page's edge.
        var page = UIFactory.Rect("BankPage", parent, Vector2.Zero, new Vector2(4 * (CardSize.X + 30f), CardSize.Y));
        Claim<BtnMoneyBank>(page, "FreeMoney", UISprites.Money, ButtonBankType.Free, -540f);
        Claim<BtnMoneyBank>(page, "AdsMoney", UISprites.Money, ButtonBankType.Video, -180f);
        Claim<BtnEnergyBank>(page, "FreeEnergy", UISprites.Energy, ButtonBankType.Free, 180f);
        Claim<BtnEnergyBank>(page, "AdsEnergy", UISprites.Energy, ButtonBankType.Video, 540f);
        return page;
    }

    private static void Claim<T>(RectTransform page, string name, Sprite picture, ButtonBankType kind, float x) where T : BankButton, new()
    {
        var card = UIFactory.Panel(name, page, new Vector2(x, 0f), CardSize, UIColors.PanelSoft);
        card.RaycastTarget = false;
        var rect = card.RectTransform;
        var frame = UIFactory.Rect("PictureFrame", rect, new Vector2(0f, 95f), new Vector2(150f));
        var art = UIFactory.Icon("Picture", frame, picture, Vector2.Zero, 150f);
        var fitter = art.SceneObject.AddComponent<ImageFitter>();
        fitter._image = art;
        var amount = UIFactory.Label("Amount", rect, string.Empty, 46f, UIColors.Text, TextAnchor.MiddleCenter, new Vector2(0f, -45f), new Vector2(300f, 64f));
        amount.Bold = true;
        // Setup uses the kind, the buttons and the timer without null checks, so all of them must
        // be set by the time it runs.
        var button = rect.SceneObject.AddComponent<T>();
        button._btnBankType = kind;
        button._image = fitter;
        button._txtAmount = amount;
        // The free button, the ad button and the timer share one position and size, as Setup
        // leaves exactly one of them active.
        button._btnFree = UIFactory.Button("BtnFree", rect, new Vector2(0f, -145f), new Vector2(280f, 96f), UIColors.Green, "_bank_free", 36f);
        button._btnFree.OnClick.AddPersistentListener(button.OnClickFree);
        button._btnAds = UIFactory.AdButton("BtnAds", rect, new Vector2(0f, -145f), new Vector2(280f, 96f), UIColors.Orange, "_bank_get", 36f);
        button._btnAds.OnClick.AddPersistentListener(button.OnClickAds);
        var timer = UIFactory.Panel("Timer", rect, new Vector2(0f, -145f), new Vector2(280f, 96f), UIColors.Grey);
        timer.RaycastTarget = false;
        UIFactory.Icon("Clock", timer.RectTransform, UISprites.Clock, new Vector2(-100f, 0f), 56f);
        // The dashes stand until the first tick that arrives while the timer is active.
        button._txtTimer = UIFactory.Label("Time", timer.RectTransform, "--:--:--", 38f, UIColors.TextOnColor, TextAnchor.MiddleCenter, new Vector2(30f, 0f), new Vector2(200f, 60f));
        button._txtTimer.Bold = true;
        button._btnTimer = timer.SceneObject;
    }
}
