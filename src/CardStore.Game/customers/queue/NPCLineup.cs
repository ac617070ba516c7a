using System.Collections;
using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Tweening;
using CardStore.Game.Customers.Movement;
using CardStore.Game.Customers.Shopping;

namespace CardStore.Game.Customers.Queue;

/// <summary>
/// A customer's way through the checkout queue: it claims the free place nearest the counter with nobody behind it,
/// moves up place by place as the one in front frees, and reports once it stands at the head place facing the counter.
/// A customer never overtakes: a full queue makes it wait by the backmost place.
/// </summary>
public sealed class NPCLineup : NPCBase
{
    private const float NearDistance = 1f;
    private const float TurnSeconds = 0.25f;

    private NPCMovement _movement = null!;
    private NPCShopping _shopping = null!;
    private IReadOnlyList<CheckoutLineupPoint> _points = [];

    /// <summary>The index of the customer's place, -1 while it is entering the line, shopping, or has paid.</summary>
    public int CurrentLineupIndex { get; set; } = -1;

    protected override void OnCreate()
    {
        base.OnCreate();
        _movement = GetComponent<NPCMovement>()!;
        _shopping = GetComponent<NPCShopping>()!;
    }

    /// <summary>A customer leaving the pool while it holds a place gives it up, so the queue behind it moves on.</summary>
    protected override void OnDisable()
    {
        if (CurrentLineupIndex >= 0 && CurrentLineupIndex < _points.Count && _points[CurrentLineupIndex].NpcOccuipe == _shopping)
        {
            _points[CurrentLineupIndex].Occupied(false, null);
        }

        foreach (var point in _points.Where(p => p.NpcOccuipe == _shopping))
        {
            point.Occupied(false, null);
        }

        CurrentLineupIndex = -1;
    }

    /// <summary>
    /// Joins the queue (<paramref name="lineIndex"/> -1) or takes a restored customer's saved place back at once;
    /// <paramref name="onComplete"/> comes once, at the head place.
    /// </summary>
    public void StartLineup(IReadOnlyList<CheckoutLineupPoint> lineupPoints, Action onComplete, int lineIndex)
    {
        Log.Info(SceneObject.Name + " StartLineup " + lineIndex);
        _points = lineupPoints;
        if (lineupPoints.Count == 0)
        {
            Log.Warning($"ZVK {SceneObject.Name}: the store has no checkout queue; it goes straight to the counter");
            onComplete();
            return;
        }

        if (lineIndex < 0)
        {
            StartRoutine(EnterLineRoutine(lineupPoints, () => StartRoutine(ShiftLineRoutine(lineupPoints, onComplete))));
            return;
        }

        // A saved place outside the queue (a hand-edited save, or a store with fewer places) is the backmost one.
        CurrentLineupIndex = Math.Min(lineIndex, lineupPoints.Count - 1);
        var place = lineupPoints[CurrentLineupIndex];
        place.Occupied(true, _shopping);
        _movement.MoveTo(place.Transform.Position, () => StartRoutine(ShiftLineRoutine(lineupPoints, onComplete)), null, NearDistance);
    }

    /// <summary>The place a newcomer goes for: the free place nearest the counter with no claimed place behind it.</summary>
    public static int TargetPlace(IReadOnlyList<CheckoutLineupPoint> lineupPoints)
    {
        var target = -1;
        for (var i = lineupPoints.Count - 1; i >= 0 && !lineupPoints[i].IsOccupied; i--)
        {
            target = i;
        }

        return target;
    }

    private IEnumerator EnterLineRoutine(IReadOnlyList<CheckoutLineupPoint> lineupPoints, Action onComplete)
    {
        Log.Info(SceneObject.Name + " Start EnterLineRoutine " + CurrentLineupIndex);
        yield return Wait.NextFrame;
        CheckoutLineupPoint? claimed = null;
        while (claimed is null)
        {
            var index = TargetPlace(lineupPoints);
            if (index < 0)
            {
                var last = lineupPoints[^1];
                var near = false;
                _movement.MoveTo(last.Transform.Position + (last.Transform.Forward * NearDistance), () => near = true, null, NearDistance);
                yield return Wait.Until(() => near || !last.IsOccupied);
                yield return Wait.Until(() => !last.IsOccupied);
                continue;
            }

            var place = lineupPoints[index];
            var stepDone = false;
            _movement.MoveTo(place.Transform.Position, () => TurnAgainst(place, () => stepDone = true), () =>
            {
                if (place.IsOccupied)
                {
                    _movement.CancleMoveAction();
                    stepDone = true;
                    return;
                }

                place.Occupied(true, _shopping);
                claimed = place;
            }, NearDistance);
            yield return Wait.Until(() => stepDone);
        }

        CurrentLineupIndex = IndexOf(lineupPoints, claimed);
        Log.Info(SceneObject.Name + " End EnterLineRoutine " + CurrentLineupIndex);
        onComplete();
    }

    private IEnumerator ShiftLineRoutine(IReadOnlyList<CheckoutLineupPoint> lineupPoints, Action onComplete)
    {
        Log.Info(SceneObject.Name + " Start ShiftLineRoutine " + CurrentLineupIndex);
        yield return Wait.NextFrame;
        while (CurrentLineupIndex > 0 && CurrentLineupIndex < lineupPoints.Count)
        {
            var next = CurrentLineupIndex - 1;
            Log.Info(SceneObject.Name + " nextIndex " + next);
            var place = lineupPoints[next];
            yield return Wait.Until(() => !place.IsOccupied);
            place.Occupied(true, _shopping);
            lineupPoints[CurrentLineupIndex].Occupied(false, null);
            CurrentLineupIndex = next;
            var stepDone = false;
            _movement.MoveTo(place.Transform.Position, () => TurnAgainst(place, () => stepDone = true), null, NearDistance);
            yield return Wait.Until(() => stepDone);
        }

        Log.Info(SceneObject.Name + " End ShiftLineRoutine " + CurrentLineupIndex);
        if (CurrentLineupIndex < 0 || CurrentLineupIndex >= lineupPoints.Count)
        {
            Log.Error("Erorr or index");
        }

        var head = lineupPoints[0];
        Turn(head.Transform.Right, null);
        onComplete();
    }

    private void TurnAgainst(CheckoutLineupPoint place, Action onTurned) => Turn(-place.Transform.Forward, onTurned);

    private void Turn(Vector3 direction, Action? onTurned)
    {
        var flat = direction with { Y = 0f };
        if (flat.LengthSquared() < 0.0001f)
        {
            onTurned?.Invoke();
            return;
        }

        Transform.DoRotateQuaternion(MathUtil.LookRotation(flat), TurnSeconds).OnComplete(() => onTurned?.Invoke());
    }

    private static int IndexOf(IReadOnlyList<CheckoutLineupPoint> points, CheckoutLineupPoint place)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (points[i] == place)
            {
                return i;
            }
        }

        return -1;
    }
}
