using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Drawing;
using CardStore.Game.UI;

namespace QuillmoorSDK;

/// <summary>
/// The full-screen notice shown while the device is offline, as the editor made it: a dimmed screen that takes every
/// touch, and a card with a crossed-out signal, what is wrong, that the game goes on by itself, and the button to the
/// network settings with the hint it reveals. It draws above the loading screen, below an ad, and lives as long as
/// the connectivity check.
/// </summary>
public static class NoInternetNotice
{
    public const int SortingOrder = 3000;

    private static readonly Lazy<Sprite> NoSignal = new(PaintNoSignal);

    /// <summary>Builds the notice, hidden, and hands its parts to <paramref name="checker"/>.</summary>
    public static void Build(InternetChecker checker)
    {
        var canvas = GameUI.CreateCanvas(nameof(NoInternetNotice), SortingOrder);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var screen = UIFactory.Stretched("Notice", canvas.RectTransform);
        UIFactory.Image(screen, null, UIColors.Dim.WithAlpha(0.88f));

        var card = UIFactory.Panel("Card", screen, Vector2.Zero, new Vector2(1040f, 680f), UIColors.Panel).RectTransform;
        var sign = UIFactory.Image(UIFactory.Rect("Sign", card, new Vector2(0f, 215f), new Vector2(150f)), UISprites.Circle, UIColors.Grey);
        sign.RaycastTarget = false;
        UIFactory.Icon("Icon", sign.RectTransform, NoSignal.Value, Vector2.Zero, 104f);
        UIFactory.LocalizedLabel("Title", card, "_no_internet_title", 56f, UIColors.Text, position: new Vector2(0f, 95f), size: new Vector2(940f, 80f)).Target!.Bold = true;
        UIFactory.LocalizedLabel("Message", card, "_no_internet_message", 38f, UIColors.TextSoft, position: new Vector2(0f, -20f), size: new Vector2(900f, 130f));

        var button = UIFactory.Button("BtnOpenSetting", card, new Vector2(0f, -170f), new Vector2(560f, 112f), UIColors.Blue, "_no_internet_button", 42f);
        var hint = UIFactory.LocalizedLabel("Hint", card, "_no_internet_hint", 32f, UIColors.Blue, position: new Vector2(0f, -272f), size: new Vector2(940f, 56f)).SceneObject;
        hint.SetActive(false);

        checker._popupNoInternet = screen.SceneObject;
        checker._buttonOpenSetting = button;
        checker._settingsHint = hint;
        screen.SceneObject.SetActive(false);
    }

    // A signal of three arcs and a dot, struck through.
    /// <summary>Paints the notice's picture now; safe on any thread, beside a notice being built.</summary>
    public static void PaintPicture() => _ = NoSignal.Value;

    private static Sprite PaintNoSignal()
    {
        var painter = new ShapePainter(128, 128);
        var centre = new Vector2(64f, 100f);
        foreach (var radius in new[] { 28f, 52f, 76f })
        {
            painter.Fill(p => SignalArc(p, centre, radius), new Rect(0f, 0f, 128f, 128f), Color.White);
        }

        painter.Circle(centre, 9f, Color.White);
        painter.Line(new Vector2(22f, 22f), new Vector2(106f, 106f), 16f, UIColors.Grey);
        painter.Line(new Vector2(22f, 22f), new Vector2(106f, 106f), 9f, UIColors.Red);
        return new Sprite(painter.ToTexture("NoSignal"), name: "NoSignal");
    }

    // A band of the circle's upper quarter, 12 pixels thick (rows grow downwards, so "up" is towards smaller y).
    private static float SignalArc(Vector2 p, Vector2 centre, float radius)
    {
        var d = p - centre;
        var band = MathF.Abs(d.Length() - radius) - 6f;
        var outsideWedge = MathF.Abs(d.X) + d.Y;
        return MathF.Max(band, outsideWedge * 0.7071f);
    }
}
