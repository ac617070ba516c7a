/*
 * Holds the layer names as shared constants and registers each under a fixed number, so that code
 * naming a layer and the registration cannot drift apart. Install has to run before anything looks
 * a layer up by name. ExpansionBuilder, for example, puts its placement floor on the Floor layer
 * through the constant.
 */
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Store.Containers;

namespace CardStore.Game.Scenes;

/// <summary>The named layers the store world, the player and the battles rely on.</summary>
public static class GameLayers
{
    public const string OnTop = "OnTop";
    public const string Products = "Products";
    public const string Battle = "Battle";
    public const string Player = "Player";
    public const string Volumn = "Volumn";
    public const string Blocker = "Blocker";
    public const string Floor = "Floor";
    public const string Ground = "Ground";
    public const string PriceTag = "PriceTag";
    public const string Boxes = "Boxes";
    public const string ProductDisplayer = "ProductDisplayer";
    public const string ProductContainer = "ProductContainer";
    public const string DuelingTable = "DuelingTable";
    public const string CaptureCard = "CaptureCard";
    public const string StorageDoor = "StorageDoor";
    public const string NPC = "NPC";
    public const string CommonInteractable = "CommonInteractable";
    public const string ObjectDestroyer = "ObjectDestroyer";
    public const string ProductsPurchased = "ProductsPurchased";
    public const string PaymentMethod = "PaymentMethod";
    public const string TerminalKey = "TerminalKey";

    /// <summary>
    /// Numbers run without gaps from 8 to 28, in the order the constants are declared; 0 to 7 are
    /// left untouched here. A new layer needs both a constant and a line here with a number not yet
    /// used, since reusing one would give two names the same slot.
    /// </summary>
    public static void Install()
    {
        Layers.SetName(8, OnTop);
        Layers.SetName(9, Products);
        Layers.SetName(10, Battle);
        Layers.SetName(11, Player);
        Layers.SetName(12, Volumn);
        Layers.SetName(13, Blocker);
        Layers.SetName(14, Floor);
        Layers.SetName(15, Ground);
        Layers.SetName(16, PriceTag);
        Layers.SetName(17, Boxes);
        Layers.SetName(18, ProductDisplayer);
        Layers.SetName(19, ProductContainer);
        Layers.SetName(20, DuelingTable);
        Layers.SetName(21, CaptureCard);
        Layers.SetName(22, StorageDoor);
        Layers.SetName(23, NPC);
        Layers.SetName(24, CommonInteractable);
        Layers.SetName(25, ObjectDestroyer);
        Layers.SetName(26, ProductsPurchased);
        Layers.SetName(27, PaymentMethod);
        Layers.SetName(28, TerminalKey);
    }
}
