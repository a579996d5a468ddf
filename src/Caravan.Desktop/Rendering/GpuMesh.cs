/*
 * Keeps one mesh in OpenGL buffers and draws runs of its indices. Draw compares the mesh's Version
 * with the one last sent and calls Upload when they differ. The vertex array remembers the index
 * buffer and the attribute layout, so Draw binds it before either step.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Caravan.Desktop;

/// <summary>A mesh's buffers on the graphics card.</summary>
internal sealed unsafe class GpuMesh(GL gl) : IDisposable
{
    private readonly uint _layout = gl.GenVertexArray();
    private readonly uint _vertices = gl.GenBuffer();
    private readonly uint _indices = gl.GenBuffer();
    /// <summary>
    /// Zero until a mesh with weights is sent. OpenGL ignores a zero name when deleting, so Dispose
    /// needs no check.
    /// </summary>
    private uint _weights;
    private int _version = -1;

    /// <summary>Draws a run of the mesh's indices, after sending the mesh if it has changed.</summary>
    public void Draw(Mesh mesh, Submesh run, PrimitiveType shape = PrimitiveType.Triangles)
    {
        gl.BindVertexArray(_layout);
        if (_version != mesh.Version)
            Upload(mesh);

        // The mesh may have been rebuilt, smaller, since the run was taken from it.
        int count = Math.Min(run.Count, mesh.Indices.Length - run.Start);
        // In a mesh of 36 indices, a run of 12 from 30 draws 6. One from 40 gives -4, which would
        // be a huge count as a uint.
        if (count > 0)
            gl.DrawElements(shape, (uint)count, DrawElementsType.UnsignedInt, (void*)(run.Start * sizeof(int)));
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(_layout);
        gl.DeleteBuffers([_vertices, _indices, _weights]);
    }

    private void Upload(Mesh mesh)
    {
        bool isFirst = _version < 0;
        var usage = isFirst ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        _version = mesh.Version;
        Fill(BufferTargetARB.ElementArrayBuffer, _indices, mesh.Indices, usage);
        Fill(BufferTargetARB.ArrayBuffer, _vertices, mesh.Vertices, usage);
        // An attribute pointer takes whichever buffer is bound to ArrayBuffer at the call, so this
        // must come after the vertices are filled and before the weights are.
        if (isFirst)
            DescribeVertices();
        if (mesh.Weights.IsEmpty)
            return;

        if (_weights == 0)
            _weights = gl.GenBuffer();
        Fill(BufferTargetARB.ArrayBuffer, _weights, mesh.Weights, usage);
        DescribeWeights();
    }

    private void Fill<T>(BufferTargetARB target, uint buffer, ReadOnlySpan<T> data, BufferUsageARB usage)
        where T : unmanaged
    {
        gl.BindBuffer(target, buffer);
        gl.BufferData(target, data, usage);
    }

    private void DescribeVertices()
    {
        Describe(0, nameof(Vertex.Position), 3);
        Describe(1, nameof(Vertex.Normal), 3);
        Describe(2, nameof(Vertex.Uv), 2);
        Describe(3, nameof(Vertex.LightMapUv), 2);
        Describe(4, nameof(Vertex.Color), 4, VertexAttribPointerType.UnsignedByte);

        void Describe(uint location, string field, int size, VertexAttribPointerType type = VertexAttribPointerType.Float)
        {
            gl.EnableVertexAttribArray(location);
            // Normalizing matters only to the colour, whose bytes 0 to 255 reach the shader as 0
            // to 1.
            gl.VertexAttribPointer(location, size, type, true, (uint)sizeof(Vertex), (void*)Marshal.OffsetOf<Vertex>(field));
        }
    }

    private void DescribeWeights()
    {
        gl.EnableVertexAttribArray(5);
        gl.VertexAttribIPointer(5, 4, VertexAttribIType.UnsignedByte, (uint)sizeof(BoneWeights), (void*)0);
        gl.EnableVertexAttribArray(6);
        gl.VertexAttribPointer(6, 4, VertexAttribPointerType.Float, false, (uint)sizeof(BoneWeights), (void*)4);
    }
}
