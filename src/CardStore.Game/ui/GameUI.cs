using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Game.Core.Config;

namespace CardStore.Game.UI;

/// <summary>
/// The interface's shared set-up: the game's font, the inline pictures of rich text and the texts of every language,
/// installed into each new world; and the screen canvases, laid out for a 1920×1080 reference screen.
/// </summary>
public static class GameUI
{
    public const string DefaultLanguage = "en";

    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    private static readonly Lazy<Font?> LazyFont = new(LoadFont);

    public static string FontsFolder => Path.Combine(GameContent.ShippedFolder, "fonts");

    public static string LocalizationFolder => Path.Combine(GameContent.ShippedFolder, "localization");

    /// <summary>Makes the game's font, inline pictures and texts the world's defaults.</summary>
    public static void Install(World world)
    {
        if (LazyFont.Value is { } font)
        {
            Font.Default = font;
        }

        TextSpriteSet.Default = UISprites.InlineSprites;
        var texts = world.GetSystem<LocalizationService>();
        texts.Table = TermTable.Load(LocalizationFolder);
        texts.FallbackLanguage = DefaultLanguage;
    }

    /// <summary>A screen canvas drawn over the store, scaled from the reference resolution halfway between width and height.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder)
    {
        var obj = SceneObject.Create<RectTransform>(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    private static Font? LoadFont()
    {
        try
        {
            return Font.Load("DejaVu Sans", Path.Combine(FontsFolder, "DejaVuSans.ttf"), Path.Combine(FontsFolder, "DejaVuSans-Bold.ttf"));
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"ZVK The game's font could not be read ({ex.Message}); text is drawn with the built-in font.");
            return null;
        }
    }
}
