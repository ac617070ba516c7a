namespace CardStore.Engine.Rendering;

/// <summary>What a renderer must keep unchanged to stay merged.</summary>
internal readonly record struct StillSignature(int Version, Mesh? Mesh, Material Material, bool CastShadows, int Layer, bool Blends);
