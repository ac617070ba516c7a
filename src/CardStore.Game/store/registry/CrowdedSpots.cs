using CardStore.Game.Core.State;

namespace CardStore.Game.Store.Registry;

/// <summary>
/// How many rebuilt objects stand in each small cell of the store. A player's store never has more than a few objects
/// in one cell (a heap of products, a box on a box); a save with thousands at one spot would make every one touch every
/// other, and the physics of the rebuilt store would cost the square of their number. Past
/// <see cref="MostPerCell"/> in a cell, an object is not placed.
/// </summary>
internal sealed class CrowdedSpots
{
    public const float CellSize = 0.25f;
    public const int MostPerCell = 8;

    private readonly Dictionary<(int, int, int), int> _counts = [];

    /// <summary>Counts an object at <paramref name="position"/>; false when its cell is already full.</summary>
    public bool TryPlace(Vector3Save position)
    {
        var cell = (Cell(position.x), Cell(position.y), Cell(position.z));
        var count = _counts.GetValueOrDefault(cell);
        if (count >= MostPerCell)
        {
            return false;
        }

        _counts[cell] = count + 1;
        return true;
    }

    // Positions are finite (the reader refuses others) but may be far away; a cell index saturates rather than wraps.
    private static int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), int.MinValue, int.MaxValue);
}
