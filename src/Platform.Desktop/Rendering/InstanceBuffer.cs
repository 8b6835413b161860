using Raylib_cs;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// One growing GPU buffer of per-instance data, filled from the CPU once a frame, then bound to
/// attribute locations at an offset for each batch. Reusing one buffer keeps the driver from creating
/// and deleting buffers every draw.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private float[] data = new float[4096];
    private uint buffer;
    private int gpuCapacity;

    public int Count { get; private set; }

    /// <summary>Starts a new frame's worth of instance data.</summary>
    public void Clear() => Count = 0;

    /// <summary>
    /// Space for <paramref name="instances"/> more instances of <paramref name="vec4s"/> vec4s each, starting at a
    /// whole instance of that size; returns the index of its first float.
    /// </summary>
    public int Reserve(int instances, int vec4s)
    {
        var size = vec4s * 4;
        var start = (Count + size - 1) / size * size;
        var end = start + (instances * size);
        if (end > data.Length) Array.Resize(ref data, Math.Max(data.Length * 2, end));
        Count = end;
        return start;
    }

    public Span<float> Slice(int start, int floats) => data.AsSpan(start, floats);

    /// <summary>Sends this frame's data to the GPU.</summary>
    public void Upload()
    {
        if (Count == 0) return;
        if (Count > gpuCapacity)
        {
            if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
            gpuCapacity = data.Length;
            fixed (float* p = data) buffer = Rlgl.LoadVertexBuffer(p, gpuCapacity * sizeof(float), true);
            return;
        }
        fixed (float* p = data) Rlgl.UpdateVertexBuffer(buffer, p, Count * sizeof(float), 0);
    }

    /// <summary>
    /// Points the vertex array that is bound at this buffer: vec4 attributes from <paramref name="firstLocation"/>
    /// on, <paramref name="vec4s"/> of them per instance, for the instances reserved at float <paramref name="start"/>.
    /// Returns the first instance to draw: where the context draws from any instance, the attributes start at the
    /// buffer's beginning for every draw and the instance says where the data is; elsewhere they start at the data.
    /// </summary>
    public int Bind(uint firstLocation, int vec4s, int start)
    {
        Rlgl.EnableVertexBuffer(buffer);
        var stride = vec4s * 4 * sizeof(float);
        var firstInstance = GlNative.HasBaseInstance ? start / (vec4s * 4) : 0;
        var offset = GlNative.HasBaseInstance ? 0 : start * sizeof(float);
        for (var i = 0; i < vec4s; i++)
        {
            var location = firstLocation + (uint)i;
            Rlgl.SetVertexAttribute(location, 4, GpuMesh.FloatType, false, stride, offset + (i * 4 * sizeof(float)));
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        return firstInstance;
    }

    public void Dispose()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
        gpuCapacity = 0;
    }
}
