using System.Numerics;

namespace CardStore.Engine.Raylib;

/// <summary>
/// The shadow map's place over the light's shadow area: the view-projection that carries a world point into it, the
/// larger side of one of its texels and the depth it spans, both in metres.
/// </summary>
internal readonly record struct ShadowFit(Matrix4x4 ViewProjection, float TexelMetres, float DepthMetres);
