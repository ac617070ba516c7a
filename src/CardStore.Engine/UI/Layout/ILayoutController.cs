namespace CardStore.Engine.UI.Layout;

/// <summary>
/// A component that sets rectangles: a layout group sets its children's, a fitter its own. The horizontal step runs
/// for the whole tree, parents first, before the vertical step.
/// </summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
