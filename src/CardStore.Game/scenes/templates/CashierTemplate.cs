/*
 * Builds the hired cashier on the same jointed body as the customers and hands it to the
 * catalogue. Attach walks the rows of the cashier kind and calls Create for those without a
 * template. Create takes the body from CustomerTemplate.Figure, lets Dress replace its clothes,
 * adds the cashier's components and fills in the scanner and countdown references on
 * NPCSideCashier. Figure has to run first, because Dress works on its cloth pieces and the scanner
 * hangs from one of its joints.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Game.Core.Config;
using CardStore.Game.Customers.Cashier;
using CardStore.Game.Customers.Figure;
using CardStore.Game.Customers.Movement;
using QuillmoorSDK;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The hired cashier: a figure in the store's colours (a red polo with the same trousers every day), the hand
/// scanner in its right hand, and the countdown of its shift over its head.
/// </summary>
internal static class CashierTemplate
{
    private static readonly CustomerStyle Style = new(1.02f, 1f, new Color(0.87f, 0.68f, 0.52f), new Color(0.2f, 0.14f, 0.1f), CustomerHair.Short, Cap: true);

    /// <summary>Gives the catalogue's cashier row its template, unless it has one.</summary>
    public static void Attach(GameConfig config)
    {
        foreach (var row in config.StoreObjectSO.all.Where(r => r.kind == nameof(NPCSideCashier)))
        {
            row.template ??= Create(row.name);
        }
    }

    public static SceneObject Create(string name)
    {
        var root = CustomerTemplate.Figure(name, Style);
        Dress(root.GetComponent<CustomerLook>()!);
        root.AddComponent<NPCMovement>();
        var cashier = root.AddComponent<NPCSideCashier>();
        root.AddComponent<AdsBreakCashier>();

        // The path must match the joint names that CustomerTemplate.BuildBody gives its children;
        // if it finds nothing, the scanner is left out and _scanner is not set here.
        var hand = root.Transform.Find("Model/Hips/Spine/ArmR/ForearmR");
        if (hand is not null)
        {
            var scanner = TemplateKit.Child("Scanner", hand.SceneObject, new Vector3(0f, -0.3f, 0.04f), new Vector3(-70f, 0f, 0f));
            SceneParts.Box("Grip", scanner.Transform, Vector3.Zero, new Vector3(0.035f, 0.1f, 0.04f), Material.Lit("Scanner", new Color(0.15f, 0.15f, 0.17f)));
            SceneParts.Box("Head", scanner.Transform, new Vector3(0f, 0.06f, 0.03f), new Vector3(0.06f, 0.04f, 0.08f), Material.Lit("Scanner", new Color(0.15f, 0.15f, 0.17f)));
            // The head ends at z 0.03 + 0.04 = 0.07 and the beam is centred at 0.071, so it lies
            // on the front face instead of sinking into it.
            SceneParts.Box("Beam", scanner.Transform, new Vector3(0f, 0.06f, 0.071f), new Vector3(0.05f, 0.01f, 0.002f), Material.Glowing("Scanner beam", new Color(1f, 0.2f, 0.15f)), castShadows: false);
            cashier._scanner = scanner.Transform;
        }

        // Hung on the root, outside the scaled model, so the height is multiplied in here: 1.82 *
        // 1.02 + 0.3 gives about 2.16.
        var countdown = TemplateKit.Child("Countdown", root, new Vector3(0f, (1.82f * Style.Height) + 0.3f, 0f));
        SceneParts.Box("Plate", countdown.Transform, new Vector3(0f, 0f, 0.004f), new Vector3(0.36f, 0.13f, 0.006f), Material.Glowing("Countdown plate", new Color(0.12f, 0.14f, 0.18f)), castShadows: false);
        var text = SceneParts.Text("Time", countdown.Transform, Vector3.Zero, "00:00", 0.09f, new Color(1f, 0.9f, 0.4f));
        text.Bold = true;
        cashier._countdown = countdown;
        cashier._countDownText = text;
        return root;
    }

    /// <summary>A uniform, not a wardrobe: the cashier wears the same every shift.</summary>
    private static void Dress(CustomerLook look)
    {
        var polo = Material.Lit("Cashier polo", new Color(0.86f, 0.3f, 0.26f));
        var trousers = Material.Lit("Cashier trousers", new Color(0.16f, 0.17f, 0.2f));
        foreach (var part in look._shirt)
        {
            part.Material = polo;
        }

        foreach (var part in look._trousers)
        {
            part.Material = trousers;
        }

        // Figure filled both lists with the customers' wardrobe; emptying them leaves nothing to
        // pick in place of the uniform.
        look._shirtChoices = [];
        look._trouserChoices = [];
    }
}
