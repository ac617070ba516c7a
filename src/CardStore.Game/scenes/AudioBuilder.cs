using CardStore.Engine.Audio;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Audio;

namespace CardStore.Game.Scenes;

/// <summary>
/// Builds the sound manager with its clips, its music source and the two pooled effect players (flat, and placed in
/// the world with distance fall-off), as the scene's editor data would have it.
/// </summary>
public static class AudioBuilder
{
    public static AudioManager Build()
    {
        var obj = new SceneObject("AudioManager");
        obj.SetActive(false);
        var manager = obj.AddComponent<AudioManager>();

        var musicObject = new SceneObject("BGMusic");
        musicObject.Transform.SetParent(obj.Transform, false);
        var music = musicObject.AddComponent<AudioSource>();
        music.Volume = 0.45f;
        music.Loop = true;

        manager.Setup(GameSounds.Effects, GameSounds.Music, music, Player("Audio2D", placed: false), Player("Audio3D", placed: true));
        obj.SetActive(true);
        return manager;
    }

    private static AudioSource Player(string name, bool placed)
    {
        var template = SceneObject.CreateTemplate(name);
        var source = template.AddComponent<AudioSource>();
        source.SpatialBlend = placed ? 1f : 0f;
        source.MinDistance = 1.5f;
        source.MaxDistance = 20f;
        template.AddComponent<AudioCustom>();
        return source;
    }
}
