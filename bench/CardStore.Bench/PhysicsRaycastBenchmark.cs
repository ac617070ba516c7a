/*
 * Measures nearest-hit and all-hits raycasts over one fixed set of rays in the bench store. Setup
 * checks the collider count and prepares the origins and directions, so making the rays is not
 * timed; both benchmarks then cast the same rays and return the summed hits.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Physics;

namespace CardStore.Bench;

/// <summary>1,000 focus-style rays (eye height, 10 m, triggers hit) against a store of 500 colliders.</summary>
[MemoryDiagnoser]
public class PhysicsRaycastBenchmark
{
    private const int Rays = 1000;
    private readonly Vector3[] _origins = new Vector3[Rays];
    private readonly Vector3[] _directions = new Vector3[Rays];
    /// <summary>
    /// Reused for each ray: a cast overwrites the hits of the one before, and only the count is
    /// added up.
    /// </summary>
    private readonly RaycastHit[] _hits = new RaycastHit[100];
    private BenchStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        // 30 shelves × 14 colliders, 6 floor and wall boxes and 74 décor boxes: 500.
        _store = BenchStore.Build(decor: 74);
        if (_store.ColliderCount != 500)
        {
            throw new InvalidOperationException($"The store has {_store.ColliderCount} colliders, not 500.");
        }

        for (var i = 0; i < Rays; i++)
        {
            _origins[i] = _store.Spot() + new Vector3(0f, 1.6f, 0f);
            var yaw = _store.NextFloat(0f, 360f);
            var pitch = _store.NextFloat(-10f, 35f);
            // Rotating a unit vector keeps its length at 1, so the 10 given to the casts is a
            // distance in metres.
            _directions[i] = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(pitch, yaw, 0f));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _store.Dispose();

    [Benchmark]
    public int NearestHits()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
        {
            hits += GamePhysics.Raycast(_origins[i], _directions[i], out _, 10f) ? 1 : 0;
        }

        return hits;
    }

    [Benchmark]
    public int AllHitsSorted()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
        {
            hits += GamePhysics.RaycastAll(_origins[i], _directions[i], _hits, 10f);
        }

        return hits;
    }
}
