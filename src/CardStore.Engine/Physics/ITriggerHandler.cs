namespace CardStore.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when colliders start and stop overlapping a trigger. The calls reach
/// handlers on either collider's object and on the object of its rigid body, after the physics step that saw the
/// change. A pair is tracked when one collider is a trigger and one has a rigid body or is a character controller.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
