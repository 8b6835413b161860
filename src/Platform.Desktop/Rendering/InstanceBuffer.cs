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

    /// <summary>Space for <paramref name="floats"/> more floats; returns the index of the first.</summary>
    public int Reserve(int floats)
    {
        if (Count + floats > data.Length) Array.Resize(ref data, Math.Max(data.Length * 2, Count + floats));
        var start = Count;
        Count += floats;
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
    /// on, <paramref name="vec4s"/> of them per instance, starting at float <paramref name="start"/>.
    /// </summary>
    public void Bind(uint firstLocation, int vec4s, int start)
    {
        Rlgl.EnableVertexBuffer(buffer);
        var stride = vec4s * 4 * sizeof(float);
        for (var i = 0; i < vec4s; i++)
        {
            var location = firstLocation + (uint)i;
            Rlgl.SetVertexAttribute(location, 4, GpuMesh.FloatType, false, stride, (start * sizeof(float)) + (i * 4 * sizeof(float)));
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
    }

    public void Dispose()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
        gpuCapacity = 0;
    }
}
