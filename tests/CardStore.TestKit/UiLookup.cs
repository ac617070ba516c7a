using System.Text.RegularExpressions;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Events;
using CardStore.Engine.UI.Graphics;

namespace CardStore.TestKit;

/// <summary>
/// Finds interface elements the way a tester names them: by object name (or the end of its path) or by the text a
/// label shows. Only elements active in the hierarchy of the loaded scenes count; a lookup that finds none or more than
/// one fails the test and says what it found.
/// </summary>
public static partial class UiLookup
{
    /// <summary>
    /// The one active rectangle named <paramref name="name"/>. A name with slashes ("PopupShop/Close") matches the end
    /// of the object's path, to tell apart objects of the same name.
    /// </summary>
    public static RectTransform Find(World world, string name) =>
        (RectTransform)Single([.. FindAll(world, name).Select(r => r.SceneObject)], $"an object named '{name}'").Transform;

    /// <summary>Every active rectangle named <paramref name="name"/> (or whose path ends so, as <see cref="Find"/>), none when nothing of that name shows.</summary>
    public static IReadOnlyList<RectTransform> FindAll(World world, string name)
    {
        var suffix = "/" + name;
        return [.. Walk(world).Where(o => o.Transform is RectTransform && (o.Name == name || o.Path.EndsWith(suffix, StringComparison.Ordinal))).Select(o => (RectTransform)o.Transform)];
    }

    /// <summary>The one active label whose shown text, rich-text tags removed and trimmed, is <paramref name="text"/>.</summary>
    public static Label FindText(World world, string text)
    {
        var found = Walk(world).Select(o => o.GetComponent<Label>()).Where(l => l is { Enabled: true } && VisibleText(l) == text).ToList();
        return Single(found.Select(l => l!.SceneObject).ToList(), $"a label showing \"{text}\"").GetComponent<Label>()!;
    }

    /// <summary>The text a label shows, without its rich-text tags.</summary>
    public static string VisibleText(Label label) =>
        (label.RichText ? Tags().Replace(label.Text, string.Empty) : label.Text).Trim();

    /// <summary>
    /// The object that takes a press on <paramref name="obj"/>: the nearest one at or above it with a press or click
    /// handler (the button around a caption), else the object itself.
    /// </summary>
    public static SceneObject ClickOwner(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Components.Any(c => c is IPointerClickHandler or IPointerDownHandler))
            {
                return t.SceneObject;
            }
        }

        return obj;
    }

    /// <summary>True when <paramref name="obj"/> is <paramref name="ancestor"/> or lies under it.</summary>
    public static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static SceneObject Single(List<SceneObject> found, string what)
    {
        if (found.Count == 1)
        {
            return found[0];
        }

        if (found.Count == 0)
        {
            Assert.Fail($"Found no active object for {what}.");
        }

        Assert.Fail($"Found {found.Count} active objects for {what}; name one by the end of its path:{Environment.NewLine}" +
            string.Join(Environment.NewLine, found.Select(o => "  " + o.Path)));
        return null!;
    }

    private static IEnumerable<SceneObject> Walk(World world)
    {
        var stack = new Stack<Transform>();
        foreach (var root in world.RootObjects())
        {
            if (root.IsAlive() && root.ActiveInHierarchy)
            {
                stack.Push(root.Transform);
            }

            while (stack.Count > 0)
            {
                var t = stack.Pop();
                yield return t.SceneObject;
                foreach (var child in t.Children)
                {
                    if (child.SceneObject.ActiveInHierarchy)
                    {
                        stack.Push(child);
                    }
                }
            }
        }
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();
}
