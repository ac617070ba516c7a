/*
 * Checks the card terminal at the counter, and the key sequence a hired cashier types on it. The
 * first test plays one whole sale in order: products are scanned, the card is taken, the amount is
 * keyed in, and OK is pressed. Every keypad row is typed on that same sale, so each begins with
 * the clear key. The second test needs no store, since the cashier's keys come from a static
 * method that works on the total alone.
 */
using CardStore.Engine.Input;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Customers.Cashier;
using CardStore.Game.Customers.Checkout;
using static CardStore.Game.Tests.Checkout.CheckoutStore;

namespace CardStore.Game.Tests.Checkout;

public sealed class TerminalTests
{
    /// <summary>
    /// Keys typed after the clear key, "&lt;" for Backspace, on a sale of 6.60: the entry they leave and whether it is
    /// the amount due. One point, two decimals and eleven characters at the most; a lone zero stays one zero.
    /// </summary>
    private static readonly (string Keys, string Entry, bool Right)[] KeypadTable =
    [
        ("5.073", "5.07", false),
        ("0", "0", false),
        ("00", "0", false),
        (".0", "0.0", false),
        ("5.<", "5", false),
        ("5.<.3", "5.3", false),
        ("5<", "0", false),
        ("..3", "0.3", false),
        ("123456789012", "12345678901", false),
        ("12345678901.<", "1234567890", false),
        ("6.6", "6.6", true),
        ("6.60", "6.60", true),
        ("6.61", "6.61", false),
        ("66", "66", false),
        ("06.6", "6.6", true),
    ];

    [Fact]
    public void The_keypad_takes_digits_one_point_two_decimals_and_eleven_characters_and_shows_on_its_screen_whether_the_amount_is_due()
    {
        using var store = CheckoutStore.Start();
        // Clearing the shelves first leaves one each of three products, so a buyer of three makes
        // a known sale: 1.10 + 2.20 + 3.30 = 6.60.
        EmptyShelves();
        Stock("CardPackBasic", 1, 1.1f);
        Stock("CupMug", 1, 2.2f);
        Stock("CardSleevesBasic", 1, 3.3f);
        var buyer = SendBuyer(3);
        store.ManTheCounter();
        store.WaitForProductsOnCounter(buyer);

        var totals = new List<string>();
        var expected = new List<string>();
        var sum = 0f;
        // Clicking a product scans it and takes it off the table, which is what ends the loop. The
        // price is added before the click, because the product is read from the table's last place
        // and is gone afterwards.
        while (Table.ProductCount > 0)
        {
            var product = Table.Products[^1];
            sum += Books.GetUserProductPrice(product.ProductId);
            expected.Add(Slave.ToCurrencyString(sum, true));
            store.Kit.ClickWorld(product.scenode.Transform.Position);
            totals.Add(Machine.Screen.TotalShown);
        }

        Assert.Equal(expected, totals);
        // The running totals depend on the order in which the products lie, but the last one does
        // not.
        Assert.Equal("<sprite=2>6.60", totals[^1]);
        store.TakeCard(buyer);
        Assert.Equal(6.6f, Terminal.TargetTotal, 3);

        foreach (var (keys, entry, right) in KeypadTable)
        {
            // Clearing gives "0" in the reset colour, which differs in meaning from the wrong
            // colour: that one appears once keys have been typed and the amount is not due.
            store.Kit.Press(KeyCode.C);
            Assert.Equal("0", Terminal.MoneyString);
            Assert.Equal(CheckoutCardTerminal.ResetColor, Terminal.EntryColor);
            // In "12345678901.<" the point would be a twelfth character and is not taken, so
            // Backspace removes the final 1 and ten digits stay. In "06.6" the 6 replaces the lone
            // zero, which leaves 6.6, the amount due.
            foreach (var key in keys)
            {
                // Digits map by their distance from '0': '7' - '0' is 7, which gives Keypad7. This
                // relies on the keypad codes being consecutive.
                store.Kit.Press(key switch { '.' => KeyCode.Period, '<' => KeyCode.Backspace, _ => KeyCode.Keypad0 + (key - '0') });
            }

            Assert.True(entry == Terminal.MoneyString, $"after {keys} the entry reads {Terminal.MoneyString}, not {entry}");
            Assert.Equal(right ? CheckoutCardTerminal.CorrectColor : CheckoutCardTerminal.WrongColor, Terminal.EntryColor);
            Assert.Equal(right, Terminal.IsMoneyCorrect());
            // The small allowance keeps float rounding from failing a text that just fills the
            // width.
            Assert.True(Terminal._totalMoneyText.TextSize.X <= Terminal._amountWidth + 1e-4f, $"the entry {entry} runs past the terminal's screen");
        }

        // Auto-fill types the amount for one energy, and does nothing once the amount is right.
        store.Kit.Press(KeyCode.C);
        var energy = Books.GetEnergy();
        store.ClickKey("AUTO");
        Assert.Equal("6.60", Terminal.MoneyString);
        Assert.Equal(energy - 1, Books.GetEnergy());
        Assert.False(Terminal.IsAutoFillUsable);
        // The second press finds the amount already right, so the energy stays at one less than
        // before the first.
        store.ClickKey("AUTO");
        Assert.Equal(energy - 1, Books.GetEnergy());

        var cash = Books.GetCash();
        store.ClickKey("OK");
        Assert.Equal(cash + 6.6f, Books.GetCash(), 2);
        Assert.False(Terminal.IsReady, "after the sale the keypad takes no keys until the next card");
        // Uses a digit of the main row, where the table above used the keypad. The entry must
        // still read "0", as the sale is over.
        store.Kit.Press(KeyCode.Alpha5);
        Assert.Equal("0", Terminal.MoneyString);
    }

    [Theory]
    [InlineData(12.5f, "12.50")]
    [InlineData(1234.5f, "1234.50")]
    [InlineData(0.07f, "0.07")]
    public void The_cashiers_keys_type_a_total_as_its_money_text_reads_without_the_separators(float total, string typed)
    {
        // A digit key's numeric value is the digit itself, so the cast rebuilds the typed text,
        // with the dot handled apart. 1234.5 gives 1, 2, 3, 4, dot, 5, 0: two decimals and no
        // thousands separator.
        var keys = NPCSideCashier.GetTerminalNumbers(total);
        Assert.Equal(typed, string.Concat(keys.Select(k => k == TerminalNumber.NumberDot ? "." : ((int)k).ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }
}
