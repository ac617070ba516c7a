using CardStore.Engine.Objects;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI.Hud;

/// <summary>
/// An amount of the heads-up display that counts to each new value over 0.3 s. Each change counts on its own and none
/// stops another; the latest one ends last and leaves its value on screen.
/// </summary>
public abstract class CountingAmount : Behaviour
{
    public const float CountSeconds = 0.3f;

    [Authored] internal Label _textAmount = null!;

    /// <summary>Shows <paramref name="oldValue"/> and counts to <paramref name="newValue"/>.</summary>
    protected void CountTo(float oldValue, float newValue)
    {
        var shown = oldValue;
        Show(shown);
        Tween.To(() => shown, v =>
        {
            shown = v;
            Show(v);
        }, newValue, CountSeconds).SetTarget(this);
    }

    protected void Show(float value) => _textAmount.Text = Format(value);

    protected abstract string Format(float value);
}
