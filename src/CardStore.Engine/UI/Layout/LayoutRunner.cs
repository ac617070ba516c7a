using CardStore.Engine.Objects;

namespace CardStore.Engine.UI.Layout;

/// <summary>
/// Runs the layout of a tree: horizontal inputs children first, horizontal controllers parents first (a fitter before
/// the group on the same object), then the same two steps vertically. The order of the tree is kept between runs, so a
/// run allocates nothing once the tree has been seen.
/// </summary>
internal sealed class LayoutRunner
{
    private readonly List<RectTransform> _order = [];

    public void Run(RectTransform root)
    {
        _order.Clear();
        Collect(root, isRoot: true);
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            ForEach<ILayoutElement>(_order[i], static e => e.CalculateLayoutInputHorizontal());
        }

        SetAll(horizontal: true);
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            ForEach<ILayoutElement>(_order[i], static e => e.CalculateLayoutInputVertical());
        }

        SetAll(horizontal: false);
        _order.Clear();
    }

    private void SetAll(bool horizontal)
    {
        foreach (var rect in _order)
        {
            if (horizontal)
            {
                ForEach<ILayoutSelfController>(rect, static c => c.SetLayoutHorizontal());
                ForEachGroup(rect, static c => c.SetLayoutHorizontal());
            }
            else
            {
                ForEach<ILayoutSelfController>(rect, static c => c.SetLayoutVertical());
                ForEachGroup(rect, static c => c.SetLayoutVertical());
            }
        }
    }

    private void Collect(RectTransform rect, bool isRoot)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // A nested canvas that draws on its own lays itself out on its own.
        if (!isRoot && rect.SceneObject.GetComponent<Canvas>() is { OverrideSorting: true, IsActiveAndEnabled: true })
        {
            return;
        }

        _order.Add(rect);
        var children = rect.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                Collect(child, isRoot: false);
            }
        }
    }

    private static void ForEach<T>(RectTransform rect, Action<T> call) where T : class
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T target and Behaviour { IsActiveAndEnabled: true })
            {
                Invoke(components[i], call, target);
            }
        }
    }

    private static void ForEachGroup(RectTransform rect, Action<ILayoutController> call)
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController controller and not ILayoutSelfController and Behaviour { IsActiveAndEnabled: true })
            {
                Invoke(components[i], call, controller);
            }
        }
    }

    private static void Invoke<T>(Component component, Action<T> call, T target)
    {
        try
        {
            call(target);
        }
        catch (Exception ex)
        {
            Diagnostics.Log.Exception(ex, $"Layout of {component.GetType().Name} on '{component.Path}'");
        }
    }
}
