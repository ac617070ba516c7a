using CardStore.Engine.Objects;
using CardStore.Game.Tutorial.Objectives;

namespace CardStore.Game.Scenes;

/// <summary>The objectives' place in the gameplay scene: the controller that counts and pays them.</summary>
public static class ObjectivesBuilder
{
    public static void Build() => new SceneObject(nameof(ObjectiveController)).AddComponent<ObjectiveController>();
}
