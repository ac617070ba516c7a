using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI;
using CardStore.Game.Customers.Checkout;
using CardStore.Game.Store.Sign;
using CardStore.Game.UI;
using static CardStore.Game.Scenes.CheckoutBuilder;

namespace CardStore.Game.Scenes;

/// <summary>
/// The register and the card terminal on the counter, both facing the player's side. The register's display stands
/// on a post, tilted up towards the player's eyes: the running total large, the payment's message under it. The
/// terminal lies on a stand beside it: its screen with the typed amount, then the keys 1 to 9, the point, 0 and
/// delete, and a last row of clear, auto-fill and OK.
/// </summary>
public static class CheckoutMachineBuilder
{
    private const float KeyWidth = 0.04f;
    private const float KeyHeight = 0.03f;
    private const float KeyDepth = 0.008f;
    private const float Column = 0.047f;
    private const float Face = -0.0125f;

    private static readonly Vector3 RegisterSpot = new(-0.62f, Top, -0.02f);
    private static readonly Vector3 TerminalSpot = new(-0.2f, Top, -0.22f);
    private const float TerminalViewPitch = 48f;
    private const float TerminalViewYaw = 15f;

    /// <summary>The terminal's face is tilted this far back from upright, towards the player's eyes.</summary>
    private const float TerminalTilt = 50f;

    /// <summary>A size larger than life, so its keys are easy to hit from where the player stands.</summary>
    private const float TerminalScale = 1.3f;

    public static CheckoutMachine Build(Transform parent, CheckoutPalette palette)
    {
        var obj = SceneParts.Group(nameof(CheckoutMachine), parent, RegisterSpot);
        var machine = obj.AddComponent<CheckoutMachine>();
        machine._screen = BuildRegister(obj.Transform, palette, out machine._drawer);
        machine._creditCardTerminal = BuildTerminal(obj.Transform, palette);
        return machine;
    }

    /// <summary>
    /// A place <paramref name="distance"/> metres from the point halfway between the terminal and the register's total,
    /// looking at it down and a little to the right, so the total to type and the keys to type it on are both in view,
    /// clear of the heads-up display at the top of the screen.
    /// </summary>
    public static Transform TerminalView(CheckoutMachine machine, Transform table, float distance, string name)
    {
        var target = Vector3.Lerp(machine.Terminal.Transform.Position, machine.Screen.TotalText.Position, 0.5f);
        var look = MathUtil.Euler(new Vector3(TerminalViewPitch, TerminalViewYaw, 0f));
        var view = new SceneObject(name).Transform;
        view.SetParent(table, worldPositionStays: false);
        view.Rotation = table.Rotation * look;
        view.Position = target - (view.Forward * distance);
        return view;
    }

    private static CheckoutMachineScreen BuildRegister(Transform machine, CheckoutPalette palette, out Transform drawer)
    {
        var register = SceneParts.Group("Register", machine, Vector3.Zero).Transform;
        SceneParts.Box("Base", register, new Vector3(0f, 0.05f, 0f), new Vector3(0.38f, 0.1f, 0.32f), palette.Housing);
        drawer = SceneParts.Box("Drawer", register, new Vector3(0f, 0.045f, -0.163f), new Vector3(0.34f, 0.05f, 0.008f), palette.HousingEdge).Transform;
        SceneParts.Box("Post", register, new Vector3(0f, 0.14f, 0.12f), new Vector3(0.05f, 0.09f, 0.05f), palette.HousingEdge);

        // Low and set back on the base, so from the terminal's view it shows beside the keys rather than above them.
        var display = SceneParts.Group("Display", register, new Vector3(0f, 0.215f, 0.1f)).Transform;
        display.LocalEulerAngles = new Vector3(18f, 0f, 0f);
        SceneParts.Box("Housing", display, Vector3.Zero, new Vector3(0.36f, 0.22f, 0.04f), palette.Housing);
        SceneParts.Box("Glass", display, new Vector3(0f, 0f, -0.021f), new Vector3(0.33f, 0.19f, 0.002f), palette.Screen, castShadows: false);

        var screen = display.SceneObject.AddComponent<CheckoutMachineScreen>();
        var front = -0.0235f;
        Term(SceneParts.Text("Caption", display, new Vector3(-0.15f, 0.07f, front), "", 0.022f, Caption), "_register_total").Alignment = TextAnchor.MiddleLeft;
        screen._txtTotal = SceneParts.Text("Total", display, new Vector3(0.15f, 0.005f, front), "<sprite=2>0", screen._totalSize, Color.White);
        screen._txtTotal.Alignment = TextAnchor.MiddleRight;
        screen._txtTotal.Bold = true;
        screen._message = SceneParts.Text("Message", display, new Vector3(0f, -0.068f, front), "", 0.028f, CheckoutMachineScreen.SuccessColor);
        screen._message.Bold = true;
        screen._message.SceneObject.AddComponent<SignFaceText>();

        var card = SceneParts.Group("CardScreen", display, Vector3.Zero);
        SceneParts.Text("CardIcon", card.Transform, new Vector3(0.15f, 0.07f, front), $"<sprite={UISprites.InlineCard}>", 0.02f, Caption).Alignment = TextAnchor.MiddleRight;
        Term(SceneParts.Text("Card", card.Transform, new Vector3(0.125f, 0.07f, front), "", 0.02f, Caption), "_register_card").Alignment = TextAnchor.MiddleRight;
        screen._cardScreen = card;
        var cash = SceneParts.Group("CashScreen", display, Vector3.Zero);
        Term(SceneParts.Text("Cash", cash.Transform, new Vector3(0.15f, 0.07f, front), "", 0.02f, Caption), "_register_cash").Alignment = TextAnchor.MiddleRight;
        screen._txtGiving = SceneParts.Text("Giving", cash.Transform, new Vector3(-0.15f, -0.068f, front), "<sprite=2>0", 0.024f, Color.White);
        screen._txtGiving.Alignment = TextAnchor.MiddleLeft;
        screen._cashScreen = cash;
        cash.SetActive(false);
        return screen;
    }

    private static CheckoutCardTerminal BuildTerminal(Transform machine, CheckoutPalette palette)
    {
        // Turned as the view looks at it from beside the register, so its keys are seen square.
        var stand = SceneParts.Group("TerminalStand", machine, TerminalSpot - RegisterSpot, TerminalViewYaw).Transform;
        SceneParts.Box("Stand", stand, new Vector3(0f, 0.02f, 0.02f), new Vector3(0.12f, 0.04f, 0.1f), palette.HousingEdge);
        var body = SceneParts.Group("CardTerminal", stand, new Vector3(0f, 0.12f, 0.02f)).Transform;
        body.LocalEulerAngles = new Vector3(TerminalTilt, 0f, 0f);
        body.LocalScale = new Vector3(TerminalScale);
        SceneParts.Box("Body", body, Vector3.Zero, new Vector3(0.16f, 0.27f, 0.024f), palette.Housing);
        var terminal = body.SceneObject.AddComponent<CheckoutCardTerminal>();
        body.SceneObject.AddComponent<TerminalKeypad>()._terminal = terminal;
        terminal._screen = SceneParts.Box("Screen", body, new Vector3(0f, 0.095f, Face - 0.001f), new Vector3(0.14f, 0.055f, 0.002f), palette.TerminalScreenWaiting, castShadows: false);
        terminal._screenReady = palette.TerminalScreenReady;
        terminal._screenWaiting = palette.TerminalScreenWaiting;
        terminal._totalMoneyText = SceneParts.Text("Amount", body, new Vector3(0.064f, 0.093f, Face - 0.0025f), "<sprite=2>0", terminal._amountSize, CheckoutCardTerminal.ResetColor);
        terminal._totalMoneyText.Alignment = TextAnchor.MiddleRight;
        terminal._totalMoneyText.Bold = true;

        string[,] digits = { { "1", "2", "3" }, { "4", "5", "6" }, { "7", "8", "9" } };
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var n = (TerminalNumber)(row * 3 + column + 1);
                terminal._keys.Add(Key(terminal, body, KeyAt(column, row), digits[row, column], null, TerminalKeyKind.Number, n, palette.Key, DarkInk));
            }
        }

        terminal._keys.Add(Key(terminal, body, KeyAt(0, 3), ".", null, TerminalKeyKind.Number, TerminalNumber.NumberDot, palette.Key, DarkInk));
        terminal._keys.Add(Key(terminal, body, KeyAt(1, 3), "0", null, TerminalKeyKind.Number, TerminalNumber.Number0, palette.Key, DarkInk));
        terminal._keys.Add(Key(terminal, body, KeyAt(2, 3), "DEL", "Backspace", TerminalKeyKind.Number, TerminalNumber.NumberDelete, palette.KeyDelete, DarkInk));
        terminal._keys.Add(Key(terminal, body, KeyAt(0, 4), "C", null, TerminalKeyKind.Clear, TerminalNumber.Number0, palette.KeyClear, Color.White));

        // OK shares the last row with auto-fill, and takes the whole of it when auto-fill is switched off.
        var row5 = SceneParts.Group("ConfirmRow", body, (KeyAt(1, 4) + KeyAt(2, 4)) * 0.5f).Transform;
        var half = Column * 0.5f;
        var auto = Key(terminal, row5, new Vector3(-half, 0f, 0f), "AUTO", $"<sprite={UISprites.InlineEnergy}>1", TerminalKeyKind.AutoFill, TerminalNumber.Number0, palette.KeyAuto, Color.White);
        // In the lower corner, beside the cost and clear of the label.
        auto._marker = SceneParts.Box("Lamp", auto._cap, new Vector3((KeyWidth * 0.5f) - 0.0045f, -(KeyHeight * 0.5f) + 0.0045f, -(KeyDepth * 0.5f) - 0.0005f), new Vector3(0.004f, 0.004f, 0.001f), palette.Lamp, castShadows: false).SceneObject;
        var ok = Key(terminal, row5, new Vector3(half, 0f, 0f), "OK", "Enter", TerminalKeyKind.Ok, TerminalNumber.Number0, palette.KeyOk, Color.White);
        terminal._btnAutoFill = auto;
        terminal._btnOk = ok;
        terminal._keys.Add(auto);
        terminal._keys.Add(ok);
        terminal._confirmRowWidth = Column + KeyWidth;
        return terminal;
    }

    private static Vector3 KeyAt(int column, int row) => new((column - 1) * Column, 0.045f - (row * 0.037f), 0f);

    private static readonly Color DarkInk = new(0.12f, 0.13f, 0.15f);
    private static readonly Color Caption = new(0.62f, 0.68f, 0.76f);

    private static WorldText Term(WorldText text, string term)
    {
        text.SceneObject.AddComponent<SignFaceText>()._term = term;
        return text;
    }

    /// <summary>A word is set smaller than a figure; the point, a speck at a figure's size, is set large enough to see.</summary>
    private static float LabelSize(string label) => label switch
    {
        "." => 0.034f,
        { Length: > 1 } => 0.011f,
        _ => 0.017f,
    };

    /// <summary>A label sits above its hint; the point, drawn on its line's foot, is lifted to the cap's middle.</summary>
    private static float LabelRise(string label, string? hint) => label == "." ? 0.007f : hint is null ? 0f : 0.004f;

    private static TerminalKey Key(CheckoutCardTerminal terminal, Transform parent, Vector3 at, string label, string? hint, TerminalKeyKind kind, TerminalNumber number, Material material, Color ink)
    {
        var obj = SceneParts.Group("Key" + label, parent, at);
        var key = obj.AddComponent<TerminalKey>();
        key._terminal = terminal;
        key._kind = kind;
        key._number = number;
        key._cap = SceneParts.Group("Cap", obj.Transform, new Vector3(0f, 0f, Face - (KeyDepth * 0.5f))).Transform;
        var body = SceneParts.Box("Body", key._cap, Vector3.Zero, new Vector3(KeyWidth, KeyHeight, KeyDepth), material);
        body.SceneObject.Layer = Layers.NameToLayer(GameLayers.TerminalKey);
        body.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        key._body = body.Transform;
        var text = SceneParts.Text("Label", key._cap, new Vector3(0f, LabelRise(label, hint), -(KeyDepth * 0.5f) - 0.0006f), label, LabelSize(label), ink);
        text.Bold = true;
        if (hint is not null)
        {
            // A long key name is set small to fit the cap; a short one or an icon reads larger.
            SceneParts.Text("Hint", key._cap, new Vector3(0f, -0.0085f, -(KeyDepth * 0.5f) - 0.0006f), hint, hint.Length > 6 ? 0.0062f : 0.0085f, ink);
        }

        return key;
    }
}
