/*
 * Checks, without a window, that the mesh cache keeps GPU parts only for meshes used in the frame
 * just ended, and that the splitter cuts a mesh into parts of limited size without losing a
 * triangle. The counting uploader runs the real splitter, hands out part ids and tracks which are
 * alive, so the cache's own counts can be compared with it. A frame is a run of Use calls closed
 * by EndFrame, which drops what was not used. The splitter is driven by one Begin, then Next until
 * it returns false, with the part's data read between calls.
 */
using Deckline.Desktop.World;
using Deckline.Flow;
using Deckline.Flow.Scene;
using Deckline.Flow.Scene.Line;
using Deckline.Platform;
using Deckline.Platform.Maths;
using Deckline.Platform.Visual;
using Xunit.Abstractions;
using RayMesh = Raylib_cs.Mesh;

namespace Deckline.Tests.Desktop;

/// <summary>What the renderer keeps on the GPU, with the GPU replaced by a counter: no window needed.</summary>
[Collection(WholeProcess.Name)]
public class MeshCacheTests(ITestOutputHelper output)
{
    /// <summary>Splits as the window's uploader does and counts the parts alive.</summary>
    private sealed class CountingUploader(int maxPartVertices = MeshSplitter.MaxPartVertices) : IMeshUploader
    {
        private readonly MeshSplitter _splitter = new(maxPartVertices);
        private readonly HashSet<uint> _live = new();
        /// <summary>
        /// Incremented before use, so the first part gets id 1, and no id is given out again after
        /// its release: a late release cannot hit a newer part.
        /// </summary>
        private uint _next;

        public int Live => _live.Count;

        public void Upload(Mesh mesh, List<RayMesh> parts)
        {
            _splitter.Begin(mesh);
            while (_splitter.Next())
            {
                _live.Add(++_next);
                parts.Add(new RayMesh { VaoId = _next, VertexCount = _splitter.PartVertexCount });
            }
        }

        /// <summary>
        /// Remove returns false for an id that is not in the set, so a second release, or one of a
        /// part never uploaded, fails the test on the spot.
        /// </summary>
        public void Release(RayMesh part) => Assert.True(_live.Remove(part.VaoId), $"part {part.VaoId} released twice");
    }

    [Fact]
    public void A_line_rebuilt_every_frame_for_10000_frames_keeps_the_mesh_count_and_the_managed_memory_flat()
    {
        using var log = Log.Capture();
        var host = GameStartup.CreateScene(LineScene.c_Name, new MemoryKeyValueStore(), new ScriptedPointer(), 540, 960, Console.Error)!;
        var renderers = host.Scene!.FindAll<MeshRenderer>();
        var spiral = host.Scene.FindFirst<SpiralGrowth>()!;
        var gpu = new CountingUploader();
        var cache = new MeshCache(gpu);
        // meshes with triangles this frame, which the cache should hold and nothing more
        int Frame()
        {
            host.Step(TestScenes.Step);
            var drawn = 0;
            foreach (var renderer in renderers)
            {
                var mesh = renderer.GetComponent<MeshFilter>()!.Mesh!;
                // Fewer than three indices make no triangle. Such a mesh still goes to Use, but
                // the cache is expected not to hold it.
                if (mesh.Triangles.Length >= 3) drawn++;
                cache.Use(mesh);
            }
            cache.EndFrame();
            return drawn;
        }

        const int warmUp = 1000;
        const int frames = 10_000;
        for (var i = 0; i < warmUp; i++) Frame();
        // The forced collection clears meshes already replaced, so the before and after figures
        // compare only what is still referenced.
        var memoryBefore = GC.GetTotalMemory(forceFullCollection: true);
        var generatedBefore = spiral.Generated;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int fewest = int.MaxValue, most = 0, wrong = 0;
        for (var i = warmUp; i < frames; i++)
        {
            // Operands are evaluated left to right, so Frame has run its EndFrame before the
            // cache's counts are read. Mismatches are counted here and asserted once after the
            // loop.
            if (Frame() != cache.LiveMeshes || cache.LiveParts != gpu.Live) wrong++;
            fewest = Math.Min(fewest, cache.LiveMeshes);
            most = Math.Max(most, cache.LiveMeshes);
        }
        var allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (frames - warmUp);
        var memoryAfter = GC.GetTotalMemory(forceFullCollection: true);

        output.WriteLine($"{frames} frames: {spiral.Generated} spiral meshes generated, {cache.Uploads} uploads; live meshes {fewest}..{most}, " +
                         $"GPU parts {gpu.Live}; managed memory {memoryBefore / 1024} KiB after {warmUp} frames, {memoryAfter / 1024} KiB after {frames}; " +
                         $"{allocatedPerFrame} bytes allocated per frame (each generation is a new mesh, collected once replaced)");
        // One new spiral mesh per measured frame, 10,000 - 1,000 = 9,000 in all. Without this the
        // flat counts could come from a line that was never rebuilt.
        Assert.Equal(frames - warmUp, spiral.Generated - generatedBefore);
        Assert.Equal(0, wrong);
        // With the check on the fewest, this pins the count to one live mesh per renderer in every
        // measured frame.
        Assert.Equal(renderers.Count, most);
        Assert.Equal(renderers.Count, fewest);
        // one spiral mesh kept per frame would be some 9000 x 20 KiB
        Assert.True(memoryAfter - memoryBefore < 1024 * 1024, $"managed memory grew by {(memoryAfter - memoryBefore) / 1024} KiB");
    }

    [Fact]
    public void A_mesh_replaced_hidden_or_changed_in_place_leaves_no_part_behind()
    {
        var gpu = new CountingUploader();
        var cache = new MeshCache(gpu);
        var first = Strip(4);
        cache.Use(first);
        cache.EndFrame();
        // The same mesh, unchanged, in a second frame must reuse its part: the upload count stays
        // at 1.
        cache.Use(first);
        cache.EndFrame();
        Assert.Equal(1, cache.Uploads);

        // A new array with equal values: the assignment alone must count as a change, bring a
        // second upload and release the old part.
        first.Vertices = first.Vertices.ToArray();
        cache.Use(first);
        cache.EndFrame();
        Assert.Equal(2, cache.Uploads);
        Assert.Equal(1, gpu.Live);

        var second = Strip(6);
        cache.Use(second);
        cache.EndFrame();
        Assert.Equal(1, cache.LiveMeshes);
        Assert.Equal(1, gpu.Live);

        // a frame that draws nothing: nothing stays
        cache.EndFrame();
        Assert.Equal(0, cache.LiveMeshes);
        Assert.Equal(0, gpu.Live);
        Assert.Empty(cache.Use(new Mesh()));
        // No EndFrame follows, so the part is still held when Dispose runs, and Dispose has to
        // release it.
        cache.Use(second);
        cache.Dispose();
        Assert.Equal(0, gpu.Live);
    }

    /// <summary>
    /// Each case gives points, vertex limit and expected parts: ten points fit in one part at the
    /// default limit but need five when a part may hold only 6 vertices.
    /// </summary>
    [Theory]
    [InlineData(10, MeshSplitter.MaxPartVertices, 1)]
    [InlineData(10, 6, 5)]
    [InlineData(40_000, MeshSplitter.MaxPartVertices, 2)]
    public void Meshes_too_large_for_16_bit_indices_are_split_into_parts_that_keep_every_triangle(int points, int maxPartVertices, int parts)
    {
        var mesh = Strip(points);
        var splitter = new MeshSplitter(maxPartVertices);
        var triangles = new List<(Vec3, Vec3, Vec3)>();
        var count = 0;
        splitter.Begin(mesh);
        while (splitter.Next())
        {
            count++;
            Assert.InRange(splitter.PartVertexCount, 3, maxPartVertices);
            // Part indices count within the part. PartVertices turns them into the mesh's own
            // vertex numbers, so a position is found in two steps.
            var order = splitter.PartVertices;
            var indices = splitter.PartIndices;
            for (var i = 0; i < indices.Length; i += 3)
                triangles.Add((mesh.Vertices[order[indices[i]]], mesh.Vertices[order[indices[i + 1]]], mesh.Vertices[order[indices[i + 2]]]));
        }

        Assert.Equal(parts, count);
        // Compared as a sequence, so the parts must also keep the order of the triangles and of
        // the corners within each.
        var expected = Enumerable.Range(0, mesh.Triangles.Length / 3)
            .Select(t => (mesh.Vertices[mesh.Triangles[3 * t]], mesh.Vertices[mesh.Triangles[3 * t + 1]], mesh.Vertices[mesh.Triangles[3 * t + 2]]));
        Assert.Equal(expected, triangles);
    }

    [Fact]
    public void A_triangle_naming_a_vertex_the_mesh_does_not_have_is_left_out()
    {
        // Three vertices, so valid indices are 0 to 2. The second triangle names 3 and the third
        // names -1; only the first may come out, in a single part.
        var mesh = new Mesh
        {
            Vertices = [new Vec3(0, 0, 0), new Vec3(1, 0, 0), new Vec3(0, 1, 0)],
            Triangles = [0, 1, 2, 0, 1, 3, -1, 0, 1],
        };
        var splitter = new MeshSplitter();
        splitter.Begin(mesh);
        Assert.True(splitter.Next());
        Assert.Equal(new ushort[] { 0, 1, 2 }, splitter.PartIndices.ToArray());
        Assert.False(splitter.Next());
    }

    /// <summary>A straight strip of that many points, as the thick line makes it.</summary>
    private static Mesh Strip(int points)
    {
        var o = new SceneObject("Line");
        var line = o.AddComponent<Deckline.Toolkit.LineRendererPlus>();
        line.m_Thickness = 0.1f;
        // Height climbs from 0 to 0.06 over seven points, then drops back to 0, while x keeps
        // growing: the line bends, and its points all differ.
        for (var i = 0; i < points; i++) line.m_Positions.Add(new Vec3(i * 0.01f, (i % 7) * 0.01f, 0));
        return line.Generate();
    }
}
