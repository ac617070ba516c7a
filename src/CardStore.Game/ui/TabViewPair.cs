using CardStore.Engine.UI;

namespace CardStore.Game.UI;

/// <summary>One tab of a tab view: its button and its panel.</summary>
[Serializable]
public sealed class TabViewPair
{
    public MyTabButton tabButon = null!;
    public RectTransform tabContent = null!;
}
