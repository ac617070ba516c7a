using CardStore.Engine.Objects;

namespace QuillmoorSDK;

/// <summary>Shows a scene's in-world ad boards, or hides them, by "show_immersive_ads" as it stands when the scene starts.</summary>
public sealed class ShowHideNativeAds : Behaviour
{
    [Authored] public List<Transform> _listAds = [];

    protected override void OnStart()
    {
        var show = QM_Data.GetBoolData("show_immersive_ads");
        foreach (var board in _listAds)
        {
            board.SceneObject.SetActive(show);
        }
    }
}
