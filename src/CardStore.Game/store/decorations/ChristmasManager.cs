using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using QuillmoorSDK;

namespace CardStore.Game.Store.Decorations;

/// <summary>
/// Dresses the street for the season: the snowy, decorated city and falling snow when the remote switch says so, the
/// ordinary city otherwise. Decided once as the scene comes up; a change of the switch shows at the next start.
/// </summary>
public sealed class ChristmasManager : Behaviour
{
    [Authored] public SceneObject? _christmasCity;
    [Authored] public SceneObject? _normalCity;
    [Authored] public SceneObject? _snow;

    protected override void OnCreate()
    {
        var christmas = QM_Data.GetBoolData(RemoteKeys.ShowChristmasTheme);
        _christmasCity?.SetActive(christmas);
        _snow?.SetActive(christmas);
        _normalCity?.SetActive(!christmas);
    }
}
