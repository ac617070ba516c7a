using System.Numerics;

namespace CardStore.Engine.Navigation;

/// <summary>
/// A walk across the walkable map: its corners from the start to the end, each at floor height, and its status.
/// Reuse one instance for repeated queries; a query overwrites it.
/// </summary>
public sealed class NavPath
{
    private readonly List<Vector3> _corners = [];

    public IReadOnlyList<Vector3> Corners => _corners;

    public NavPathStatus Status { get; private set; } = NavPathStatus.Invalid;

    /// <summary>Length of the walk along its corners, in metres.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < _corners.Count; i++)
            {
                length += Vector3.Distance(_corners[i - 1], _corners[i]);
            }

            return length;
        }
    }

    internal void Set(NavPathStatus status, List<Vector3> corners)
    {
        Status = status;
        _corners.Clear();
        _corners.AddRange(corners);
    }

    internal void Clear()
    {
        Status = NavPathStatus.Invalid;
        _corners.Clear();
    }
}
