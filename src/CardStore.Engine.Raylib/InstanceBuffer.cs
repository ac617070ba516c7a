using System.Numerics;
using Raylib_cs;

namespace CardStore.Engine.Raylib;

/// <summary>
/// The model matrices of instanced draws, gathered for one pass and sent to the GPU in one buffer. A fresh buffer per
/// pass keeps the driver from waiting on draws still reading the last one; they are released at the end of the frame.
/// </summary>
internal sealed class InstanceBuffer : IDisposable
{
    private const int FloatType = 0x1406;
    private readonly List<uint> _uploaded = [];
    private Matrix4x4[] _matrices = new Matrix4x4[256];

    public int Count { get; private set; }

    /// <summary>Adds an engine (row-vector) model matrix; returns its index in the pass.</summary>
    public int Add(in Matrix4x4 engineModel)
    {
        if (Count == _matrices.Length)
        {
            Array.Resize(ref _matrices, _matrices.Length * 2);
        }

        // An attribute matrix is read as four consecutive columns; the rows of an engine matrix are exactly the columns
        // of the GLSL (column-vector) one, so it goes as it is.
        _matrices[Count] = engineModel;
        return Count++;
    }

    /// <summary>Sends the gathered matrices and starts a new pass; 0 when there was nothing to send.</summary>
    public unsafe uint Upload()
    {
        if (Count == 0)
        {
            return 0;
        }

        uint buffer;
        fixed (Matrix4x4* data = _matrices)
        {
            buffer = Rlgl.LoadVertexBuffer(data, Count * sizeof(Matrix4x4), false);
        }

        _uploaded.Add(buffer);
        Count = 0;
        return buffer;
    }

    /// <summary>Draws <paramref name="count"/> instances of a mesh whose matrices start at <paramref name="first"/> in <paramref name="buffer"/>.</summary>
    public static unsafe void Draw(Raylib_cs.Mesh mesh, uint buffer, int first, int count, int attributeLocation)
    {
        if (attributeLocation < 0 || !Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return;
        }

        Rlgl.EnableVertexBuffer(buffer);
        var location = (uint)attributeLocation;
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(location + column);
            Rlgl.SetVertexAttribute(location + column, 4, FloatType, false, sizeof(Matrix4x4), (first * sizeof(Matrix4x4)) + ((int)column * 16));
            Rlgl.SetVertexAttributeDivisor(location + column, 1);
        }

        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);

        // The mesh's vertex array is shared with single draws; it must not keep reading instance data.
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.DisableVertexAttribute(location + column);
        }

        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    /// <summary>Releases the buffers of the frame that was just drawn.</summary>
    public void EndFrame()
    {
        foreach (var buffer in _uploaded)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }

        _uploaded.Clear();
        Count = 0;
    }

    public void Dispose() => EndFrame();
}
