/*
 * Builds the level-up popup's scene objects and stores the ones that change later in the fields of
 * its PopupLevelUp component. Build makes the rays, star and level label, lets UnlockZone and
 * RewardZone fill the popup's arrays, and then wires the two claim buttons to its handlers.
 * Nothing here depends on a level or a reward: all lines and slots are made up front, and
 * PopupLevelUp.Setup later switches on the ones it needs.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Engine.UI.Layout;

namespace CardStore.Game.UI.LevelUp;

/// <summary>
/// The level-up popup: turning rays behind a star with the new level, the unlock lines, a row of reward pictures
/// centred on what is shown, and the two ways to claim.
/// </summary>
internal static class PopupLevelUpTemplate
{
    /// <summary>
    /// One more than can show: PopupLevelUp.Unlock stops at the length less one, so 4 lines give at
    /// most 3 unlocks.
    /// </summary>
    private const int UnlockLines = 4;
    private const int RewardSlots = 4;

    [PopupTemplate("PopupLevelUp")]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<PopupLevelUp>("PopupLevelUp", new Vector2(1100f, 900f), "_level_up_title");
        var popup = parts.Root.GetComponent<PopupLevelUp>()!;
        // Leaving goes through the claim buttons instead, whose handlers grant the rewards before
        // they close the popup.
        parts.Close.SceneObject.SetActive(false);
        var card = parts.Card;

        var rays = UIFactory.Rect("Firework", card, new Vector2(0f, 200f), new Vector2(270f));
        for (var i = 0; i < 8; i++)
        {
            var ray = UIFactory.Image(UIFactory.Rect("Ray", rays, Vector2.Zero, new Vector2(34f, 270f)), UISprites.Pill, UIColors.Gold.WithAlpha(0.35f));
            ray.RaycastTarget = false;
            // Eight bars 22.5 degrees apart, from 0 to 157.5, cover a half turn; each crosses the
            // centre and points both ways, which makes sixteen points.
            ray.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, i * 22.5f);
        }

        rays.SceneObject.AddComponent<Firework>();
        // The popup switches this object off and on when it is enabled, which restarts the
        // Firework animation, so the component must sit on this same object.
        popup._firework = rays.SceneObject;
        UIFactory.Icon("Star", card, UISprites.LevelStar, new Vector2(0f, 200f), 180f, UIColors.Gold);
        var level = UIFactory.LocalizedLabel("Level", card, "_level_up_level", 46f, UIColors.Text, TextAnchor.MiddleCenter, new Vector2(0f, 70f), new Vector2(900f, 64f));
        level.Target!.Bold = true;
        popup._textLevel = level;

        popup._unlockZone = UnlockZone(card, popup);
        popup._rewardZone = RewardZone(card, popup);

        var claim = UIFactory.Button("BtnContinue", card, new Vector2(-245f, -370f), new Vector2(450f, 110f), UIColors.Green, "_level_up_claim");
        claim.OnClick.AddPersistentListener(popup.OnClickContinue);
        var twice = UIFactory.AdButton("BtnX2", card, new Vector2(245f, -370f), new Vector2(450f, 110f), UIColors.Orange, "_level_up_claim_x2");
        twice.OnClick.AddPersistentListener(popup.OnClickX2);
        return parts.Root;
    }

    private static SceneObject UnlockZone(RectTransform card, PopupLevelUp popup)
    {
        var zone = UIFactory.Rect("UnlockZone", card, new Vector2(0f, -35f), new Vector2(940f, 150f));
        var list = zone.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.ChildAlignment = TextAnchor.MiddleCenter;
        list.ChildForceExpandHeight = false;
        list.Spacing = 2f;
        var lines = new LocalizedText[UnlockLines];
        for (var i = 0; i < UnlockLines; i++)
        {
            // The term is only a starting text; Unlock sets the real one when it shows the line.
            var line = UIFactory.LocalizedLabel("Unlocked" + i, zone, "New service", 32f, UIColors.Blue, TextAnchor.MiddleCenter, size: new Vector2(940f, 46f));
            // Three shown lines of 46 with two gaps of 2 take 142 of the zone's 150.
            line.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 46f;
            lines[i] = line;
        }

        popup._textUnlocked = lines;
        return zone.SceneObject;
    }

    private static SceneObject RewardZone(RectTransform card, PopupLevelUp popup)
    {
        var zone = UIFactory.Rect("RewardZone", card, new Vector2(0f, -200f), new Vector2(900f, 170f));
        var row = zone.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        // Slots keep their own 170 width; four of them with three gaps of 30 take 770 of the row's
        // 900.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.Spacing = 30f;
        var slots = new RewardUI[RewardSlots];
        for (var i = 0; i < RewardSlots; i++)
        {
            slots[i] = Slot(zone, i);
        }

        popup._rewardUIs = slots;
        return zone.SceneObject;
    }

    private static RewardUI Slot(RectTransform zone, int index)
    {
        var back = UIFactory.Panel("Reward" + index, zone, Vector2.Zero, new Vector2(170f), UIColors.PanelSoft);
        back.RaycastTarget = false;
        var rect = back.RectTransform;
        var icon = UIFactory.Icon("Icon", rect, UISprites.Money, new Vector2(0f, 18f), 104f);
        var box = UIFactory.Panel("AmountBox", rect, new Vector2(0f, -58f), new Vector2(150f, 48f), UIColors.Text);
        box.RaycastTarget = false;
        // The amount must be a direct child of its box, because RewardUI.Setup hides the label's
        // parent when the amount is 0.
        var amount = UIFactory.Label("Amount", box.RectTransform, string.Empty, 32f, UIColors.TextOnColor, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(150f, 48f));
        amount.Bold = true;
        return RewardUI.AddTo(rect, icon, amount);
    }
}
