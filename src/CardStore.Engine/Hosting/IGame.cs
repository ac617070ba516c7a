using CardStore.Engine.Objects;

namespace CardStore.Engine.Hosting;

/// <summary>What a host needs of a game: register its scenes and settings in a fresh world, then start it.</summary>
public interface IGame
{
    /// <summary>Registers scenes, layers and content in the world; runs once, before the first frame.</summary>
    void Install(World world);

    /// <summary>Loads the first scene (or <paramref name="sceneOverride"/>, for checks of one scene).</summary>
    void Start(World world, int? sceneOverride);
}
