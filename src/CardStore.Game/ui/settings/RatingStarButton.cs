using CardStore.Engine.Objects;

namespace CardStore.Game.UI.Settings;

/// <summary>One star of the rating: a click chooses that many stars.</summary>
public sealed class RatingStarButton : Behaviour
{
    [Authored] public PopupRating _popup = null!;
    [Authored] public int _stars;

    public void OnClick() => _popup.OnClickChooseStar(_stars);
}
