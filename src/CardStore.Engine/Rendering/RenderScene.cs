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
    private readonly List<MeshRenderer> _boxes = [];
    private readonly List<Camera> _camerasByDepth = [];
    private readonly StillBatcher _still = new();
    private readonly DrawListBuilder _builder = new();
    private int _preparedFrame = -1;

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

    /// <summary>The enabled cameras in the order they draw: ascending depth, equal depths in the order they were enabled.</summary>
    public IReadOnlyList<Camera> CamerasByDepth
    {
        get
        {
            _camerasByDepth.Clear();
            _camerasByDepth.AddRange(Cameras);
            for (var i = 1; i < _camerasByDepth.Count; i++)
            {
                // Insertion sort: stable, and the list is a handful long.
                var camera = _camerasByDepth[i];
                var j = i - 1;
                for (; j >= 0 && _camerasByDepth[j].Depth > camera.Depth; j--)
                {
                    _camerasByDepth[j + 1] = _camerasByDepth[j];
                }

                _camerasByDepth[j + 1] = camera;
            }

            return _camerasByDepth;
        }
    }

    /// <summary>
    /// Rises whenever a shadow caster appears, disappears, moves or changes its mesh or material, so a host may keep
    /// its shadow map while it stays the same (and the light does not move).
    /// </summary>
    public int ShadowCastersVersion
    {
        get
        {
            Prepare();
            return _castersVersion;
        }
    }

    private int _castersVersion;

    /// <summary>
    /// Rises whenever the merged batches of still shadow casters change (a subset of <see cref="ShadowCastersVersion"/>):
    /// a host may keep their shadow apart and add only what moves.
    /// </summary>
    public int StillShadowCastersVersion
    {
        get
        {
            Prepare();
            return _stillCastersVersion;
        }
    }

    private int _stillCastersVersion;

    /// <summary>The meshes the merging of still things let go of this frame; a host frees its copies of them.</summary>
    public IReadOnlyList<Mesh> RetiredMeshes
    {
        get
        {
            Prepare();
            return _still.Retired;
        }
    }

    internal IReadOnlyList<StillBatch> StillBatches => _still.Batches;

    /// <summary>The enabled renderers not merged into a still batch: those drawn on their own.</summary>
    internal IReadOnlyList<Renderer> LooseRenderers => _still.Loose;

    /// <summary>The enabled mesh renderers of the shared <see cref="Primitives.Cube"/>: the boxes that may hide others.</summary>
    internal IReadOnlyList<MeshRenderer> Boxes => _boxes;

    /// <summary>
    /// Fills <paramref name="list"/> with what <paramref name="camera"/> draws this frame, culled to its view and
    /// culling mask, split into passes and ordered (see <see cref="WorldDrawList"/>). Things that stood still for a
    /// while come merged by material. Needs no graphics device.
    /// </summary>
    public void BuildDrawList(Camera camera, WorldDrawList list)
    {
        Prepare();
        _builder.Build(this, camera, list);
    }

    /// <summary>
    /// Fills <paramref name="casters"/> with the solid shadow casters on the layers of <paramref name="cullingMask"/>
    /// within the reach of a light whose view-projection is <paramref name="lightViewProjection"/>, copies of one mesh
    /// next to each other.
    /// </summary>
    public void BuildShadowCasters(System.Numerics.Matrix4x4 lightViewProjection, int cullingMask, List<DrawItem> casters)
    {
        Prepare();
        DrawListBuilder.BuildCasters(this, lightViewProjection, cullingMask, casters, still: true, moving: true);
    }

    /// <summary>
    /// As <see cref="BuildShadowCasters(System.Numerics.Matrix4x4, int, List{DrawItem})"/>, for the merged still casters alone (<paramref name="still"/>) or for the
    /// others alone: together the two lists hold every caster.
    /// </summary>
    public void BuildShadowCasters(System.Numerics.Matrix4x4 lightViewProjection, int cullingMask, List<DrawItem> casters, bool still)
    {
        Prepare();
        DrawListBuilder.BuildCasters(this, lightViewProjection, cullingMask, casters, still, moving: !still);
    }

    internal void Forget(MeshRenderer renderer)
    {
        if (renderer.Batch is not null && renderer.Batch.CastShadows)
        {
            _castersVersion++;
            _stillCastersVersion++;
        }

        _still.Forget(renderer);
    }

    // Once a frame, before the first list is built: what moved leaves its batch, what stood still long enough joins one.
    private void Prepare()
    {
        var frame = World.Time.FrameCount;
        if (frame == _preparedFrame)
        {
            return;
        }

        _preparedFrame = frame;
        if (_still.Update(frame, World.LayersVersion))
        {
            _castersVersion++;
        }

        if (_still.StillCastersChanged)
        {
            _stillCastersVersion++;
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
        renderer.RegisteredScene = this;
        _still.Register(renderer);
        if (renderer is MeshRenderer { Mesh: var mesh } meshRenderer && ReferenceEquals(mesh, Primitives.Cube))
        {
            AddBox(meshRenderer);
        }

        if (renderer.CastShadows)
        {
            _castersVersion++;
        }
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
        renderer.RegisteredScene = null;
        _still.Unregister(renderer);
        if (renderer is MeshRenderer meshRenderer)
        {
            RemoveBox(meshRenderer);
        }

        if (renderer.CastShadows)
        {
            _castersVersion++;
        }
    }

    /// <summary>Keeps <see cref="Boxes"/> up to date when an enabled renderer's mesh is swapped.</summary>
    internal void MeshChanged(MeshRenderer renderer, Mesh? old)
    {
        if (ReferenceEquals(old, Primitives.Cube))
        {
            RemoveBox(renderer);
        }

        if (ReferenceEquals(renderer.Mesh, Primitives.Cube))
        {
            AddBox(renderer);
        }
    }

    private void AddBox(MeshRenderer renderer)
    {
        if (renderer.BoxIndex < 0)
        {
            renderer.BoxIndex = _boxes.Count;
            _boxes.Add(renderer);
        }
    }

    private void RemoveBox(MeshRenderer renderer)
    {
        var index = renderer.BoxIndex;
        if (index < 0)
        {
            return;
        }

        var last = _boxes[^1];
        _boxes[index] = last;
        last.BoxIndex = index;
        _boxes.RemoveAt(_boxes.Count - 1);
        renderer.BoxIndex = -1;
    }

    protected internal override void Run(FramePhase phase)
    {
    }
}
