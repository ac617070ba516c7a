using CardStore.Engine.UI;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.UI;

/// <summary>A view of a recycling list: it is given records one after another and must redraw everything from each.</summary>
public interface IScrollRectExItem : IScenodeReferencer
{
    /// <summary>The record given by the last <see cref="InitFrom"/>.</summary>
    IScrollRectExItemData? Data { get; }

    /// <summary>The view's rectangle, through which the list places and measures it.</summary>
    RectTransform ItemRect { get; }

    /// <summary>Binds a record and redraws the view from it; called every time the view is given a record, also the one it shows.</summary>
    void InitFrom(IScrollRectExItemData data);
}
