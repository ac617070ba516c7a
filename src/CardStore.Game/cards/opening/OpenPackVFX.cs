using CardStore.Engine.Objects;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.Cards.Opening;

/// <summary>
/// The effects of the pack opening: the pack's glow while it is touched, the sparkles of the spin, a burst of rays
/// behind a face-down card of each rarity from Rare up, and the pop when a spun card turns face up. Effects are pooled
/// copies of their templates.
/// </summary>
public sealed class OpenPackVFX : Behaviour
{
    [Authored] internal SceneObject _prfSpinRareCard = null!;
    [Authored] internal SceneObject _prfCardPop = null!;
    [Authored] internal SceneObject _prfPackGlow = null!;
    [Authored] internal SceneObject _prfCardRare = null!;
    [Authored] internal SceneObject _prfCardEpic = null!;
    [Authored] internal SceneObject _prfCardMythic = null!;
    [Authored] internal SceneObject _prfCardLegend = null!;
    [Authored] internal Transform _spinRareCardHolder = null!;
    [Authored] internal Transform _rareCardPopHolder = null!;

    public void ShowHideSpinFx(bool isShow) => ShowHide(_prfSpinRareCard, isShow);

    public void ShowHideGlowFx(bool isShow) => _prfPackGlow.SetActive(isShow);

    public void ShowHideCardRareFx(bool isShow) => ShowHide(_prfCardRare, isShow);

    public void ShowHideCardEpicFx(bool isShow) => ShowHide(_prfCardEpic, isShow);

    public void ShowHideCardMythicFx(bool isShow) => ShowHide(_prfCardMythic, isShow);

    public void ShowHideCardLegendFx(bool isShow) => ShowHide(_prfCardLegend, isShow);

    /// <summary>The effect of a face-down card of <paramref name="rarity"/>; below Rare there is none.</summary>
    public void ShowCardRarityFx(CardRarity rarity)
    {
        switch (rarity)
        {
            case CardRarity.Rare:
                ShowHideCardRareFx(true);
                break;
            case CardRarity.Epic:
                ShowHideCardEpicFx(true);
                break;
            case CardRarity.Mythic:
                ShowHideCardMythicFx(true);
                break;
            case CardRarity.Legendary:
                ShowHideCardLegendFx(true);
                break;
            default:
                break;
        }
    }

    public void HideAllCardRarityFx()
    {
        ShowHideCardRareFx(false);
        ShowHideCardEpicFx(false);
        ShowHideCardMythicFx(false);
        ShowHideCardLegendFx(false);
    }

    public void ShowRarePackPopFunc()
    {
        var pop = _prfCardPop.Spawn(_rareCardPopHolder);
        if (pop is not null)
        {
            // The pack may have closed, and put the pop back, before its time is up.
            Slave.DelayCall(this, 1.5f, () =>
            {
                if (ObjectPool.IsSpawned(pop))
                {
                    pop.Recycle();
                }
            });
        }
    }

    private void ShowHide(SceneObject template, bool isShow)
    {
        if (isShow)
        {
            template.Spawn(_spinRareCardHolder);
        }
        else
        {
            template.RecycleAll();
        }
    }
}
