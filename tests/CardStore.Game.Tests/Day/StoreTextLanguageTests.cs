/*
 * Checks that changing the language repaints signs already standing in the store. The labels are
 * gathered by their English text first, because that text is gone after the switch, and the same
 * objects are then compared with the Portuguese column.
 */
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;
using CardStore.Game.UI.Settings;

namespace CardStore.Game.Tests.Day;

public sealed class StoreTextLanguageTests
{
    /// <summary>The words painted in the store a player first sees, in English and in Portuguese.</summary>
    private static readonly (string English, string Portuguese)[] Signs =
    [
        ("GOODS", "PRODUTOS"),
        ("CARD PACKS", "PACOTES DE CARTAS"),
        ("TRADING CARDS  •  PACKS  •  DUELS", "CARTAS COLECIONÁVEIS  •  PACOTES  •  DUELOS"),
        ("STOCK ROOM", "DEPÓSITO"),
        ("STORE AREA 1", "ÁREA DA LOJA 1"),
        ("STORE AREA 2", "ÁREA DA LOJA 2"),
        ("COMING SOON", "EM BREVE"),
        ("SHOP", "LOJA"),
        ("ORDER STOCK", "PEDIR ESTOQUE"),
        ("DUEL", "DUELO"),
        ("TRASH", "LIXO"),
        ("CLOSED", "FECHADO"),
    ];

    [Fact]
    public void Changing_the_language_in_the_settings_repaints_every_sign_in_the_store()
    {
        using var game = DayGame.Start();
        // Labels that are inactive, or under an inactive parent, are left out.
        var shown = game.Host.World.FindObjectsOfType<WorldText>().Where(t => t.SceneObject.ActiveInHierarchy).ToList();
        var painted = Signs.ToDictionary(s => s.English, s => shown.Where(t => t.Text == s.English).ToList());
        // Each English text must be found at least once; otherwise Assert.All over an empty list
        // would pass without checking anything.
        Assert.DoesNotContain(painted, p => p.Value.Count == 0);

        game.Kit.Click("BtnSetting");
        game.WaitFor<PopupSetting>("the settings never showed");
        game.Kit.Click("BtnNextLanguage");

        // A single click on the next-language button must lead from English to Portuguese.
        Assert.Equal("pt", Localization.CurrentLanguage);
        foreach (var (english, portuguese) in Signs)
        {
            Assert.All(painted[english], t => Assert.Equal(portuguese, t.Text));
        }
    }
}
