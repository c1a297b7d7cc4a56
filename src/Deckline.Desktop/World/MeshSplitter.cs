using GameMesh = Deckline.Platform.Visual.Mesh;

namespace Deckline.Desktop.World;

/// <summary>
/// Cuts a mesh into parts that 16-bit indices can address (Raylib's meshes have no other kind), keeping each
/// triangle whole; a triangle that names a vertex the mesh does not have is left out. Its buffers are reused from
/// one mesh to the next, so splitting allocates only when a mesh is larger than any before.
/// </summary>
internal sealed class MeshSplitter
{
    public const int MaxPartVertices = ushort.MaxValue + 1;

    private readonly int _maxPartVertices;
    private int[] _remap = [];
    private int[] _partVertices = new int[64];
    private ushort[] _partIndices = new ushort[192];
    private GameMesh? _mesh;
    private int _nextTriangle;

    public MeshSplitter(int maxPartVertices = MaxPartVertices) => _maxPartVertices = Math.Clamp(maxPartVertices, 3, MaxPartVertices);

    /// <summary>Indices into the mesh's vertices of the current part's vertices, in part order.</summary>
    public ReadOnlySpan<int> PartVertices => _partVertices.AsSpan(0, PartVertexCount);

    /// <summary>The current part's triangles, three indices into <see cref="PartVertices"/> each.</summary>
    public ReadOnlySpan<ushort> PartIndices => _partIndices.AsSpan(0, PartIndexCount);

    public int PartVertexCount { get; private set; }
    public int PartIndexCount { get; private set; }

    public void Begin(GameMesh mesh)
    {
        _mesh = mesh;
        _nextTriangle = 0;
        PartVertexCount = 0;
        PartIndexCount = 0;
        if (_remap.Length < mesh.Vertices.Length) _remap = new int[Math.Max(mesh.Vertices.Length, _remap.Length * 2)];
        Array.Fill(_remap, -1, 0, mesh.Vertices.Length);
    }

    /// <summary>Moves to the next part; false when every triangle has been given out.</summary>
    public bool Next()
    {
        var mesh = _mesh ?? throw new InvalidOperationException("Begin first");
        // forget the previous part's numbering
        for (var i = 0; i < PartVertexCount; i++) _remap[_partVertices[i]] = -1;
        PartVertexCount = 0;
        PartIndexCount = 0;
        var triangles = mesh.Triangles;
        var vertexCount = mesh.Vertices.Length;
        var triangleCount = triangles.Length / 3;
        while (_nextTriangle < triangleCount)
        {
            int a = triangles[3 * _nextTriangle], b = triangles[3 * _nextTriangle + 1], c = triangles[3 * _nextTriangle + 2];
            if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount)
            {
                _nextTriangle++;
                continue;
            }
            var needed = (_remap[a] < 0 ? 1 : 0) + (_remap[b] < 0 && b != a ? 1 : 0) + (_remap[c] < 0 && c != a && c != b ? 1 : 0);
            if (PartVertexCount + needed > _maxPartVertices) break;
            EnsureRoom(PartVertexCount + needed, PartIndexCount + 3);
            _partIndices[PartIndexCount++] = Local(a);
            _partIndices[PartIndexCount++] = Local(b);
            _partIndices[PartIndexCount++] = Local(c);
            _nextTriangle++;
        }
        return PartIndexCount > 0;
    }

    private ushort Local(int vertex)
    {
        if (_remap[vertex] < 0)
        {
            _remap[vertex] = PartVertexCount;
            _partVertices[PartVertexCount++] = vertex;
        }
        return (ushort)_remap[vertex];
    }

    private void EnsureRoom(int vertices, int indices)
    {
        if (vertices > _partVertices.Length) Array.Resize(ref _partVertices, Math.Max(vertices, _partVertices.Length * 2));
        if (indices > _partIndices.Length) Array.Resize(ref _partIndices, Math.Max(indices, _partIndices.Length * 2));
    }
}
