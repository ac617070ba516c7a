/*
 * Builds a canvas that holds the tool button, the frame rate label and a command panel, and wires
 * all of them to one Cheat component on the canvas root. Build creates the root and Cheat, then
 * passes the panel and Cheat through Commands, Switches, Sliders and CardRowsList, which place
 * controls at fixed offsets and bind their events to Cheat's methods. Controls that Cheat must
 * read or change later are stored in its fields. The root is inactive during all this and is
 * switched on as the last step.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Developer;
using CardStore.Game.UI;

namespace CardStore.Game.Scenes;

/// <summary>
/// The developer panel on a canvas of its own over everything else: the frame rate and the tool button in the free
/// strip at the top, between the level badge and the HUD's buttons, and the panel itself in the middle of the screen,
/// with the commands on the left and the cards of the next pack on the right. Its words are for the studio, so they
/// are written as they stand rather than translated.
/// </summary>
public static class DeveloperPanelBuilder
{
    /// <summary>
    /// Higher than GameplayUI.SortingOrder, which is 10, so this canvas draws over the store's
    /// interface.
    /// </summary>
    public const int SortingOrder = 100;
    public const int CardRows = 5;

    /// <summary>
    /// The order matters: these become the dropdown options in each card row, so option 0 is Common
    /// and option 5 is Legendary.
    /// </summary>
    private static readonly string[] Rarities = ["Common", "Uncommon", "Rare", "Epic", "Mythic", "Legendary"];
    private static readonly Vector2 ButtonSize = new(230f, 76f);

    public static void Build()
    {
        var canvas = GameUI.CreateCanvas("DeveloperCanvas", SortingOrder);
        var root = canvas.RectTransform;
        // Kept inactive until every field of Cheat is assigned, so the component does not go live
        // with half its references missing. New wiring belongs before the final SetActive(true).
        root.SceneObject.SetActive(false);
        var cheat = root.SceneObject.AddComponent<Cheat>();

        var tool = UIFactory.IconButton("BtnDeveloperTool", root, UISprites.Settings, new Vector2(700f, -40f), 84f, UIColors.Purple);
        // Anchored to the top-left corner, so the offset of 700 runs right from the left edge and
        // -40 runs down from the top. The frame rate label below uses the same anchor to stay
        // under the button.
        tool.RectTransform.AnchorAt(new Vector2(0f, 1f));
        tool.OnClick.AddPersistentListener(cheat.OnClickTool);
        cheat._Fps = UIFactory.Label("Fps", root, string.Empty, 30f, UIColors.Gold, TextAnchor.MiddleCenter, new Vector2(700f, -130f), new Vector2(84f, 40f));
        cheat._Fps.RectTransform.AnchorAt(new Vector2(0f, 1f));
        cheat._Fps.Bold = true;

        var panel = UIFactory.Panel("DeveloperPanel", root, new Vector2(0f, -50f), new Vector2(1580f, 880f), UIColors.Panel);
        cheat._panel = panel.SceneObject;
        var rect = panel.RectTransform;
        UIFactory.Label("Title", rect, "Developer", 44f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(-560f, 400f), new Vector2(400f, 60f)).Bold = true;
        cheat._speedText = UIFactory.Label("Speed", rect, "Speed x 1", 36f, UIColors.Purple, TextAnchor.MiddleRight, new Vector2(-40f, 400f), new Vector2(300f, 60f));
        Commands(rect, cheat);
        Switches(rect, cheat);
        Sliders(rect, cheat);
        cheat._cardDatas = CardRowsList(rect);
        root.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Lays the commands out four to a row, in array order. The cash captions show a hundred times
    /// the argument: "+500 cash" calls AddCash(5), and "+5000 cash" calls AddCash(50).
    /// </summary>
    private static void Commands(RectTransform panel, Cheat cheat)
    {
        (string Label, Action Act)[] commands =
        [
            ("+100 exp", () => cheat.AddExp(100)), ("+1000 exp", () => cheat.AddExp(1000)), ("+500 cash", () => cheat.AddCash(5)), ("+5000 cash", () => cheat.AddCash(50)),
            ("+10 energy", () => cheat.AddEnergy(10)), ("+100 energy", () => cheat.AddEnergy(100)), ("Spawn buyer", cheat.SpawnBuyer), ("Spawn dueler", cheat.SpawnDueler),
            ("Hire cashier", cheat.SpawnCashier), ("Speed up", cheat.SpeedUp), ("Reset speed", cheat.ResetSpeed), ("Unlock licences", cheat.UnlockLicense),
            ("Language", cheat.ShowPopupDeck), ("Skip tutorial", cheat.ForceSkipTut), ("Finish tutorials", cheat.ForceDoneTutAll), ("Unlock all cards", cheat.CheatUnlockAllCard),
        ];
        for (var i = 0; i < commands.Length; i++)
        {
            var (label, act) = commands[i];
            // Columns are 246 apart and rows 88, which leaves gaps of 16 and 12 around a 230 by 76
            // button. "Spawn buyer" has index 6, so column 2 and row 1, at x = -640 + 492 = -148
            // and y = 310 - 88 = 222.
            var position = new Vector2(-640f + (246f * (i % 4)), 310f - (88f * (i / 4)));
            // The object name is the caption without spaces and with "+" spelled out, so "+100
            // exp" gives "BtnAdd100exp". The first six entries, which add amounts, are green;
            // inserting a command among them shifts that colour boundary.
            var button = UIFactory.Button("Btn" + label.Replace(" ", string.Empty, StringComparison.Ordinal).Replace("+", "Add", StringComparison.Ordinal), panel, position, ButtonSize, i < 6 ? UIColors.Green : UIColors.Blue);
            var caption = UIFactory.Label("Caption", button.RectTransform, label, 30f, UIColors.TextOnColor, TextAnchor.MiddleCenter, Vector2.Zero, ButtonSize - new Vector2(16f, 8f));
            UIFactory.FitText(caption, 18f).Bold = true;
            // Built straight into the scene, never copied from a template, so run-time listeners carry the amounts.
            button.OnClick.AddListener(act);
        }
    }

    private static void Switches(RectTransform panel, Cheat cheat)
    {
        cheat._toggleAds = Switch(panel, "Ads", new Vector2(-640f, -60f), cheat.OnOffAd);
        cheat._toggleFillFull = Switch(panel, "Fill shelves", new Vector2(-148f, -60f), cheat.CheatFillFullOnOff);
        cheat._toggleHideUI = Switch(panel, "Hide interface", new Vector2(-640f, -150f), cheat.OnHideUIChange);
        cheat._toggleOpenPack = Switch(panel, "Choose pack cards", new Vector2(-148f, -150f), cheat.CheatOpenPackOnOff);

        Caption(panel, "Store area", new Vector2(-640f, -240f));
        cheat._dropDownExpand = UIFactory.Dropdown("StoreArea", panel, new Vector2(-310f, -240f));
        // With no config instance or no expansion config the count is 0, and the dropdown simply
        // gets no area options.
        var areas = GameConfig.Instance?.GetStoreExpandConfig()?.areas.Count ?? 0;
        for (var area = 0; area < areas; area++)
        {
            // Options are numbered from zero, so an option's index equals the number in its text.
            cheat._dropDownExpand.Options.Add("Area " + area);
        }

        // Bound after the options are filled, so filling the list cannot call Cheat.
        cheat._dropDownExpand.OnValueChanged.AddPersistentListener(cheat.OnExpandDroDownValueChange);
    }

    private static void Sliders(RectTransform panel, Cheat cheat)
    {
        Caption(panel, "Player height", new Vector2(-640f, -320f));
        cheat._playerHeight = Slider(panel, new Vector2(-250f, -320f), 0.5f, 2.5f, cheat.OnPlayerHeightChange);
        Caption(panel, "Camera view", new Vector2(-640f, -400f));
        cheat._camFOV = Slider(panel, new Vector2(-250f, -400f), 30f, 100f, cheat.OnCamFovChange);
    }

    /// <summary>
    /// The range is set before the listener is bound, so a value change caused by setting the
    /// limits does not reach Cheat. No starting value is chosen here.
    /// </summary>
    private static Slider Slider(RectTransform panel, Vector2 position, float min, float max, Action<float> onChange)
    {
        var slider = UIFactory.Slider("Slider", panel, position, new Vector2(560f, 56f), UIColors.Purple);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.OnValueChanged.AddPersistentListener(onChange);
        return slider;
    }

    /// <summary>
    /// The position is that of the caption and switch as a pair: the switch sits 300 to its right.
    /// It starts off, and Cheat is only told of changes made after the listener is bound.
    /// </summary>
    private static ToggleSwitch Switch(RectTransform panel, string label, Vector2 position, Action<bool> onChange)
    {
        Caption(panel, label, position);
        var toggle = UIFactory.Switch("Switch" + label.Replace(" ", string.Empty, StringComparison.Ordinal), panel, position + new Vector2(300f, 0f), isOn: false);
        toggle.OnStateChange.AddPersistentListener(onChange);
        return toggle;
    }

    /// <summary>
    /// Text is left-aligned in a box 350 wide whose centre is shifted 60 right, so it begins 115
    /// left of the given position.
    /// </summary>
    private static void Caption(RectTransform panel, string text, Vector2 position) =>
        UIFactory.Label("Caption", panel, text, 30f, UIColors.Text, TextAnchor.MiddleLeft, position + new Vector2(60f, 0f), new Vector2(350f, 56f));

    /// <summary>
    /// Returns the parent of the card rows, which Build hands to Cheat. Each row carries a
    /// CheatCardRow holding its own foil switch, rarity dropdown and value field.
    /// </summary>
    private static Transform CardRowsList(RectTransform panel)
    {
        UIFactory.Label("PackTitle", panel, "Cards of the next pack", 34f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(530f, 310f), new Vector2(560f, 56f)).Bold = true;
        var list = UIFactory.Rect("CardRows", panel, new Vector2(530f, 0f), new Vector2(560f, 560f));
        for (var i = 0; i < CardRows; i++)
        {
            // Rows are 80 tall and 96 apart, leaving gaps of 16: their centres run 200, 104, 8,
            // -88, -184. Raising CardRows extends the list downward, past the 560-high area from
            // the sixth row on.
            var row = UIFactory.Rect("CardRow" + i, list, new Vector2(0f, 200f - (96f * i)), new Vector2(560f, 80f));
            var card = row.SceneObject.AddComponent<CheatCardRow>();
            card._foil = UIFactory.Switch("Foil", row, new Vector2(-216f, 0f), isOn: false);
            card._rarity = UIFactory.Dropdown("Rarity", row, new Vector2(-10f, 0f), new Vector2(240f, 64f));
            card._rarity.Options.AddRange(Rarities);
            card._value = ValueField(row);
        }

        // The list starts hidden although its title stays visible, because the title is a child of
        // the panel and not of the list.
        list.SceneObject.SetActive(false);
        return list;
    }

    /// <summary>
    /// Builds a decimal input of at most 8 characters. The text label is assigned before the
    /// starting "1" is set, and that value is set without raising a change event.
    /// </summary>
    private static InputField ValueField(RectTransform row)
    {
        var rect = UIFactory.Rect("Value", row, new Vector2(210f, 0f), new Vector2(140f, 64f));
        var face = UIFactory.Image(rect, UISprites.Button, UIColors.PanelSoft, sliced: true);
        var field = rect.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = face;
        field.ContentType = ContentType.DecimalNumber;
        field.CharacterLimit = 8;
        field.TextComponent = UIFactory.Label("Text", rect, string.Empty, 30f, UIColors.Text, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(124f, 56f));
        field.SetTextWithoutNotify("1");
        return field;
    }
}
