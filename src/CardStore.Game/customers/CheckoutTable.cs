using CardStore.Engine.Objects;

namespace CardStore.Game.Customers;

/// <summary>The checkout counter's table, where customers put down their products.</summary>
public class CheckoutTable : Behaviour
{
    /// <summary>Where the player's view goes while manning the counter.</summary>
    [Authored] internal Transform? _playerCheckoutPosition;

    public Transform? PlayerCheckoutPosition => _playerCheckoutPosition;

    /// <summary>Somebody mans the counter.</summary>
    public bool HasManager { get; set; }
}
