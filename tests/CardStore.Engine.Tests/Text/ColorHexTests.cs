/*
 * Checks that colours written as hex text parse back to the same text.
 */
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Tests.Text;

public sealed class ColorHexTests
{
    /// <summary>
    /// Half alpha is 127.5 of 255 and rounds up to 80. Channels above 1 become FF, while negative
    /// ones and NaN become 00.
    /// </summary>
    public static TheoryData<Color, string> Colours => new()
    {
        { new Color(1f, 235f / 255f, 4f / 255f, 1f), "#FFEB04FF" },
        { new Color(0f, 1f, 0f, 0.5f), "#00FF0080" },
        { new Color(1.5f, -0.2f, float.NaN, 1f), "#FF0000FF" },
    };

    [Theory, MemberData(nameof(Colours))]
    public void A_colour_writes_as_rich_text_reads_it_channels_held_to_their_range(Color colour, string hex)
    {
        Assert.Equal(hex, colour.ToHex());
        Assert.True(Color.TryParseHex(hex, out var back));
        Assert.Equal(hex, back.ToHex());
    }
}
