using System.Numerics;
using Bladewood.Engine.Diagnostics;
using Raylib_cs;
using EngineColor = Bladewood.Engine.Rendering.Color;

namespace Bladewood.Desktop.Graphics;

/// <summary>
/// Collects the frame's quads in one vertex array and draws them with <see cref="ShapedQuadShader"/> (raylib's default
/// shader when that cannot be built, and then shaped quads are plain): one GPU draw call per run of quads on the same
/// texture, one upload per flush. The draws are ours alone, so <see cref="DrawCalls"/> counts exactly the draw calls
/// the frame made.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads per upload; their vertices must stay addressable by 16-bit indices.</summary>
    private const int CapacityQuads = 16384;

    private readonly QuadVertex[] vertices = new QuadVertex[CapacityQuads * 4];
    private readonly uint vertexArray;
    private readonly uint vertexBuffer;
    private readonly uint indexBuffer;
    private readonly Shader shaped;
    private readonly uint shader;
    private readonly bool ownShader;
    private readonly int mvpLocation;
    private readonly int tintLocation;
    private readonly int samplerLocation;
    private (uint Texture, int First, int Count)[] runs = new (uint, int, int)[64];
    private int runCount;
    private int quads;
    private Matrix4x4 projection;

    public QuadBatch(Log log)
    {
        shaped = Raylib.LoadShaderFromMemory(ShapedQuadShader.Vertex, ShapedQuadShader.Fragment);
        ownShader = shaped.Id != 0 && shaped.Id != Rlgl.GetShaderIdDefault();
        if (!ownShader)
        {
            log.Warning("The shader of rounded panels could not be built; panels are drawn square.");
        }

        shader = ownShader ? shaped.Id : Rlgl.GetShaderIdDefault();
        var locations = Rlgl.GetShaderLocsDefault();
        mvpLocation = ownShader ? Raylib.GetShaderLocation(shaped, "mvp") : locations[(int)ShaderLocationIndex.MatrixMvp];
        tintLocation = ownShader ? Raylib.GetShaderLocation(shaped, "colDiffuse") : locations[(int)ShaderLocationIndex.ColorDiffuse];
        samplerLocation = ownShader ? Raylib.GetShaderLocation(shaped, "texture0") : locations[(int)ShaderLocationIndex.MapAlbedo];

        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        vertexBuffer = Rlgl.LoadVertexBuffer(null, vertices.Length * QuadVertex.Size, true);
        Attribute(AttributeLocation("vertexPosition", locations[(int)ShaderLocationIndex.VertexPosition]), 2, Rlgl.FLOAT, false, 0);
        Attribute(AttributeLocation("vertexTexCoord", locations[(int)ShaderLocationIndex.VertexTexcoord01]), 2, Rlgl.FLOAT, false, 8);
        Attribute(AttributeLocation("vertexColor", locations[(int)ShaderLocationIndex.VertexColor]), 4, Rlgl.UNSIGNED_BYTE, true, 16);
        Attribute(AttributeLocation(ShapedQuadShader.LocalAttribute, -1), 2, Rlgl.FLOAT, false, 20);
        Attribute(AttributeLocation(ShapedQuadShader.ShapeAttribute, -1), 4, Rlgl.FLOAT, false, 28);
        var indices = QuadIndices();
        fixed (ushort* data = indices)
        {
            indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
    }

    /// <summary>GPU draw calls since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a frame drawn in pixels of a screen of this size, origin at the bottom left, y up.</summary>
    public void BeginFrame(int width, int height)
    {
        DrawCalls = 0;
        projection = Raymath.MatrixOrtho(0, width, 0, height, -1, 1);
    }

    /// <summary>
    /// A quad with corners in the order bottom-left, bottom-right, top-right, top-left and their texture coordinates;
    /// a <paramref name="shapeSize"/> above zero (its element's size) draws it with the corner radius and border width
    /// of <paramref name="shapeData"/>.
    /// </summary>
    public void Quad(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, EngineColor color, Vector2 shapeSize = default, Vector2 shapeData = default)
    {
        if (quads == CapacityQuads)
        {
            Flush();
        }

        if (runCount == 0 || runs[runCount - 1].Texture != texture)
        {
            StartRun(texture);
        }

        var rgba = Pack(color);
        var v = quads * 4;
        vertices[v] = Corner(p0, uv0, rgba, 0f, 0f, shapeSize, shapeData);
        vertices[v + 1] = Corner(p1, uv1, rgba, shapeSize.X, 0f, shapeSize, shapeData);
        vertices[v + 2] = Corner(p2, uv2, rgba, shapeSize.X, shapeSize.Y, shapeSize, shapeData);
        vertices[v + 3] = Corner(p3, uv3, rgba, 0f, shapeSize.Y, shapeSize, shapeData);
        runs[runCount - 1].Count++;
        quads++;
    }

    /// <summary>Uploads the queued quads and draws them, one draw call per run of one texture.</summary>
    public void Flush()
    {
        if (quads == 0)
        {
            return;
        }

        fixed (QuadVertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, data, quads * 4 * QuadVertex.Size, 0);
        }

        var white = Vector4.One;
        var slot = 0;
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(mvpLocation, projection);
        Rlgl.SetUniform(tintLocation, &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(samplerLocation, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.ActiveTextureSlot(0);
        for (var i = 0; i < runCount; i++)
        {
            var (texture, first, count) = runs[i];
            Rlgl.EnableTexture(texture);
            Rlgl.DrawVertexArrayElements(first * 6, count * 6, null);
            DrawCalls++;
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        quads = 0;
        runCount = 0;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexArray(vertexArray);
        if (ownShader)
        {
            Raylib.UnloadShader(shaped);
        }
    }

    private static QuadVertex Corner(Vector2 position, Vector2 uv, uint rgba, float localX, float localY, Vector2 shapeSize, Vector2 shapeData) => new()
    {
        X = position.X,
        Y = position.Y,
        U = uv.X,
        V = uv.Y,
        Rgba = rgba,
        LocalX = localX,
        LocalY = localY,
        Width = shapeSize.X,
        Height = shapeSize.Y,
        Radius = shapeData.X,
        Border = shapeData.Y,
    };

    /// <summary>Where this batch's shader reads an input; <paramref name="fallback"/> for raylib's default shader.</summary>
    private int AttributeLocation(string name, int fallback) => ownShader ? Raylib.GetShaderLocationAttrib(shaped, name) : fallback;

    private static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        if (location < 0)
        {
            return;
        }

        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, QuadVertex.Size, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>Two triangles per quad, corners 0-1-2 and 0-2-3.</summary>
    private static ushort[] QuadIndices()
    {
        var indices = new ushort[CapacityQuads * 6];
        for (var q = 0; q < CapacityQuads; q++)
        {
            var corner = (ushort)(q * 4);
            indices[q * 6] = corner;
            indices[(q * 6) + 1] = (ushort)(corner + 1);
            indices[(q * 6) + 2] = (ushort)(corner + 2);
            indices[(q * 6) + 3] = corner;
            indices[(q * 6) + 4] = (ushort)(corner + 2);
            indices[(q * 6) + 5] = (ushort)(corner + 3);
        }

        return indices;
    }

    private static uint Pack(EngineColor color) =>
        ToByte(color.R) | ((uint)ToByte(color.G) << 8) | ((uint)ToByte(color.B) << 16) | ((uint)ToByte(color.A) << 24);

    private static byte ToByte(float channel) => (byte)((Math.Clamp(channel, 0f, 1f) * 255f) + 0.5f);

    private void StartRun(uint texture)
    {
        if (runCount == runs.Length)
        {
            Array.Resize(ref runs, runs.Length * 2);
        }

        runs[runCount++] = (texture, quads, 0);
    }
}
