using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI.Hud;

/// <summary>One flying reward icon of the fly effect: a coin or an energy bolt.</summary>
public sealed class ItemFly : Behaviour
{
    [Authored] internal Sprite[] _spriteList = [];
    private Image? _itemImage;

    protected override void OnCreate() => _itemImage = GetComponent<Image>();

    public void Init(ItemFlyType type)
    {
        _itemImage ??= GetComponent<Image>();
        if (_itemImage is null || (int)type >= _spriteList.Length)
        {
            return;
        }

        _itemImage.Sprite = _spriteList[(int)type];
        _itemImage.SetNativeSize();
    }
}
