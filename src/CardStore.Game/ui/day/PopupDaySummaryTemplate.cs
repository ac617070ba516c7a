using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI.Day;

/// <summary>
/// The day summary: one row a figure, its name on the left and its amount on the right, the balances under a rule,
/// and the two ways to settle the tax. No close button and no close on a tap outside: the day ends only through them.
/// </summary>
internal static class PopupDaySummaryTemplate
{
    private const float RowWidth = 900f;
    private const float RowHeight = 62f;

    [PopupTemplate("PopupDaySummary")]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<PopupDaySummary>("PopupDaySummary", new Vector2(1100f, 880f), "_day_summary_title");
        var popup = parts.Root.GetComponent<PopupDaySummary>()!;
        parts.Close.SceneObject.SetActive(false);
        popup._txtDay = parts.Title.SceneObject.GetComponent<LocalizedText>()!;

        var y = 290f;
        popup._txtCustomers = Row(parts.Card, "Customers", "_day_summary_customers", ref y);
        popup._txtYesterdayBlance = Row(parts.Card, "YesterdayBalance", "_day_summary_yesterday", ref y);
        popup._txtSpending = Row(parts.Card, "Spending", "_day_summary_spending", ref y);
        popup._txtRevenues = Row(parts.Card, "Revenue", "_day_summary_revenue", ref y);
        popup._txtOther = Row(parts.Card, "OtherIncome", "_day_summary_other", ref y);
        popup._txtTax = Row(parts.Card, "Tax", "_day_summary_tax", ref y);
        var rule = UIFactory.Image(UIFactory.Rect("Rule", parts.Card, new Vector2(0f, y + (RowHeight * 0.5f) - 4f), new Vector2(RowWidth, 4f)), null, UIColors.Grey);
        rule.RaycastTarget = false;
        y -= 12f;
        popup._txtBlances = Row(parts.Card, "Balance", "_day_summary_balance", ref y);
        popup._txtBlancesAfter = Row(parts.Card, "BalanceAfter", "_day_summary_balance_after", ref y);
        popup._txtBlancesAfter.Bold = true;

        var free = UIFactory.AdButton("BtnFreeTax", parts.Card, new Vector2(-245f, -345f), new Vector2(450f, 110f), UIColors.Orange, "_day_summary_free_tax", 36f);
        free.OnClick.AddPersistentListener(popup.OnClickFreeTax);
        var pay = UIFactory.Button("BtnNoThanks", parts.Card, new Vector2(245f, -345f), new Vector2(450f, 110f), UIColors.Green, "_day_summary_pay_tax", 36f);
        pay.OnClick.AddPersistentListener(popup.OnClickNoThanks);
        return parts.Root;
    }

    // A row's band, its name and its value; returns the value's label and moves y down one row.
    private static Label Row(RectTransform card, string name, string term, ref float y)
    {
        var band = UIFactory.Panel(name, card, new Vector2(0f, y), new Vector2(RowWidth, RowHeight - 8f), UIColors.PanelSoft);
        band.RaycastTarget = false;
        var rect = band.RectTransform;
        UIFactory.LocalizedLabel("Name", rect, term, 34f, UIColors.TextSoft, TextAnchor.MiddleLeft, new Vector2(-120f, 0f), new Vector2(600f, RowHeight - 8f));
        var value = UIFactory.Label("Value", rect, string.Empty, 36f, UIColors.Text, TextAnchor.MiddleRight, new Vector2(210f, 0f), new Vector2(420f, RowHeight - 8f));
        value.Wrap = false;
        y -= RowHeight;
        return value;
    }
}
