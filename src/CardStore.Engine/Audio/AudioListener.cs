using CardStore.Engine.Objects;

namespace CardStore.Engine.Audio;

/// <summary>The ears of the world: placed sounds are heard from the first enabled listener's position and facing.</summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => AudioSystem.Of(SceneObject.World).Listeners.Add(this);

    protected internal override void OnDisable() => AudioSystem.Of(SceneObject.World).Listeners.Remove(this);
}
