using System.Numerics;
using Raylib_cs;

namespace Ringfall.Desktop;

/// <summary>
/// Instanced draws that keep the program, texture and buffers bound from one draw to the next. raylib's own instanced
/// draw binds and unbinds all of them and makes and deletes a buffer for the instances on every call, and a software
/// renderer checks its whole state again after each change. Instances go one after another into a buffer that is
/// only written once per frame in a ring of three, so a frame never overwrites what an earlier one may still read.
/// </summary>
internal sealed unsafe class InstanceStream : IDisposable
{
    private const int Frames = 3;
    private const int FloatType = 0x1406;
    private const int MatrixBytes = 64;
    private const int Alignment = 256;

    private readonly uint[] mBuffers = new uint[Frames];
    private readonly int[] mCapacities = new int[Frames];
    private readonly uint mInstanceLocation;
    private int mFrame;
    private int mOffset;
    private Matrix4x4[] mColumns = new Matrix4x4[64];
    private uint mProgram;
    private uint mTexture;

    /// <param name="instanceLocation">The first of the four attribute locations of the instance matrix.</param>
    public InstanceStream(uint instanceLocation)
    {
        mInstanceLocation = instanceLocation;
    }

    /// <summary>Starts a frame's draws in the next buffer of the ring.</summary>
    public void BeginFrame()
    {
        mFrame = (mFrame + 1) % Frames;
        mOffset = 0;
    }

    /// <summary>Draws <paramref name="count"/> instances of <paramref name="mesh"/> with the program and texture given.</summary>
    public void Draw(in Mesh mesh, uint program, uint texture, Matrix4x4[] instances, int count)
    {
        if (count <= 0) return;
        var bytes = count * MatrixBytes;
        var buffer = Reserve(bytes);
        // Setting a uniform binds its program behind the stream's back, so the program is bound every time; binding
        // the one already bound costs nothing.
        Rlgl.EnableShader(program);
        mProgram = program;
        if (texture != mTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            mTexture = texture;
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        // raylib's matrices are sent column by column, as its own instanced draw sends them.
        if (mColumns.Length < count) mColumns = new Matrix4x4[Math.Max(count, mColumns.Length * 2)];
        for (var i = 0; i < count; i++) mColumns[i] = Matrix4x4.Transpose(instances[i]);
        fixed (Matrix4x4* data = mColumns) Rlgl.UpdateVertexBuffer(buffer, data, bytes, mOffset);
        for (uint i = 0; i < 4; i++)
        {
            var location = mInstanceLocation + i;
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, FloatType, false, MatrixBytes, mOffset + (int)i * 16);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        mOffset += (bytes + Alignment - 1) / Alignment * Alignment;
    }

    /// <summary>Unbinds what the draws left bound, before raylib draws anything of its own.</summary>
    public void End()
    {
        if (mProgram == 0 && mTexture == 0) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        mProgram = 0;
        mTexture = 0;
    }

    public void Dispose()
    {
        foreach (var buffer in mBuffers)
        {
            if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        }
        Array.Clear(mBuffers);
    }

    /// <summary>The frame's buffer, grown (to twice what is needed) when this draw would not fit.</summary>
    private uint Reserve(int bytes)
    {
        var needed = mOffset + bytes;
        if (mBuffers[mFrame] != 0 && needed <= mCapacities[mFrame]) return mBuffers[mFrame];
        // A buffer that grows mid-frame starts empty; the draws already made keep the one they read.
        if (mBuffers[mFrame] != 0) Rlgl.UnloadVertexBuffer(mBuffers[mFrame]);
        var capacity = Math.Max(64 * 1024, needed * 2);
        mBuffers[mFrame] = Rlgl.LoadVertexBuffer(null, capacity, true);
        mCapacities[mFrame] = capacity;
        mOffset = 0;
        return mBuffers[mFrame];
    }
}
