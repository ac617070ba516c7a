namespace CardStore.Game.Store.Interaction;

/// <summary>
/// The kinds of interaction. The values are fixed: the buttons compare them by order, and every kind below
/// <see cref="Throw"/> is performed by the interact button.
/// </summary>
public enum InteractType
{
    SetPrice = 0,
    Pickup = 1,
    Push = 2,
    Default = 3,
    Throw = 4,
    Take = 5,
    Rotate = 6,
    Move = 7,
    CancelMove = 8,
    SwitchHand = 9,
    OpenCardPack = 10,
}
