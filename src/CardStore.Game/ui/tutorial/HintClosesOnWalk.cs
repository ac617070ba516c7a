using CardStore.Engine.Input;
using CardStore.Engine.Objects;

namespace CardStore.Game.UI.Tutorial;

/// <summary>
/// Closes the walking hint at the first press of a walking key. While a popup is open the keys do not walk, so the
/// hint must make way itself; the next frame the keys walk.
/// </summary>
public sealed class HintClosesOnWalk : Behaviour
{
    private Popup? _popup;

    protected override void OnCreate() => _popup = GetComponent<Popup>();

    protected override void OnUpdate()
    {
        if (_popup is { IsFullllyShowed: true } popup && GameInput.KeyboardMoveAxis != System.Numerics.Vector2.Zero)
        {
            popup.Hide(null, false);
        }
    }
}
