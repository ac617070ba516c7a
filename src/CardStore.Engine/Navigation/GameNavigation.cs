using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Navigation;

/// <summary>The navigation of the running world, as one call at the use site. See <see cref="NavigationSystem"/>.</summary>
public static class GameNavigation
{
    private static NavigationSystem System => NavigationSystem.Of(World.Current);

    /// <inheritdoc cref="NavigationSystem.Map"/>
    public static NavMap? Map => System.Map;

    /// <inheritdoc cref="NavigationSystem.Bake"/>
    public static void Bake(NavBakeSettings settings) => System.Bake(settings);

    /// <inheritdoc cref="NavigationSystem.CalculatePath"/>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavPath path) => System.CalculatePath(from, to, path);
}
