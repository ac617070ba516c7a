using System.Globalization;
using System.Numerics;
using System.Text;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;

namespace CardStore.Game.Customers.Talk;

/// <summary>
/// The speech bubble over a customer's head: its pieces in a row, pictures and texts in the order given, on a white
/// panel sized to them. It turns to face the camera and grows with the distance, so it reads from across the store.
/// </summary>
public sealed class BubbleTalk : Behaviour
{
    /// <summary>Metres per em of ordinary text (size 120) when seen from close by.</summary>
    public const float EmAt120 = 0.1f;

    /// <summary>From this far away the bubble grows with the distance, keeping its size on the screen.</summary>
    public const float LegibleDistance = 3f;

    private const float IconEm = 1.6f;
    private static readonly Vector2 Padding = new(0.07f, 0.05f);

    [Authored] internal Transform? _bubble;
    [Authored] internal WorldText? _content;
    [Authored] internal Transform? _panel;
    [Authored] internal Transform? _tail;
    private readonly TextSpriteSet _icons = new();
    private readonly StringBuilder _text = new();

    /// <summary>The bubble's content as laid out: pictures as &lt;sprite=N&gt; and texts with their colour and size.</summary>
    public string ShownText => _content?.Text ?? "";

    public int IconCount { get; private set; }

    protected override void OnCreate()
    {
        if (_content is not null)
        {
            _content.Sprites = _icons;
            _content.RichText = true;
        }
    }

    public void Show(IReadOnlyList<BubbleTalkContentElement> elements)
    {
        Clean();
        foreach (var element in elements)
        {
            if (element.icon is { } icon)
            {
                _icons.Set(IconCount, icon);
                Sized(IconEm * element.iconScale * 100f).Append("<sprite=").Append(IconCount++).Append("></size>");
            }

            if (!string.IsNullOrEmpty(element.text))
            {
                var c = element.textColor;
                _text.Append("<color=#").Append(Hex(c.R)).Append(Hex(c.G)).Append(Hex(c.B)).Append(Hex(c.A)).Append('>');
                Sized(element.textSize / 120f * 100f).Append(element.text).Append("</size></color>");
            }
        }

        if (_content is null)
        {
            return;
        }

        _content.Text = _text.ToString();
        FitPanel();
    }

    public void Clean()
    {
        _text.Clear();
        IconCount = 0;
        if (_content is not null)
        {
            _content.Text = "";
        }

        FitPanel();
    }

    protected override void OnLateUpdate()
    {
        if (_bubble is null || Camera.Main is not { } camera)
        {
            return;
        }

        var toBubble = _bubble.Position - camera.Transform.Position;
        var flat = toBubble with { Y = 0f };
        if (flat.LengthSquared() > 1e-6f)
        {
            // The text reads from its -Z side: that side turns to the camera.
            _bubble.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(flat.X, flat.Z), 0f, 0f);
        }

        _bubble.LocalScale = new Vector3(MathF.Max(1f, toBubble.Length() / LegibleDistance));
    }

    private StringBuilder Sized(float percent) =>
        _text.Append("<size=").Append(percent.ToString("0.#", CultureInfo.InvariantCulture)).Append("%>");

    private void FitPanel()
    {
        if (_panel is null || _content is null)
        {
            return;
        }

        var size = _content.TextSize;
        var panel = new Vector2(MathF.Max(size.X, EmAt120) + (Padding.X * 2f), MathF.Max(size.Y, EmAt120) + (Padding.Y * 2f));
        _panel.LocalScale = new Vector3(panel.X, panel.Y, 1f);
        if (_tail is not null)
        {
            // The tail hangs from the bottom edge, pointing at the speaker's head.
            _tail.LocalPosition = _tail.LocalPosition with { Y = -panel.Y * 0.5f };
        }
    }

    private static string Hex(float channel) => ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
