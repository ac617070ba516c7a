using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Core.Config;

namespace CardStore.Game.Cards;

/// <summary>
/// A trading card drawn in the world: the frame in its rarity's colour (with a glint when foil), the art panel in its
/// class's colour, its name and its power.
/// </summary>
public sealed class BaseCard : Behaviour
{
    private static readonly Color[] RarityColours =
    [
        new(0.75f, 0.75f, 0.75f), new(0.35f, 0.72f, 0.4f), new(0.3f, 0.5f, 0.9f),
        new(0.62f, 0.35f, 0.85f), new(0.9f, 0.35f, 0.3f), new(0.95f, 0.75f, 0.2f),
    ];

    private static readonly Color[] ClassColours = [new(0.9f, 0.45f, 0.25f), new(0.3f, 0.6f, 0.9f), new(0.4f, 0.75f, 0.35f)];

    private static readonly Dictionary<(int Rarity, bool Foil), Material> Frames = [];
    private static readonly Dictionary<int, Material> Arts = [];
    private static readonly Dictionary<Texture, Material> Artworks = [];

    [Authored] internal MeshRenderer? _frame;
    [Authored] internal MeshRenderer? _art;
    [Authored] internal WorldText? _name;
    [Authored] internal WorldText? _power;

    public CardData? Data { get; private set; }

    public void Init(CardData data)
    {
        Data = data;
        var rarity = Math.Clamp((int)data.CardRarity, 0, RarityColours.Length - 1);
        var info = GameConfig.Instance?.CardInforSO.CardInformationList.Find(c => c.cardId == data.cardId);
        var cardClass = Math.Clamp((int)(info?.CardClass ?? CardClass.Fire), 0, ClassColours.Length - 1);
        if (_frame is not null)
        {
            _frame.Material = FrameOf(rarity, data.cardFoil);
        }

        if (_art is not null)
        {
            _art.Material = ArtOf(cardClass, info?.cardTexture);
        }

        if (_name is not null)
        {
            _name.Text = info?.cardName ?? data.cardVariantId;
        }

        if (_power is not null)
        {
            _power.Text = data.cardPower.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static Material FrameOf(int rarity, bool foil)
    {
        if (!Frames.TryGetValue((rarity, foil), out var material))
        {
            material = Material.Lit("Card frame " + rarity, RarityColours[rarity]);
            material.Smoothness = foil ? 0.8f : 0.3f;
            material.SetFloat(Material.SheenProperty, foil ? 0.8f : 0f);
            Frames[(rarity, foil)] = material;
        }

        return material;
    }

    private static Material ArtOf(int cardClass, Texture? art)
    {
        if (art is not null)
        {
            if (!Artworks.TryGetValue(art, out var painted))
            {
                painted = new Material("Card art " + art.Name) { MainTexture = art };
                Artworks[art] = painted;
            }

            return painted;
        }

        if (!Arts.TryGetValue(cardClass, out var material))
        {
            material = Material.Lit("Card art " + cardClass, ClassColours[cardClass]);
            Arts[cardClass] = material;
        }

        return material;
    }
}
