using CardStore.Engine.Objects;

namespace CardStore.Game.Store.Objects;

/// <summary>Something that sits on a scene object of the store world.</summary>
public interface IScenodeReferencer
{
    /// <summary>The scene object the component sits on.</summary>
    SceneObject scenode { get; }
}
