using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Game.Store.Disposal;

/// <summary>Something that takes thrown objects away: they fly to its target point and are recycled there.</summary>
public abstract class ObjectDestroyer : Behaviour
{
    public abstract Vector3 TargetPoint { get; }
}
