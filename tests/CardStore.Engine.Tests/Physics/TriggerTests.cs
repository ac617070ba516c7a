/*
 * Checks when trigger enter and exit calls arrive, by bringing bodies in and out of a zone at the
 * origin and comparing the recorded calls. Each test builds its own PhysicsScene, hangs a
 * TriggerProbe on the object whose calls it wants to read, then alternates between changing the
 * scene and stepping it. An assertion sees only what the steps before it delivered. The lists are
 * compared whole and in order, so a repeated, missing or misplaced call fails the test.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;

namespace CardStore.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void A_body_entering_and_leaving_a_trigger_is_announced_once_each_way_to_both_sides()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("Zone", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        var zoneProbe = zone.AddComponent<TriggerProbe>();
        var visitor = scene.LooseBox("Visitor", new Vector3(-3f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        // Kinematic, so only the position writes below move it, from -3 to 0 to 3; the spare steps
        // at each stop give a doubled call time to show.
        visitor.IsKinematic = true;
        var visitorProbe = visitor.SceneObject.AddComponent<TriggerProbe>();

        scene.Step(3);
        visitor.Transform.Position = Vector3.Zero;
        scene.Step(3);
        visitor.Transform.Position = new Vector3(3f, 0f, 0f);
        scene.Step(3);

        Assert.Equal(["enter Visitor", "exit Visitor"], zoneProbe.Calls);
        Assert.Equal(["enter Zone", "exit Zone"], visitorProbe.Calls);
    }

    [Fact]
    public void Two_static_colliders_make_no_trigger_pair()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var probe = zone.AddComponent<TriggerProbe>();
        // The wall overlaps the middle of the zone, so an empty list can only come from neither
        // side having a body, not from a miss.
        scene.Box("Wall", Vector3.Zero, new Vector3(0.2f, 2f, 2f));

        scene.Step(3);

        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void When_the_visitor_is_switched_off_the_trigger_hears_it_leave()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var probe = zone.AddComponent<TriggerProbe>();
        var visitor = scene.LooseBox("Visitor", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f));
        // This body is not kinematic; with gravity on it could fall out of the zone and cause an
        // exit of its own.
        visitor.UseGravity = false;
        scene.Step(3);

        visitor.SceneObject.SetActive(false);
        scene.Step(3);

        Assert.Equal(["enter Visitor", "exit Visitor"], probe.Calls);
    }

    [Fact]
    public void Pairs_of_colliders_that_stood_still_for_long_are_announced_when_one_moves_through_its_parent()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var probe = zone.AddComponent<TriggerProbe>();
        var cart = new SceneObject("Cart");
        cart.Transform.Position = new Vector3(-5f, 0f, 0f);
        var visitor = scene.Box("Visitor", new Vector3(-5f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f), parent: cart.Transform);
        visitor.AddComponent<Rigidbody>().IsKinematic = true;
        var resting = scene.LooseBox("Resting", new Vector3(0.5f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        resting.IsKinematic = true;
        scene.Step(200);
        Assert.Equal(["enter Resting"], probe.Calls);

        // Only the cart is written to. The visitor shares its place, so it rides from -5 to 0 and
        // later to 5 without its own transform being touched.
        cart.Transform.Position = Vector3.Zero;
        scene.Step(200);
        cart.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Step(2);

        Assert.Equal(["enter Resting", "enter Visitor", "exit Visitor"], probe.Calls);
    }

    private sealed class TriggerProbe : Behaviour, ITriggerHandler
    {
        public List<string> Calls { get; } = [];

        public void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.SceneObject.Name);

        public void OnTriggerExit(Collider other) => Calls.Add("exit " + other.SceneObject.Name);
    }
}
