using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// The frame's instances for the lit shader, one after another (see <see cref="LitShader.InstanceFloats"/>), and
/// the GPU buffer they go up in once a frame. Grows to the busiest frame and stays that size. Main thread only.
/// </summary>
internal sealed unsafe class InstanceData : IGpuResource
{
    private float[] _data = new float[LitShader.InstanceFloats * 256];
    private uint _buffer;
    private int _bufferBytes;

    public int count { get; private set; }
    public uint buffer => _buffer;

    public void Clear() => count = 0;

    /// <summary>Adds an instance; returns its index.</summary>
    public int Add(in Matrix4x4 model, Color color, float glossiness, bool faceClear, bool unlit, Vector4 occluderA, Vector4 occluderB)
    {
        var need = (count + 1) * LitShader.InstanceFloats;
        if (need > _data.Length) Array.Resize(ref _data, _data.Length * 2);
        var d = _data.AsSpan(count * LitShader.InstanceFloats, LitShader.InstanceFloats);
        // Row-vector rows are the columns of the shader's column-vector matrix.
        MemoryMarshal.Write(MemoryMarshal.AsBytes(d), in model);
        d[16] = color.R / 255f;
        d[17] = color.G / 255f;
        d[18] = color.B / 255f;
        d[19] = color.A / 255f;
        d[20] = glossiness;
        d[21] = faceClear ? 1f : 0f;
        d[22] = unlit ? 1f : 0f;
        d[23] = 0f;
        MemoryMarshal.Write(MemoryMarshal.AsBytes(d[24..]), in occluderA);
        MemoryMarshal.Write(MemoryMarshal.AsBytes(d[28..]), in occluderB);
        return count++;
    }

    /// <summary>Sends this frame's instances to the GPU, making the buffer larger first when they no longer fit.</summary>
    public void Upload()
    {
        var bytes = count * LitShader.InstanceBytes;
        if (bytes == 0) return;
        fixed (float* p = _data)
        {
            if (bytes > _bufferBytes)
            {
                if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
                else GpuResources.Track(this);
                _bufferBytes = _data.Length * sizeof(float);
                _buffer = Rlgl.LoadVertexBuffer(p, _bufferBytes, true);
            }
            else Rlgl.UpdateVertexBuffer(_buffer, p, bytes, 0);
        }
    }

    public void Unload()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _bufferBytes = 0;
    }
}
