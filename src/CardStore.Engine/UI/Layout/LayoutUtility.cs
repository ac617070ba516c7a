using CardStore.Engine.Objects;

namespace CardStore.Engine.UI.Layout;

/// <summary>
/// Reads the layout sizes of a rectangle from the layout elements on its object: the highest priority with an opinion
/// wins, equal priorities take the largest value; the preferred size is never below the minimum.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, Axis axis) =>
        Get(rect, axis == Axis.Horizontal ? static e => e.MinWidth : static e => e.MinHeight, 0f);

    public static float GetPreferredSize(RectTransform rect, Axis axis) => MathF.Max(
        GetMinSize(rect, axis),
        Get(rect, axis == Axis.Horizontal ? static e => e.PreferredWidth : static e => e.PreferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rect, Axis axis) =>
        Get(rect, axis == Axis.Horizontal ? static e => e.FlexibleWidth : static e => e.FlexibleHeight, 0f);

    /// <summary>True when a component on the object asks layout groups to leave it out.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } and Behaviour { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var best = fallback;
        var bestPriority = int.MinValue;
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i] is not Behaviour { IsActiveAndEnabled: true })
            {
                continue;
            }

            var value = read(element);
            if (value < 0f)
            {
                continue;
            }

            if (element.LayoutPriority > bestPriority)
            {
                best = value;
                bestPriority = element.LayoutPriority;
            }
            else if (element.LayoutPriority == bestPriority && value > best)
            {
                best = value;
            }
        }

        return best;
    }
}
