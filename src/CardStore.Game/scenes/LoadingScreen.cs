/*
 * Builds the loading canvas and returns the Loading component that drives it. Build creates the
 * pieces and stores in Loading the screen, the message, the bar with its fill, and the version
 * text. BuildCardFan adds the decoration, to which nothing keeps a reference. The bar starts
 * hidden and its fill empty, so Loading has to show the one and advance the other.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Startup;
using CardStore.Game.UI;

namespace CardStore.Game.Scenes;

/// <summary>
/// The loading screen as the editor laid it out: a deep blue backdrop with a fan of cards and the game's name, the
/// status message over a rounded progress bar, and the version in the corner. Its canvas draws above every other
/// and lives across the switch to the store, which the start-up sequence makes before it fills the bar.
/// </summary>
public static class LoadingScreen
{
    /// <summary>
    /// A canvas with a higher order than this would cover the loading screen.
    /// </summary>
    public const int SortingOrder = 1000;

    private static readonly Color Backdrop = new(0.13f, 0.22f, 0.42f);
    private static readonly Color BarBack = new(0.04f, 0.07f, 0.15f, 0.55f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.85f);

    public static Loading Build()
    {
        var canvas = GameUI.CreateCanvas("LoadingCanvas", SortingOrder);
        var root = canvas.RectTransform;
        var loading = canvas.SceneObject.AddComponent<Loading>();
        loading._dontDestroyOnload = true;

        var screen = UIFactory.Stretched("LoadingScreen", root);
        UIFactory.Image(screen, UISprites.Gradient, Backdrop);
        loading._loadingScreen = screen.SceneObject;

        BuildCardFan(screen);
        var title = UIFactory.Label("Title", screen, "Card Store", 120f, Color.White, position: new Vector2(0f, -60f), size: new Vector2(1400f, 170f));
        title.Bold = true;

        loading._message = UIFactory.Label("Message", screen, string.Empty, 36f, Shine, position: new Vector2(0f, -300f), size: new Vector2(1100f, 56f));

        var bar = UIFactory.Image(UIFactory.Rect("ProgressBar", screen, new Vector2(0f, -370f), new Vector2(1000f, 46f)), UISprites.Pill, BarBack, sliced: true);
        // The fill becomes a child of the bar, so this one switch hides and shows both.
        bar.SceneObject.SetActive(false);
        loading._loadingProgressBar = bar;
        // The inset of 7 leaves a fill of 986 by 32 inside the bar. The sliced type asked for here
        // is then replaced by Filled, which FillAmount needs to have an effect.
        var fill = UIFactory.Image(UIFactory.Stretched("Fill", bar.RectTransform, inset: 7f), UISprites.Pill, UIColors.Gold, sliced: true);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.PixelsPerUnitMultiplier = 1.5f;
        fill.RaycastTarget = false;
        loading._loadingProgress = fill;

        var version = UIFactory.Label("Version", screen, string.Empty, 28f, new Color(1f, 1f, 1f, 0.6f), TextAnchor.LowerRight, new Vector2(-36f, 26f), new Vector2(500f, 44f));
        version.RectTransform.AnchorAt(new Vector2(1f, 0f));
        loading._version = version;
        return loading;
    }

    private static void BuildCardFan(RectTransform screen)
    {
        var fan = UIFactory.Rect("CardFan", screen, new Vector2(0f, 210f), new Vector2(600f, 320f));
        Color[] faces = [UIColors.Red, UIColors.Blue, UIColors.Green];
        for (var i = 0; i < faces.Length; i++)
        {
            // Card 1 stands upright in the middle. Card 0 goes 120 left and 18 down and turns by
            // +16 degrees, card 2 goes 120 right and 18 down and turns by -16, so both lean
            // outwards. The centre is fixed at index 1: a fourth colour would land at 240 and make
            // the fan lopsided.
            var angle = (i - 1) * 16f;
            var card = UIFactory.Panel("Card" + i, fan, new Vector2((i - 1) * 120f, -Math.Abs(i - 1) * 18f), new Vector2(190f, 270f), Color.White);
            card.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, -angle);
            card.RaycastTarget = false;
            var face = UIFactory.Panel("Face", card.RectTransform, Vector2.Zero, new Vector2(160f, 240f), faces[i]);
            face.RaycastTarget = false;
            UIFactory.Icon("Mark", face.RectTransform, UISprites.LevelStar, Vector2.Zero, 96f);
        }
    }
}
