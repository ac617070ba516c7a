using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Game.Cards.Art;

namespace CardStore.Game.Cards;

/// <summary>
/// The pictures and materials of a card face: class icons and backgrounds by <see cref="CardClass"/>, rarity frames
/// by <see cref="CardRarity"/>, the back, the empty deck slot and the foil shimmer; the shared materials of the faces
/// in the world. Each picture is painted the first time a face needs it; a value outside its table gives the first
/// entry. Every face shares these same instances.
/// </summary>
public sealed class CardVisualDataSO
{
    private static readonly Lazy<CardVisualDataSO> LazyShipped = new(() => new CardVisualDataSO());

    // The pictures depend on nothing of a run, so they are painted once per process, on a worker at start where
    // the desktop program asks for it (PaintAll), and shared by every table.
    private static readonly Lazy<Sprite>[] CardClassPictures = Table(3, i => CardFacePainter.ClassIcon((CardClass)i));
    private static readonly Lazy<Sprite>[] CardBackgroundPictures = Table(3, i => CardFacePainter.Background((CardClass)i));
    private static readonly Lazy<Sprite>[] CardRarityPictures = Table(6, i => CardFacePainter.Frame((CardRarity)i));
    private static readonly Lazy<Sprite> CardBackPicture = new(() => new Sprite(CardFacePainter.Back()));
    private static readonly Lazy<Sprite> BlankCardPicture = new(() => new Sprite(CardFacePainter.BlankSlot()));
    private static readonly Lazy<Sprite>[] FoilShimmerPictures = Table(CardFacePainter.ShimmerFrames, i => CardFacePainter.Shimmer(i / (CardFacePainter.ShimmerFrames - 1f)));

    private readonly Lazy<Sprite>[] _cardClass = CardClassPictures;
    private readonly Lazy<Sprite>[] _cardBGs = CardBackgroundPictures;
    private readonly Lazy<Sprite>[] _cardRarity = CardRarityPictures;
    private readonly Lazy<Sprite> _cardBack = CardBackPicture;
    private readonly Lazy<Sprite> _blankCard = BlankCardPicture;
    private readonly Lazy<Sprite>[] _foilShimmer = FoilShimmerPictures;

    /// <summary>The class background of faces in the world.</summary>
    public readonly Material cardBG = Material.Lit("Card background", Color.White);

    /// <summary>Frame, class icon and picture of a plain card in the world.</summary>
    public readonly Material cardNormal = Material.Lit("Card face", Color.White);

    /// <summary>Frame, class icon and picture of a foil card in the world: it glints as it turns.</summary>
    public readonly Material cardFoil = FoilMaterial();

    /// <summary>The one table the game paints; every card face reads it.</summary>
    public static CardVisualDataSO Shipped => LazyShipped.Value;

    /// <summary>
    /// Paints every picture of the faces now, those the first scenes need first; safe on any thread, beside faces
    /// that read them (a face asking for a picture being painted waits for it). It makes no material.
    /// </summary>
    public static void PaintAll()
    {
        foreach (var picture in new[] { CardBackPicture, BlankCardPicture }.Concat(CardClassPictures).Concat(CardBackgroundPictures).Concat(CardRarityPictures).Concat(FoilShimmerPictures))
        {
            _ = picture.Value;
        }
    }

    public Sprite ClassIcon(CardClass cardClass) => Pick(_cardClass, (int)cardClass);

    public Sprite ClassBackground(CardClass cardClass) => Pick(_cardBGs, (int)cardClass);

    public Sprite RarityFrame(CardRarity rarity) => Pick(_cardRarity, (int)rarity);

    public Sprite CardBack => _cardBack.Value;

    public Sprite BlankCard => _blankCard.Value;

    public int FoilShimmerFrames => _foilShimmer.Length;

    public Sprite FoilShimmer(int frame) => Pick(_foilShimmer, frame);

    /// <summary>The material of frame, icon and picture: foil or plain.</summary>
    public Material FaceMaterial(bool isFoil) => isFoil ? cardFoil : cardNormal;

    private static Lazy<Sprite>[] Table(int count, Func<int, Texture> paint) =>
        [.. Enumerable.Range(0, count).Select(i => new Lazy<Sprite>(() => new Sprite(paint(i))))];

    private static Sprite Pick(Lazy<Sprite>[] table, int index) => table[(uint)index < (uint)table.Length ? index : 0].Value;

    private static Material FoilMaterial()
    {
        var material = Material.Lit("Card foil face", Color.White);
        material.Smoothness = 0.5f;
        material.SetFloat(Material.SheenProperty, 0.8f);
        return material;
    }
}
