using System.Globalization;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.UI.Shop;

/// <summary>One line of the order cart: a product, its number of boxes and what they cost, with a box more or less.</summary>
public sealed class ShopCartItem : Behaviour
{
    [Authored] internal LocalizedText _name = null!;
    [Authored] internal Label _amount = null!;
    [Authored] internal Label _price = null!;
    private Action<ShopCartItem>? _onValueChange;

    /// <summary>The price of one box.</summary>
    public float UnitPrice { get; set; }

    /// <summary>The number of boxes.</summary>
    public int Amount { get; set; }

    public string DisplayName { get; set; } = "";

    /// <summary>The product id, the line's key (not the scene object's name).</summary>
    public new string Name { get; set; } = "";

    public void Setup(string name, string displayName, int amount, float unitPrice, Action<ShopCartItem> onValueChange)
    {
        Name = name;
        DisplayName = displayName;
        UnitPrice = unitPrice;
        Amount = amount;
        _onValueChange = onValueChange;
        _name.SetTerm(displayName);
        ShowCount();
    }

    public void AddValue(int adAmount)
    {
        Amount += adAmount;
        ShowCount();
    }

    public void OnClickAdd()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        Amount++;
        ShowCount();
        _onValueChange?.Invoke(this);
    }

    public void OnClickMinus()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        if (Amount <= 0)
        {
            return;
        }

        Amount--;
        if (Amount == 0)
        {
            this.Recycle();
        }
        else
        {
            ShowCount();
        }

        _onValueChange?.Invoke(this);
    }

    private void ShowCount()
    {
        _amount.Text = Amount.ToString(CultureInfo.InvariantCulture);
        _price.Text = Slave.ToCurrencyString(UnitPrice * Amount, true);
    }
}
