using CardStore.Engine.Mathematics;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Game.Store.Objects;

namespace CardStore.Game.Store.Furnishings;

/// <summary>
/// A placeable store object that is neither a product nor a box. It serves (and customers walk around it) only once it
/// stands placed in the store; a delivered or stored item is not ready until the player places it.
/// </summary>
public class Furniture : StoreObject
{
    private bool _isReadyToUse;
    [Authored] internal BoxCollider? _worldCollider;
    [Authored] internal Transform? _remdererToFit;
    private NavObstacle? _obstacle;

    public bool IsReadyToUse => _isReadyToUse;

    protected override void OnCreate()
    {
        base.OnCreate();
        _obstacle = GetComponentInChildren<NavObstacle>();
    }

    public void SetReadyToUse(bool isReady)
    {
        _isReadyToUse = isReady;
        if (_obstacle is not null)
        {
            _obstacle.Enabled = isReady;
        }
    }

    public override void Recycle()
    {
        SetReadyToUse(false);
        base.Recycle();
    }

    /// <summary>Level-design tool: sizes the world collider to the visual's render bounds.</summary>
    public void FitWorldCollider()
    {
        if (_worldCollider is not null && VisualBounds() is { } bounds)
        {
            _worldCollider.Center = bounds.Center - Transform.Position;
            _worldCollider.Size = bounds.Extents * 2f;
        }
    }

    /// <summary>Level-design tool: sizes the navigation obstacle to the visual's render bounds.</summary>
    public void FitObstacle()
    {
        var obstacle = _obstacle ?? GetComponentInChildren<NavObstacle>(includeInactive: true);
        if (obstacle is not null && VisualBounds() is { } bounds)
        {
            obstacle.Center = bounds.Center - Transform.Position;
            obstacle.Size = bounds.Extents * 2f;
        }
    }

    private Bounds? VisualBounds() => _remdererToFit is null ? null : RenderBounds.OrPosition(_remdererToFit.SceneObject);
}
