/*
 * Creates a scene object named after ClockController and adds that component, assigning no labels
 * to it.
 */
using CardStore.Engine.Objects;
using CardStore.Game.Core;

namespace CardStore.Game.Scenes;

/// <summary>The gameplay scene's day clock.</summary>
public static class GameplaySceneClock
{
    public static void Build() => new SceneObject(nameof(ClockController)).AddComponent<ClockController>();
}
