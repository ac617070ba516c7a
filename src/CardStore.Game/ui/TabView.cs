using CardStore.Engine.Objects;
using CardStore.Game.Core.Audio;

namespace CardStore.Game.UI;

/// <summary>
/// A row of tab buttons over their panels: exactly one panel shows once a tab is opened, and its button is locked.
/// After set-up no panel shows until a tab is opened. Opening the open tab again hides and shows its panel.
/// </summary>
public sealed class TabView : Behaviour
{
    [Authored] public List<TabViewPair> tabList = [];

    public void OpenTab(int index) => TabViewPairFunc(tabList[index]);

    public TabViewPair GetTabInfo(int index) => tabList[index];

    public void TabViewPairFunc(TabViewPair pair)
    {
        foreach (var other in tabList)
        {
            other.tabButon.Active(true);
            other.tabContent.SceneObject.SetActive(false);
        }

        pair.tabButon.Active(false);
        pair.tabContent.SceneObject.SetActive(true);
    }

    protected override void OnCreate()
    {
        foreach (var pair in tabList)
        {
            pair.tabButon.RegisterAction(() =>
            {
                AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
                TabViewPairFunc(pair);
            });
            pair.tabContent.SceneObject.SetActive(false);
        }
    }
}
