using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Audio;

namespace CardStore.Game.Cards.Opening;

/// <summary>A card of the pack being opened, with the NEW badge that pops onto it when the player did not have it yet.</summary>
public sealed class OpenPackCard : BaseCard
{
    [Authored] internal Transform _newImage = null!;
    [Authored] internal SpriteRenderer _newBadge = null!;
    [Authored] internal WorldText _newText = null!;
    [Authored] internal float _baseScale = 0.025f;

    /// <summary>Fills the card and hides its badge.</summary>
    public override void InitWithParallax(CardData data)
    {
        Init(data);
        HideNew();
    }

    public void HideNew() => _newImage.SceneObject.SetActive(false);

    /// <summary>Pops the badge in: from three times its size down to its own while it fades in; then calls back.</summary>
    public void ShowNew(Action? callback)
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_NewCard, 1f);
        _newText.Text = Localization.Translate("_card_new");
        _newImage.SceneObject.SetActive(true);
        _newImage.LocalScale = new Vector3(_baseScale * 3f);
        _newImage.DoScale(_baseScale, 0.3f).SetTarget(this);
        SetOpacity(0f);
        Tween.To(() => 0f, SetOpacity, 1f, 0.3f).SetTarget(this).OnComplete(() => callback?.Invoke());
    }

    private void SetOpacity(float alpha)
    {
        _newBadge.Color = _newBadge.Color.WithAlpha(alpha);
        _newText.Color = _newText.Color.WithAlpha(alpha);
    }
}
