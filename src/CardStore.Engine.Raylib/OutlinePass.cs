using System.Numerics;
using CardStore.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Outlines highlighted objects on the screen: their silhouettes are painted in their outline colours into a mask the
/// size of the view, then a full-view pass colours every unmarked pixel within the outline's width of a marked one.
/// Working on the silhouette keeps the outline even around boxes, shelves and figures alike.
/// </summary>
internal sealed class OutlinePass : IDisposable
{
    private readonly GlShader _mask = new("outline mask", ShaderSources.DepthVertex, ShaderSources.OutlineMaskFragment);
    private readonly GlShader _composite = new("outline", ShaderSources.OutlineCompositeVertex, ShaderSources.OutlineCompositeFragment);
    private RenderTexture2D _target;

    /// <summary>Paints the mask of the outlines a camera sees; false when there is nothing to outline.</summary>
    public bool RenderMask(IReadOnlyList<Outline> outlines, Camera camera, int width, int height, GpuResources gpu)
    {
        if (!HasVisible(outlines, camera))
        {
            return false;
        }

        EnsureTarget(width, height);
        Rlgl.DrawRenderBatchActive();
        Rl.BeginTextureMode(_target);
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        _mask.Use();
        _mask.SetTransform("uViewProj", camera.ViewProjectionMatrix);
        var model = _mask.Location("uModel");
        foreach (var outline in outlines)
        {
            _mask.Set("uColor", outline.OutlineColor);
            foreach (var renderer in outline.Renderers)
            {
                if (MaskMesh(renderer, camera) is { } mesh)
                {
                    Rlgl.SetUniformMatrix(model, Matrix4x4.Transpose(MaskMatrix(renderer)));
                    SurfaceProgram.DrawElements(gpu.Mesh(mesh));
                }
            }
        }

        Rl.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
        return true;
    }

    /// <summary>Draws the outlines from the mask over the view; call with the screen's own 2-D projection.</summary>
    public void Composite(float widthPixels, int width, int height)
    {
        // Uniforms go to the program in use; the batch only switches to the shader when it draws.
        _composite.Use();
        _composite.Set("uTexel", new Vector2(1f / width, 1f / height));
        _composite.Set("uWidth", widthPixels);
        Rl.BeginShaderMode(_composite.Shader);
        // Render targets are stored bottom-up; the negative height turns the mask the right way.
        Rl.DrawTextureRec(_target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rl.EndShaderMode();
    }

    private static bool HasVisible(IReadOnlyList<Outline> outlines, Camera camera)
    {
        foreach (var outline in outlines)
        {
            foreach (var renderer in outline.Renderers)
            {
                if (MaskMesh(renderer, camera) is not null)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static Rendering.Mesh? MaskMesh(Renderer? renderer, Camera camera)
    {
        if (renderer is null || !renderer.IsVisible || !camera.Sees(renderer.SceneObject.Layer))
        {
            return null;
        }

        return renderer switch
        {
            MeshRenderer m => m.Mesh,
            SpriteRenderer { Sprite: not null } => Primitives.UnitQuad,
            _ => null,
        };
    }

    private static Matrix4x4 MaskMatrix(Renderer renderer) =>
        renderer is SpriteRenderer sprite ? SpriteGeometry.Model(sprite) : renderer.Transform.LocalToWorldMatrix;

    private void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        if (_target.Id != 0)
        {
            Rl.UnloadRenderTexture(_target);
        }

        _target = Rl.LoadRenderTexture(width, height);

        // A silhouette at one edge of the view must not wrap round and draw an outline along the opposite edge.
        Rl.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Rl.UnloadRenderTexture(_target);
        }

        _mask.Dispose();
        _composite.Dispose();
    }
}
