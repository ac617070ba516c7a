using CardStore.Engine.Objects;
using CardStore.Engine.Physics;

namespace CardStore.Game.Store.Registry;

/// <summary>
/// Marks the sales floor's placement volume. Placement counts the volume's trigger itself; what enters or leaves it
/// needs no reaction of the floor's own.
/// </summary>
public sealed class BaseStoreFloor : Behaviour, ITriggerHandler
{
    [Authored] public Collider? _collider;

    public void OnTriggerEnter(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void OnCreate() => _collider ??= GetComponent<Collider>();
}
