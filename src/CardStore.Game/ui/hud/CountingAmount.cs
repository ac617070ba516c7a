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

    /// <summary>
    /// Shows <paramref name="oldValue"/> and counts to <paramref name="newValue"/>. The count runs in double precision
    /// and ends on the new value itself, so a balance of many millions ends on its exact cents.
    /// </summary>
    protected void CountTo(double oldValue, double newValue)
    {
        var progress = 0f;
        Show(oldValue);
        Tween.To(() => progress, t =>
        {
            progress = t;
            Show(t >= 1f ? newValue : oldValue + ((newValue - oldValue) * t));
        }, 1f, CountSeconds).SetTarget(this);
    }

    protected void Show(double value) => _textAmount.Text = Format(value);

    protected abstract string Format(double value);
}
