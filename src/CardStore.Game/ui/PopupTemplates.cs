using System.Reflection;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Startup;

namespace CardStore.Game.UI;

/// <summary>
/// The popup templates by resource path ("Popup/" + name): each is built by its <see cref="PopupTemplateAttribute"/>
/// builder the first time it is loaded in a run and kept for the rest of it. Loading a path that no builder serves
/// is an authoring error and throws.
/// </summary>
public static class PopupTemplates
{
    public const string Folder = "Popup/";

    private static readonly Lazy<Dictionary<string, MethodInfo>> Builders = new(Discover);
    private static readonly RunScoped<Dictionary<string, SceneObject>> Built = new(() => []);
    private static readonly RunScoped<Dictionary<string, Func<SceneObject>>> Registered = new(() => []);

    public static bool Exists(string path) => path.StartsWith(Folder, StringComparison.Ordinal) &&
        (Builders.Value.ContainsKey(path[Folder.Length..]) || Registered.Value.ContainsKey(path[Folder.Length..]));

    /// <summary>Adds a builder for this run only, for templates made from data known at run time.</summary>
    public static void Register(string name, Func<SceneObject> builder) => Registered.Value[name] = builder;

    public static SceneObject Load(string path)
    {
        var built = Built.Value;
        if (built.TryGetValue(path, out var template) && template.IsAlive())
        {
            return template;
        }

        if (!Exists(path))
        {
            throw new InvalidOperationException($"No popup template is built under '{path}'.");
        }

        var name = path[Folder.Length..];
        template = Registered.Value.TryGetValue(name, out var builder) ? builder() : (SceneObject)Builders.Value[name].Invoke(null, null)!;
        built[path] = template;
        return template;
    }

    private static Dictionary<string, MethodInfo> Discover()
    {
        var builders = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        foreach (var type in typeof(PopupTemplates).Assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (method.GetCustomAttribute<PopupTemplateAttribute>() is not { } mark)
                {
                    continue;
                }

                if (method.GetParameters().Length != 0 || method.ReturnType != typeof(SceneObject))
                {
                    throw new InvalidOperationException($"Popup template builder {type.Name}.{method.Name} must take nothing and return the template's root.");
                }

                if (!builders.TryAdd(mark.Name, method))
                {
                    throw new InvalidOperationException($"Two builders make the popup template '{mark.Name}'.");
                }
            }
        }

        return builders;
    }
}
