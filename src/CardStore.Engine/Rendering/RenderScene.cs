using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Rendering;

/// <summary>
/// What a world has to draw: its enabled cameras, renderers, lights, outlines and particle effects, and the ambient
/// light. Components register themselves while enabled, so a drawer walks short lists instead of the object tree.
/// </summary>
public sealed class RenderScene : WorldSystem
{
    private readonly List<Renderer> _renderers = [];

    /// <summary>Light from the sky half above the surfaces (top faces get this much).</summary>
    public Color AmbientSky = new(0.58f, 0.6f, 0.66f);

    /// <summary>Light bounced from the ground (faces looking down get this much).</summary>
    public Color AmbientGround = new(0.36f, 0.33f, 0.3f);

    /// <summary>Distance over which far things fade into the camera's background colour; 0 for no fading.</summary>
    public float FogDistance;

    public static RenderScene Of(World world) => world.GetSystem<RenderScene>();

    public static RenderScene Current => Of(World.Current);

    public IReadOnlyList<Renderer> Renderers => _renderers;

    internal List<Camera> Cameras { get; } = [];

    public List<Light> Lights { get; } = [];

    public List<Outline> Outlines { get; } = [];

    public List<ParticleEffect> Particles { get; } = [];

    /// <summary>The first enabled directional light, or null.</summary>
    public Light? MainLight => Lights.Count > 0 ? Lights[0] : null;

    /// <summary>Adds the renderers that <paramref name="camera"/> sees: in its culling mask and touching its view.</summary>
    public void CollectVisible(Camera camera, List<Renderer> results)
    {
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        var mask = camera.CullingMask;
        foreach (var renderer in _renderers)
        {
            if ((mask & (1 << renderer.SceneObject.Layer)) != 0 && frustum.Intersects(renderer.Bounds))
            {
                results.Add(renderer);
            }
        }
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }

        renderer.RegistryIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        // Swap the last one into the gap: enabling and disabling stay cheap with thousands of renderers.
        var last = _renderers[^1];
        _renderers[index] = last;
        last.RegistryIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }

    protected internal override void Run(FramePhase phase)
    {
    }
}
