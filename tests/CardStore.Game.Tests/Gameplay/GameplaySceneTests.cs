/*
 * Checks the store scene as it first stands: the camera's view, the main light, the starting
 * layout and the generated sounds. Only the first test boots a game; the others read the static
 * StoreLayout and GameSounds data.
 */
using CardStore.Engine.Hosting;
using CardStore.Engine.Rendering;
using CardStore.Game.Core.Audio;
using CardStore.Game.Scenes;

namespace CardStore.Game.Tests.Gameplay;

public sealed class GameplaySceneTests
{
    [Fact]
    public void The_store_opens_with_a_standing_view_into_the_lit_room_and_its_sound_ready()
    {
        using var host = new HeadlessHost(new CardStoreGame(), new HeadlessOptions { SceneOverride = 1 });
        host.Step(5);

        var camera = Camera.Main!;
        var eye = camera.Transform.Position;
        // The last argument compares to two decimal places, so the eye must be about 1.6 above the
        // floor.
        Assert.Equal(StoreLayout.FloorHeight + 1.6f, eye.Y, 2);
        Assert.True(StoreLayout.Room.Contains(eye));
        // The middle of the view, 5 units ahead. If it is still inside the room, no outer wall
        // stands closer than that.
        var ahead = camera.ViewportToWorldPoint(new System.Numerics.Vector3(0.5f, 0.5f, 5f));
        Assert.True(StoreLayout.Room.Contains(ahead), "the view looks into the room, not at a wall");
        Assert.NotNull(RenderScene.Current.MainLight);
        Assert.True(AudioManager.IsInstantiated);
    }

    [Fact]
    public void The_starting_furniture_has_room_on_the_floor_and_customers_arrive_on_the_sidewalk_outside()
    {
        var room = StoreLayout.Room;
        var area = StoreLayout.StarterFurnitureArea;

        Assert.True(room.Contains(area.Min) && room.Contains(area.Max));
        Assert.False(room.Contains(StoreLayout.CustomerSpawn));
        // The spawn point lies between the kerb and the wall at the room's smallest X, and within
        // half the entrance's width of its centre.
        Assert.InRange(StoreLayout.CustomerSpawn.X, StoreLayout.KerbX, StoreLayout.RoomMinX);
        Assert.InRange(StoreLayout.CustomerSpawn.Z, StoreLayout.EntranceCenterZ - (StoreLayout.EntranceWidth / 2f), StoreLayout.EntranceCenterZ + (StoreLayout.EntranceWidth / 2f));
    }

    [Fact]
    public void Every_sound_is_made_and_plays_within_full_scale()
    {
        Assert.Equal(Enum.GetValues<SFX>().Length, GameSounds.Effects.Length);
        Assert.All(GameSounds.Effects.Concat(GameSounds.Music), clip =>
        {
            Assert.InRange(clip.Length, 0.05f, 30f);
            // The peak is the largest absolute sample. Below 0.05 the clip would be almost silent,
            // and above 0.95 it would come too near full scale.
            var peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.05f, 0.95f);
        });
        Assert.True(GameSounds.Music[(int)BGM.NormalBGM].Length > 10f, "the music loop is long enough not to nag");
    }
}
