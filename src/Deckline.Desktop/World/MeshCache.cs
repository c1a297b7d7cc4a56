using GameMesh = Deckline.Platform.Visual.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace Deckline.Desktop.World;

/// <summary>
/// Our meshes as GPU parts, uploaded when first drawn and again when their <see cref="GameMesh.Version"/> changes.
/// A mesh not drawn in a frame (replaced on its holder, hidden, destroyed) has its parts released at the end of
/// that frame, so a line rebuilt every frame keeps one mesh on the GPU. Its own bookkeeping is reused: steady
/// frames allocate nothing here.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private sealed class Entry
    {
        public int Version;
        public int Frame;
        public readonly List<RayMesh> Parts = new();
    }

    private static readonly List<RayMesh> s_none = new();

    private readonly IMeshUploader _uploader;
    private readonly Dictionary<GameMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Entry> _spare = new();
    private int _frame;

    public MeshCache(IMeshUploader uploader) => _uploader = uploader;

    /// <summary>Meshes with parts on the GPU.</summary>
    public int LiveMeshes => _entries.Count;

    public int LiveParts { get; private set; }

    public long Uploads { get; private set; }

    /// <summary>The mesh's parts for this frame, uploaded if new or changed; none for a mesh without triangles.</summary>
    public List<RayMesh> Use(GameMesh mesh)
    {
        if (mesh.Vertices.Length == 0 || mesh.Triangles.Length < 3) return s_none;
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
            entry.Version = mesh.Version - 1;
            _entries.Add(mesh, entry);
        }
        entry.Frame = _frame;
        if (entry.Version != mesh.Version)
        {
            ReleaseParts(entry);
            _uploader.Upload(mesh, entry.Parts);
            LiveParts += entry.Parts.Count;
            entry.Version = mesh.Version;
            Uploads++;
        }
        return entry.Parts;
    }

    /// <summary>Releases what this frame did not draw; call once after each frame's drawing.</summary>
    public void EndFrame()
    {
        foreach (var (mesh, entry) in _entries)
        {
            if (entry.Frame == _frame) continue;
            ReleaseParts(entry);
            _entries.Remove(mesh);
            _spare.Push(entry);
        }
        _frame++;
    }

    private void ReleaseParts(Entry entry)
    {
        for (var i = 0; i < entry.Parts.Count; i++) _uploader.Release(entry.Parts[i]);
        LiveParts -= entry.Parts.Count;
        entry.Parts.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) ReleaseParts(entry);
        _entries.Clear();
    }
}
