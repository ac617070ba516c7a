/*
 * Checks the camera's trips to a checkout counter and back, and how long a trip takes. Two tests
 * publish the enter and leave messages for a table built by Counter, step the game and look at the
 * camera, the player's body and the modules switched off meanwhile. The last one calls the
 * camera's MoveTo directly and counts how often its callback runs.
 */
using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Customers;
using CardStore.Game.Scenes;
using CardStore.TestKit;

namespace CardStore.Game.Tests.Player;

public sealed class CameraTests
{
    [Fact]
    public void Leaving_the_counter_before_the_view_arrives_finishes_the_arrival_once_and_brings_the_view_home()
    {
        using var game = PlayerFixture.Start();
        var table = Counter(new Vector3(5.6f, StoreLayout.FloorHeight + 1.6f, -12.3f));
        var arrived = game.Game.Kit.Record<EvEnteredCheckout>();
        var camera = game.Player.Camera.Transform;
        var home = camera.Parent;

        MessageBus.Publish(new EvEnterCheckout { table = table });
        // Three frames start the trip without finishing it: the camera has left its parent, and
        // detection and looking are off.
        game.Game.Step(3);
        Assert.True(game.Player.IsInCheckout);
        Assert.Null(camera.Parent);
        Assert.False(game.Player.DetectionModul.Enabled || game.Player.LookModul.Enabled);
        MessageBus.Publish(new EvLeaveCheckout { table = table });
        // Checked before any further frame, so leaving must itself finish the arrival at once. The
        // same check after four seconds shows that the cut-off trip does not report it again.
        Assert.Single(arrived.Of<EvEnteredCheckout>());
        game.Game.StepSeconds(4f);

        Assert.Single(arrived.Of<EvEnteredCheckout>());
        Assert.False(table.HasManager);
        Assert.False(game.Player.IsInCheckout);
        Assert.Same(home, camera.Parent);
        Assert.Equal(Vector3.Zero, camera.LocalPosition);
        Assert.True(game.Player.DetectionModul.Enabled && game.Player.LookModul.Enabled);
    }

    [Fact]
    public void At_the_counter_the_view_arrives_the_counter_is_manned_and_the_body_stands_just_behind_the_view()
    {
        using var game = PlayerFixture.Start();
        var view = new Vector3(5.6f, StoreLayout.FloorHeight + 1.6f, -12.3f);
        var table = Counter(view);

        MessageBus.Publish(new EvEnterCheckout { table = table });
        game.Game.StepSeconds(4f);

        Assert.True(table.HasManager);
        Assert.True(Vector3.Distance(view, game.Player.Camera.Transform.Position) < 0.001f);
        var body = game.Player.Transform.Position;
        // The body ends up 0.2 behind the view, at -12.5 against -12.3 along Z. Height is left out
        // of the comparison.
        Assert.Equal(new Vector2(5.6f, -12.5f), new Vector2(body.X, body.Z), new Vector2Comparer(0.01f));
    }

    /// <summary>
    /// Half a metre would take about 0.17 seconds and is raised to 0.25, while 3 metres take 3 / 3
    /// = 1 second.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(3f, 1f)]
    public void A_camera_trip_takes_a_third_of_a_second_a_metre_and_never_less_than_a_quarter(float metres, float seconds)
    {
        using var game = PlayerFixture.Start();
        var camera = game.Player.Camera;
        var target = new SceneObject("Target").Transform;
        target.Position = camera.Transform.Position + new Vector3(0f, 0f, metres);
        var done = 0;

        camera.MoveTo(target, () => done++, detack: false);
        // The arrival is caught in a window around the expected time: for 0.25 seconds, nothing by
        // 0.21 and one call by 0.29.
        game.Game.StepSeconds(seconds - 0.04f);
        Assert.Equal(0, done);
        game.Game.StepSeconds(0.08f);
        Assert.Equal(1, done);
    }

    private static CheckoutTable Counter(Vector3 view)
    {
        var counter = new SceneObject("Counter");
        // The counter stays inactive while it is put together, so the table first becomes active
        // with its view point already set.
        counter.SetActive(false);
        var table = counter.AddComponent<CheckoutTable>();
        var point = new SceneObject("PlayerView").Transform;
        point.SetParent(counter.Transform, worldPositionStays: false);
        point.Position = view;
        point.Rotation = CardStore.Engine.Mathematics.MathUtil.Euler(20f, 0f, 0f);
        table._playerCheckoutPosition = point;
        counter.SetActive(true);
        return table;
    }
}
