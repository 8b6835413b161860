using Raylib_cs;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// One growing GPU buffer of per-instance data, filled from the CPU once a frame, then bound to
/// attribute locations at an offset for each batch. Reusing one buffer keeps the driver from creating
/// and deleting buffers every draw.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private float[] _data = new float[4096];
    private uint _buffer;
    private int _gpuCapacity;

    public int Count { get; private set; }

    /// <summary>Starts a new frame's worth of instance data.</summary>
    public void Clear() => Count = 0;

    /// <summary>Space for <paramref name="floats"/> more floats; returns the index of the first.</summary>
    public int Reserve(int floats)
    {
        if (Count + floats > _data.Length) Array.Resize(ref _data, Math.Max(_data.Length * 2, Count + floats));
        var start = Count;
        Count += floats;
        return start;
    }

    public Span<float> Slice(int start, int floats) => _data.AsSpan(start, floats);

    /// <summary>Sends this frame's data to the GPU.</summary>
    public void Upload()
    {
        if (Count == 0) return;
        if (Count > _gpuCapacity)
        {
            if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
            _gpuCapacity = _data.Length;
            fixed (float* p = _data) _buffer = Rlgl.LoadVertexBuffer(p, _gpuCapacity * sizeof(float), true);
            return;
        }
        fixed (float* p = _data) Rlgl.UpdateVertexBuffer(_buffer, p, Count * sizeof(float), 0);
    }

    /// <summary>
    /// Points the vertex array that is bound at this buffer: vec4 attributes from <paramref name="firstLocation"/>
    /// on, <paramref name="vec4s"/> of them per instance, starting at float <paramref name="start"/>.
    /// </summary>
    public void Bind(uint firstLocation, int vec4s, int start)
    {
        Rlgl.EnableVertexBuffer(_buffer);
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
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _gpuCapacity = 0;
    }
}
