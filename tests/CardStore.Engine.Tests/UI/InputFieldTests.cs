/*
 * Exercises a text field through simulated clicks, typing, key presses and the clipboard. Field
 * builds the field with its masked label, and Focus clicks it, which has to come before any
 * keyboard input. The tests then compare the filtered text, the caret and the events raised when
 * editing ends or is submitted.
 */
using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.Tests.UI;

public sealed class InputFieldTests
{
    /// <summary>
    /// Columns are content type, character limit (0 means none), typed text and expected text.
    /// Filtering goes character by character: a minus survives only at the front ("-12a3-4" gives
    /// "-1234"), a second decimal point is dropped, and a decimal comma becomes a point.
    /// </summary>
    public static TheoryData<ContentType, int, string, string> Typing => new()
    {
        { ContentType.Standard, 0, "My Store!", "My Store!" },
        { ContentType.Standard, 5, "Card Store", "Card " },
        { ContentType.Standard, 0, "line\nbreak\ttab\u0007", "linebreaktab" },
        { ContentType.IntegerNumber, 0, "-12a3-4", "-1234" },
        { ContentType.IntegerNumber, 3, "98765", "987" },
        { ContentType.DecimalNumber, 0, "3.14.15", "3.1415" },
        { ContentType.DecimalNumber, 0, "-2,5", "-2.5" },
        { ContentType.Alphanumeric, 0, "ab-c 1_2", "abc12" },
    };

    [Theory]
    [MemberData(nameof(Typing))]
    public void Typed_text_passes_the_content_type_and_the_limit(ContentType type, int limit, string typed, string expected)
    {
        using var ui = new UiFixture();
        var field = Field(ui, type, limit);
        Focus(ui, field);

        ui.Kit.Type(typed);

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected.Length, field.CaretPosition);
    }

    [Fact]
    public void Script_text_and_pasted_text_are_filtered_like_typing()
    {
        using var ui = new UiFixture();
        var field = Field(ui, ContentType.IntegerNumber, 4);
        // The x is dropped before the limit of 4 applies: "12x345" gives 12345, then 1234.
        field.Text = "12x345";
        Assert.Equal("1234", field.Text);

        // The field is full at four characters, so it is emptied to leave room for the paste.
        field.Text = string.Empty;
        Focus(ui, field);
        ui.Host.World.Input.ClipboardReader = () => "7\n8 9";
        ui.Kit.Press(KeyCode.LeftControl, KeyCode.V);

        Assert.Equal("789", field.Text);
    }

    [Fact]
    public void Editing_keys_move_the_caret_and_delete_and_escape_restores_the_text()
    {
        using var ui = new UiFixture();
        var field = Field(ui, ContentType.Standard, 0);
        field.Text = "Store";
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        // Focus comes after the text is set, because Escape goes back to the text the field held
        // when editing began.
        Focus(ui, field);

        // The text runs from "Store" to "tore" after Delete, "Shtore" after typing at the start,
        // and "Shtor" after Backspace at the end.
        ui.Kit.Press(KeyCode.Home);
        ui.Kit.Press(KeyCode.Delete);
        ui.Kit.Type("Sh");
        ui.Host.Step();
        ui.Kit.Press(KeyCode.End);
        ui.Kit.Press(KeyCode.Backspace);
        Assert.Equal("Shtor", field.Text);

        ui.Kit.Press(KeyCode.Escape);

        Assert.Equal("Store", field.Text);
        Assert.False(field.IsFocused);
        // Escape ends the edit too, and the listener receives the restored text once, not the
        // abandoned "Shtor".
        Assert.Equal(["Store"], ended);
    }

    [Fact]
    public void Enter_submits_and_leaves_the_field()
    {
        using var ui = new UiFixture();
        var field = Field(ui, ContentType.Standard, 0);
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        Focus(ui, field);
        ui.Kit.Type("Cards");
        ui.Host.Step();

        ui.Kit.Press(KeyCode.Return);

        Assert.Equal(["Cards"], submitted);
        Assert.False(field.IsFocused);
        // Leaving by Enter also clears the event system's selection, not just the field's own
        // focus flag.
        Assert.Null(ui.Ui.Events.Selected);
    }

    /// <summary>
    /// Type and limit are set before the closing step, which settles the layout so that Focus has a
    /// rectangle to click.
    /// </summary>
    private static InputField Field(UiFixture ui, ContentType type, int limit)
    {
        var rect = UiFixture.Rect("Field", ui.Root, Vector2.Zero, new Vector2(400, 80));
        UiFixture.Add<Image>(rect);
        var area = UiFixture.Rect("Text Area", rect, Vector2.Zero, new Vector2(380, 70));
        UiFixture.Add<Mask>(area);
        var text = UiFixture.Rect("Text", area, Vector2.Zero, Vector2.Zero);
        text.Stretch();
        var label = UiFixture.Add<Label>(text);
        var field = UiFixture.Add<InputField>(rect);
        field.TextComponent = label;
        field.ContentType = type;
        field.CharacterLimit = limit;
        ui.Host.Step();
        return field;
    }

    private static void Focus(UiFixture ui, InputField field)
    {
        ui.Kit.Click(field.RectTransform);
        // Checked here so that a missed click fails at its cause and not later as missing text.
        Assert.True(field.IsFocused);
    }

}
