using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;

using static CardStore.Game.Cards.Art.CreatureFeature;
using static CardStore.Game.Cards.Art.CreaturePlan;

namespace CardStore.Game.Cards.Art;

/// <summary>
/// The game's own table of card pictures: an art name from the character file picks one of these recipes, and only
/// these; any other name (a typo, a path, a hand-edited file) gets the default picture. Each picture is painted the
/// first time it is asked for, on its class's backdrop, and shared from then on by every card that shows it.
/// </summary>
public static class CardArtTable
{
    private static readonly CardArtRecipe Default = new(Mystery, C("#8E96A3"), C("#C9CED6"), C("#FFFFFF"));

    private static readonly Dictionary<string, CardArtRecipe> Recipes = new(StringComparer.Ordinal)
    {
        ["EmberFox"] = new(Beast, C("#E8632B"), C("#FFE2C2"), C("#FFC23D"), PointedEars | BushyTail | Flames),
        ["CinderBeetle"] = new(Beetle, C("#4A3230"), C("#7A4B3A"), C("#FF7A1A"), Cracks | Horns),
        ["BlazeImp"] = new(Humanoid, C("#C8372D"), C("#E8645A"), C("#FFB52E"), Horns | ThinTail | Flames),
        ["TidePup"] = new(Seal, C("#9DB7CF"), C("#EEF4F8"), C("#2F5C8A"), Whiskers),
        ["BubbleCrab"] = new(Crab, C("#E8674A"), C("#FFC2A8"), C("#DDF4FF"), Bubbles),
        ["MistOtter"] = new(Seal, C("#8A6A52"), C("#E6D2BC"), C("#F2F8FF"), RoundEars | ThinTail | Mist | Whiskers),
        ["Mossling"] = new(Spirit, C("#6DAE4A"), C("#B9E08E"), C("#F2E27A"), Leaves),
        ["AcornScout"] = new(Spirit, C("#B07A42"), C("#F2D7A6"), C("#6B4A2A"), Acorn | Leaves),
        ["BrambleHare"] = new(Beast, C("#B8905F"), C("#F1E3C8"), C("#5E8F3A"), LongEars | Spikes | PuffTail),
        ["FlareHawk"] = new(Bird, C("#D9482B"), C("#FFC36B"), C("#FFD23F"), Crest),
        ["MagmaTortoise"] = new(Beast, C("#8A6A4A"), C("#C9A27A"), C("#FF6A1E"), Shell | Cracks),
        ["AshWolf"] = new(Beast, C("#6E6A70"), C("#C4BEBC"), C("#FF8A3D"), PointedEars | BushyTail | Flames),
        ["CoralSerpent"] = new(Serpent, C("#E85D8A"), C("#FFC1CF"), C("#FFB13D"), Fins),
        ["FrostRay"] = new(CreaturePlan.Ray, C("#6FB7E8"), C("#DDF3FF"), C("#FFFFFF"), Ice),
        ["RainHeron"] = new(Bird, C("#9FB5C8"), C("#F0F5F8"), C("#F2C14E"), LongLegs | Crest | Rain),
        ["ThornStag"] = new(Beast, C("#A0703F"), C("#E8CFA8"), C("#E84A6A"), Antlers | Flowers | ThinTail),
        ["BloomSprite"] = new(Spirit, C("#F3A6C8"), C("#FFE1EE"), C("#FFE066"), Wings | Flowers),
        ["VineViper"] = new(Serpent, C("#4F9A3A"), C("#CDE98F"), C("#E8D53A"), Leaves | Fangs),
        ["PyreKnight"] = new(Humanoid, C("#7D8794"), C("#B9C2CC"), C("#FF7A1A"), Helm | Sword | Flames),
        ["VolcanoDrake"] = new(Beast, C("#B3362B"), C("#F2A65A"), C("#FFC13B"), Wings | Horns | LongNeck | Spikes | Flames),
        ["WaveDancer"] = new(Humanoid, C("#2F8FD0"), C("#F2D3B8"), C("#CFF1FF"), Robe | Ribbons),
        ["AbyssAngler"] = new(Angler, C("#2B3A67"), C("#5B6FA8"), C("#7CF5FF"), Lantern | Fangs),
        ["OakSentinel"] = new(Giant, C("#7A5A3A"), C("#A88058"), C("#6FBF4A"), Bark | Leaves),
        ["WillowWitch"] = new(Humanoid, C("#4E7A4A"), C("#F0D2B6"), C("#B8E07A"), Robe | Hat | Staff),
        ["PhoenixHerald"] = new(Bird, C("#F06A2A"), C("#FFD36B"), C("#FFEB8A"), Crest | Flames | Aura),
        ["InfernoGolem"] = new(Giant, C("#4A3B38"), C("#6B5650"), C("#FF7A1A"), Cracks | Aura),
        ["StormLeviathan"] = new(Serpent, C("#3E5C8A"), C("#A9C4E8"), C("#F7E35A"), Fins | Lightning | Aura),
        ["GlacierEmpress"] = new(Humanoid, C("#8FD0F0"), C("#EAF6FF"), C("#FFFFFF"), Robe | Crown | Ice | Aura),
        ["GroveWarden"] = new(Humanoid, C("#5E8A3E"), C("#D8BE98"), C("#9BE06A"), Robe | Antlers | Staff | Aura),
        ["ThornbackBehemoth"] = new(Beast, C("#5C7A3A"), C("#A9C27A"), C("#8A5A2E"), Spikes | Horns | ThinTail | Aura),
        ["SolarLion"] = new(Beast, C("#E8A93A"), C("#FFE2A0"), C("#FF7A1A"), Mane | ThinTail | Aura),
        ["TidalSovereign"] = new(Humanoid, C("#2A6FB0"), C("#BFE3F2"), C("#F7D14A"), Robe | Crown | Staff | Waves | Aura),
        ["WorldTreeSpirit"] = new(Spirit, C("#8FCB6A"), C("#E0F5C8"), C("#FFE680"), Tree | Leaves | Aura),
        ["InfernoTitan"] = new(Giant, C("#3A2A28"), C("#5A3E36"), C("#FF8A1A"), Cracks | Horns | Flames | Aura),
        ["OceanColossus"] = new(Giant, C("#2F6C8F"), C("#6FB0C8"), C("#E8F8FF"), Waves | Fins | Aura),
        ["VerdantAncient"] = new(Giant, C("#6A5236"), C("#94744E"), C("#5FBF48"), Bark | Leaves | Antlers | Aura),
    };

    private static readonly Dictionary<(string Name, CardClass Class), Sprite> Painted = [];
    private static readonly object Gate = new();

    /// <summary>Whether the name is one of the table's pictures.</summary>
    public static bool Knows(string? artName) => artName is not null && Recipes.ContainsKey(artName);

    /// <summary>The picture of an art name on its class's backdrop; a name the table does not know gives the default picture.</summary>
    public static Sprite SpriteFor(string? artName, CardClass cardClass)
    {
        var key = (Knows(artName) ? artName! : string.Empty, cardClass);
        lock (Gate)
        {
            if (!Painted.TryGetValue(key, out var sprite))
            {
                var recipe = key.Item1.Length == 0 ? Default : Recipes[key.Item1];
                sprite = new Sprite(CardArtPainter.Paint(recipe, cardClass, "Card art " + (key.Item1.Length == 0 ? "default" : key.Item1)));
                Painted[key] = sprite;
            }

            return sprite;
        }
    }

    /// <summary>The default picture of a class, for a character without a picture of its own.</summary>
    public static Sprite DefaultSprite(CardClass cardClass) => SpriteFor(null, cardClass);

    private static Color C(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
