using System.Globalization;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.State;

namespace CardStore.Game.UI.LevelUp;

/// <summary>One reward as a picture with its amount below; an amount of 0 shows the picture alone.</summary>
public sealed class RewardUI : Behaviour
{
    [Authored] public Image _icon = null!;
    [Authored] public Label _txtAmount = null!;
    [Authored] public Sprite? _cashIcon;
    [Authored] public Sprite? _energyIcon;
    [Authored] public Sprite? _expIcon;
    [Authored] public Sprite? _noAdsIcon;

    /// <summary>Makes <paramref name="rect"/> a reward icon showing the game's own pictures on <paramref name="icon"/>.</summary>
    public static RewardUI AddTo(RectTransform rect, Image icon, Label amount)
    {
        var reward = rect.SceneObject.AddComponent<RewardUI>();
        reward._icon = icon;
        reward._txtAmount = amount;
        reward._cashIcon = UISprites.Money;
        reward._energyIcon = UISprites.Energy;
        reward._expIcon = UISprites.Exp;
        reward._noAdsIcon = UISprites.Ad;
        return reward;
    }

    public void Setup(Reward reward)
    {
        _icon.Sprite = reward.type switch
        {
            RewardType.Cash => _cashIcon,
            RewardType.Energy => _energyIcon,
            RewardType.Product => ProductIcon(reward.productId),
            RewardType.NoAds => _noAdsIcon,
            RewardType.Exp => _expIcon,
            _ => null,
        };
        _icon.Enabled = _icon.Sprite is not null;
        _icon.GetComponent<ImageFitter>()?.Recaculate();
        var box = _txtAmount.Transform.Parent!.SceneObject;
        box.SetActive(reward.amount > 0f);
        _txtAmount.Text = reward.amount.ToString("0.##", CultureInfo.InvariantCulture);
    }

    // A catalogued product whose picture is not drawn shows the box it comes in, not an empty slot.
    private static Sprite? ProductIcon(string productId) =>
        GameConfig.Instance?.GetShopProductConfigDetail(productId) is { } entry ? entry.local.icon ?? UISprites.Box : null;
}
