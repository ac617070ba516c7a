using System.Numerics;

namespace CardStore.Engine.Raylib;

/// <summary>One corner of a quad: where it is, where it reads its texture, and its colour.</summary>
internal readonly record struct QuadVertex(Vector3 Position, Vector2 Uv, Raylib_cs.Color Color);
