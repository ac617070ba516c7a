/*
 * Renames the store through the popup with real clicks and typing, then follows the name to the
 * change event, the save and the board outside. The theory takes the ad route with awkward text
 * and repeats the checks after a restart, while the fact takes the plain route and watches when
 * the confirm buttons can be pressed. Both first select the old name in the field, so that typing
 * replaces it.
 */
using System.Globalization;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Messages;
using CardStore.Game.Store.Sign;
using CardStore.Game.UI;
using CardStore.Game.UI.StoreName;

namespace CardStore.Game.Tests.Day;

public sealed class StoreNameTests
{
    /// <summary>
    /// The first string only labels the case in the test's name; the second is what gets typed.
    /// </summary>
    public static TheoryData<string, string> OddNames => new()
    {
        { "control characters", "Card\u0007 Store\u001b[31m\r\nTwo" },
        { "ten thousand letters", new string('W', 10_000) },
        { "right to left", "\u200Fחנות הקלפים של דנה" },
        { "Arabic", "متجر البطاقات" },
        { "emoji", "Cards 🃏🎴✨ Club" },
        { "markup", "<color=red><b>Mine</b></color>" },
    };

    [Theory]
    [MemberData(nameof(OddNames))]
    public void A_typed_name_is_kept_to_what_the_board_can_show_as_plain_text_and_comes_back_exactly_after_a_restart(string _, string typed)
    {
        using var game = DayGame.Start();
        // Recording starts before the popup opens so that the rename's event is caught.
        // Assert.Single below then also proves that it was raised once.
        var renamed = game.Kit.Record<EvChangeNameStore>().Of<EvChangeNameStore>();
        DayGame.UI.ShowPopupChangeName(ChangeNameType.Ads, PopupMode.Stack);
        game.WaitFor<PopupChangeName>("the store-name popup never showed");
        // In the ad mode the plain confirm button is switched off, so the name can change only
        // through the ad button.
        Assert.False(game.Host.World.FindObjectOfType<PopupChangeName>()!._btnChangeName.SceneObject.ActiveSelf);

        game.Kit.Click("NameField");
        game.Kit.Press(CardStore.Engine.Input.KeyCode.LeftControl, CardStore.Engine.Input.KeyCode.A);
        game.Kit.Type(typed);
        game.Kit.Click("BtnChangeNameAds");
        game.WatchAd();
        game.WaitClosed("the popup stayed open after the rename");

        var name = Assert.Single(renamed).newName;
        // The lower bound fails a name filtered down to nothing, and the upper bound makes sure
        // ten thousand letters are cut.
        Assert.InRange(name.Length, 1, StoreNameRules.MaxLength);
        var face = Font.Default.Face(false);
        // Runes join surrogate pairs, so an emoji is tested as one code point. The space and the
        // right-to-left mark U+200F are let through without a glyph.
        Assert.All(name.EnumerateRunes(), r => Assert.True(r.Value is ' ' or 0x200F || face.HasGlyph(r.Value), $"U+{r.Value:X4} cannot be drawn"));
        Assert.DoesNotContain(name, c => char.IsControl(c));
        Assert.Equal(name, DayGame.Save.GetStoreName());
        var board = Board(game);
        Assert.Equal(name, board.Text);
        Assert.False(board.RichText);
        Assert.True(board.TextSize.X <= 4.01f, "the name fits the board");

        game.Restart();
        Assert.Equal(name, DayGame.Save.GetStoreName());
        game.Kit.Step(2);
        // The board is looked up again after the restart instead of reusing the object held from
        // before it.
        Assert.Equal(name, Board(game).Text);
    }

    [Fact]
    public void An_emptied_name_cannot_be_confirmed_either_way_and_one_letter_is_enough_again()
    {
        using var game = DayGame.Start();
        DayGame.UI.ShowPopupChangeName(ChangeNameType.Normal, PopupMode.Stack);
        game.WaitFor<PopupChangeName>("the store-name popup never showed");
        var popup = game.Host.World.FindObjectOfType<PopupChangeName>()!;
        Assert.Equal("Store", popup._inputField.Text);

        game.Kit.Click("NameField");
        game.Kit.Press(CardStore.Engine.Input.KeyCode.LeftControl, CardStore.Engine.Input.KeyCode.A);
        game.Kit.Press(CardStore.Engine.Input.KeyCode.Backspace);
        Assert.False(popup._btnChangeName.Interactable);
        Assert.False(popup._btnChangeNameAds.Interactable);
        game.Kit.Type("   ");
        // Spaces alone do not count as a name, so the button must stay off although something was
        // typed.
        Assert.False(popup._btnChangeName.Interactable);

        // This follows the three spaces typed above, yet the save must hold just "Z", so the
        // leading blanks are dropped on the way.
        game.Kit.Type("Z");
        Assert.True(popup._btnChangeName.Interactable);
        game.Kit.Click("BtnChangeName");
        game.WaitClosed("the popup stayed open after the rename");
        Assert.Equal("Z", DayGame.Save.GetStoreName());
        Assert.True(game.Host.Logs.Contains("_toast_text_3"));
    }

    private static WorldText Board(DayGame game) =>
        game.Host.World.FindObjectOfType<ChangeStoreName>()!.SceneObject.Transform.Find("StoreName")!.SceneObject.GetComponent<WorldText>()!;
}
