using System.Numerics;
using System.Runtime.CompilerServices;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Draws 3-D texts and their inline pictures as quads in the texts' own planes. Characters come from the same
/// distance-field atlases as the interface's, so a price tag is as sharp up close as a label. Each text's quads are
/// worked out once and again only when its text, placement or atlas changes; the texts that follow each other in the
/// back-to-front order are drawn together, one draw per atlas, from a buffer that is refilled only when one of them
/// changed. Texts are two-sided leaves; they blend and never hide what lies behind them.
/// </summary>
internal sealed class WorldTextPass(GpuResources gpu, RaylibFontAtlas fonts) : IDisposable
{
    private readonly ConditionalWeakTable<WorldText, TextQuads> _texts = [];
    private readonly Dictionary<(int Pass, int Run), RunSlot> _slots = [];
    private readonly List<TextQuads> _run = [];
    private QuadVertex[] _scratch = new QuadVertex[1024];
    private Raylib_cs.Material _material;

    /// <summary>Asks the atlases for the characters of a text, so one atlas build before drawing holds them all.</summary>
    public void Prepare(WorldText text)
    {
        var font = text.EffectiveFont;
        foreach (var glyph in text.Glyphs)
        {
            if (glyph.Sprite < 0)
            {
                fonts.For(font.Face(glyph.Bold))?.TryGet(glyph.Codepoint, out _);
            }
        }
    }

    /// <summary>Builds the atlases that were asked for new characters.</summary>
    public void Flush() => fonts.Flush();

    /// <summary>Draws the texts of <paramref name="items"/> from <paramref name="start"/> to <paramref name="end"/> (all texts) together.</summary>
    public unsafe void DrawRun(IReadOnlyList<DrawItem> items, int start, int end, int pass, int run)
    {
        _run.Clear();
        for (var i = start; i < end; i++)
        {
            var text = (WorldText)items[i].Renderer!;
            var quads = _texts.GetValue(text, static t => new TextQuads(t));
            quads.Refresh(fonts, items[i].ModelVersion);
            _run.Add(quads);
        }

        if (!_slots.TryGetValue((pass, run), out var slot))
        {
            slot = new RunSlot();
            _slots[(pass, run)] = slot;
        }

        if (!slot.Holds(_run))
        {
            Refill(slot);
        }

        if (_material.Maps is null)
        {
            _material = Rl.LoadMaterialDefault();
            _material.Shader = fonts.Shader;
        }

        foreach (var (atlas, buffers) in slot.Buffers)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas.Texture;
            foreach (var buffer in buffers)
            {
                if (buffer.QuadCount > 0)
                {
                    Rl.DrawMesh(buffer.Mesh, _material, Matrix4x4.Identity);
                }
            }
        }

        foreach (var quads in _run)
        {
            if (quads.HasSprites)
            {
                DrawSprites(quads.Text);
            }
        }
    }

    public void Dispose()
    {
        foreach (var slot in _slots.Values)
        {
            slot.Dispose();
        }

        _slots.Clear();
    }

    private void Refill(RunSlot slot)
    {
        slot.Remember(_run);
        foreach (var buffers in slot.Buffers.Values)
        {
            foreach (var buffer in buffers)
            {
                buffer.Fill([]);
            }
        }

        foreach (var atlas in Atlases())
        {
            var count = 0;
            foreach (var quads in _run)
            {
                count += quads.VerticesOf(atlas).Length;
            }

            if (_scratch.Length < count)
            {
                _scratch = new QuadVertex[Math.Max(count, _scratch.Length * 2)];
            }

            var written = 0;
            foreach (var quads in _run)
            {
                var vertices = quads.VerticesOf(atlas);
                vertices.CopyTo(_scratch.AsSpan(written));
                written += vertices.Length;
            }

            if (!slot.Buffers.TryGetValue(atlas, out var buffers))
            {
                buffers = [];
                slot.Buffers[atlas] = buffers;
            }

            var chunk = QuadBuffer.MaxQuads * 4;
            for (int from = 0, index = 0; from < written; from += chunk, index++)
            {
                if (index == buffers.Count)
                {
                    buffers.Add(new QuadBuffer());
                }

                buffers[index].Fill(_scratch.AsSpan(from, Math.Min(chunk, written - from)));
            }
        }
    }

    private IEnumerable<RaylibFontAtlas.FaceAtlas> Atlases()
    {
        var seen = new HashSet<RaylibFontAtlas.FaceAtlas>();
        foreach (var quads in _run)
        {
            foreach (var (atlas, _) in quads.Parts)
            {
                if (seen.Add(atlas))
                {
                    yield return atlas;
                }
            }
        }
    }

    // Inline pictures are few (the coin on a price tag); they go through the immediate-mode batch.
    private void DrawSprites(WorldText text)
    {
        var opacity = text.Material?.Opacity ?? 1f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(text.Transform.LocalToWorldMatrix));
        foreach (var glyph in text.Glyphs)
        {
            if (glyph.Sprite < 0 || text.EffectiveSprites.Get(glyph.Sprite) is not { } sprite)
            {
                continue;
            }

            var color = GpuResources.ToRaylib(glyph.Color.WithAlpha(glyph.Color.A * opacity));
            var texture = gpu.Texture(sprite.Texture);
            var box = TextLayout.SpriteBox(glyph);
            var r = sprite.Rect;
            var uv = new Vector4(r.X / texture.Width, r.Y / texture.Height, (r.X + r.Width) / texture.Width, (r.Y + r.Height) / texture.Height);
            Quad(texture.Id, glyph.Baseline.X + box.X, glyph.Baseline.Y + box.Y + box.Height, box.Width, box.Height, uv, color);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    /// <summary>A quad from its top-left corner down and to the right, in the current matrix's plane.</summary>
    private static void Quad(uint texture, float left, float top, float width, float height, Vector4 uv, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(left, top, 0f);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex3f(left, top - height, 0f);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex3f(left + width, top - height, 0f);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex3f(left + width, top, 0f);
        Rlgl.End();
    }

    /// <summary>Which texts a run's buffers were filled from, each with the stamp of its quads then.</summary>
    private sealed class RunSlot : IDisposable
    {
        private readonly List<(TextQuads Quads, int Stamp)> _members = [];

        public Dictionary<RaylibFontAtlas.FaceAtlas, List<QuadBuffer>> Buffers { get; } = [];

        public bool Holds(List<TextQuads> run)
        {
            if (run.Count != _members.Count)
            {
                return false;
            }

            for (var i = 0; i < run.Count; i++)
            {
                if (_members[i].Quads != run[i] || _members[i].Stamp != run[i].Stamp)
                {
                    return false;
                }
            }

            return true;
        }

        public void Remember(List<TextQuads> run)
        {
            _members.Clear();
            foreach (var quads in run)
            {
                _members.Add((quads, quads.Stamp));
            }
        }

        public void Dispose()
        {
            foreach (var buffers in Buffers.Values)
            {
                foreach (var buffer in buffers)
                {
                    buffer.Dispose();
                }
            }
        }
    }
}
