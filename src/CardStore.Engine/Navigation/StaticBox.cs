using System.Numerics;

namespace CardStore.Engine.Navigation;

/// <summary>
/// One fixed box of a level (a floor piece, a wall, a counter): world centre, full size, the named layer it goes on,
/// an optional turn about the vertical in degrees, and whether it is a trigger.
/// </summary>
public readonly record struct StaticBox(string Name, Vector3 Center, Vector3 Size, string Layer, float YawDegrees = 0f, bool IsTrigger = false);
