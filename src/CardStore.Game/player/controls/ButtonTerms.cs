/*
 * Supplies localisation keys, not display text; PlayerInputController assigns some to the interact
 * caption's Term as focus and furniture moves change that button's action.
 */
namespace CardStore.Game.Player.Controls;

/// <summary>The captions of the action buttons, as localisation terms.</summary>
public static class ButtonTerms
{
    /// <summary>
    /// Fallback when the first offer is not a price, pickup or push, or nothing is offered; also
    /// restored when a move ends.
    /// </summary>
    public const string Use = "_btn_use";
    public const string Pickup = "_btn_pickup";
    public const string Push = "_btn_put";
    public const string SetPrice = "_btn_price";
    /// <summary>
    /// Stays through focus changes during a move, since BindInteract skips the caption while
    /// _isMovingObj is set.
    /// </summary>
    public const string Place = "_btn_place";
    public const string Take = "_btn_take";
    public const string Throw = "_btn_throw";
    public const string RotateLeft = "_btn_turn_left";
    public const string RotateRight = "_btn_turn_right";
    public const string OpenBox = "_btn_open_box";
    public const string CloseBox = "_btn_close_box";
    public const string OpenPack = "_btn_open_pack";
    public const string CancelMove = "_btn_cancel";
    public const string TakeBackCard = "_btn_to_collection";
    public const string SwitchHand = "_btn_switch";
    public const string Leave = "_btn_leave";
    public const string HoldToMove = "_btn_hold_move";
    public const string Walk = "_btn_walk";
}
