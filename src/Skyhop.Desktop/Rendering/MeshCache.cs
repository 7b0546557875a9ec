using System.Numerics;
using Raylib_cs;
using EngineMesh = Skyhop.Engine.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// Uploads the engine's meshes to the GPU on first use and keeps them there until the window
/// closes. The uploaded mesh rides in the engine mesh's backend handle, so a lookup costs nothing.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    // Marks a mesh already found broken, so it is checked and reported once.
    private static readonly object Refused = new();

    private readonly List<GpuMesh> uploaded = [];
    private bool disposed;

    public int Count => uploaded.Count;

    /// <summary>The GPU copy of <paramref name="mesh"/>; false for a mesh without triangles.</summary>
    public bool TryGet(EngineMesh mesh, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out GpuMesh? gpu)
    {
        if (mesh.BackendHandle is GpuMesh known && known.Owner == this)
        {
            gpu = known;
            return true;
        }

        gpu = null;
        return IsCandidate(mesh) && Finish(mesh, Prepare(mesh), out gpu);
    }

    /// <summary>
    /// Uploads every mesh of <paramref name="wanted"/> not yet on the GPU. Getting them ready (the checks
    /// and the face normals) is spread over the cores; only the uploads take turns on this thread.
    /// </summary>
    public void Preload(IReadOnlyList<EngineMesh> wanted)
    {
        var fresh = new List<EngineMesh>();
        var seen = new HashSet<EngineMesh>(ReferenceEqualityComparer.Instance);
        foreach (var mesh in wanted)
        {
            if (!(mesh.BackendHandle is GpuMesh known && known.Owner == this) && IsCandidate(mesh) && seen.Add(mesh))
            {
                fresh.Add(mesh);
            }
        }

        var prepared = new PreparedMesh?[fresh.Count];
        Parallel.For(0, fresh.Count, i => prepared[i] = Prepare(fresh[i]));
        for (var i = 0; i < fresh.Count; i++)
        {
            _ = Finish(fresh[i], prepared[i], out _);
        }
    }

    private bool IsCandidate(EngineMesh mesh) =>
        !ReferenceEquals(mesh.BackendHandle, Refused) && !disposed && mesh.Indices.Length > 0 && mesh.Vertices.Length > 0;

    // Pure work on the mesh's own arrays, safe on any thread: null when an index points past the vertices.
    private static PreparedMesh? Prepare(EngineMesh mesh)
    {
        // An index past the vertices would make the GPU read outside the buffer.
        foreach (var index in mesh.Indices)
        {
            if ((uint)index >= (uint)mesh.Vertices.Length)
            {
                return null;
            }
        }

        return MeshPreparation.Prepare(mesh);
    }

    private bool Finish(EngineMesh mesh, PreparedMesh? prepared, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out GpuMesh? gpu)
    {
        gpu = null;
        if (prepared is null)
        {
            Skyhop.Engine.Debug.LogWarning($"The mesh '{mesh.Name}' has an index outside its vertices; it is not drawn.");
            mesh.BackendHandle = Refused;
            return false;
        }

        if (prepared.TriangleCount == 0)
        {
            mesh.BackendHandle = Refused;
            return false;
        }

        gpu = new GpuMesh(this, Upload(prepared), mesh.Bounds.Min, mesh.Bounds.Max, prepared.Indexable);
        uploaded.Add(gpu);
        mesh.BackendHandle = gpu;
        return true;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var entry in uploaded)
        {
            Raylib.UnloadMesh(entry.Mesh);
        }

        uploaded.Clear();
    }

    private static RaylibMesh Upload(PreparedMesh mesh)
    {
        // raylib indexes with 16 bits; a larger mesh goes up as plain triangles instead.
        var indexed = mesh.Indexable;
        var vertexCount = indexed ? mesh.Positions.Length : mesh.Indices.Length;
        var gpu = new RaylibMesh(vertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();

        // Always a colour per vertex: the shader multiplies by it, and a missing buffer would read as black.
        gpu.AllocColors();
        if (indexed)
        {
            gpu.AllocIndices();
        }

        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = gpu.ColorsAs<Color>();
        for (var i = 0; i < vertexCount; i++)
        {
            var source = indexed ? i : mesh.Indices[i];
            positions[i] = mesh.Positions[source];
            normals[i] = mesh.Normals[source];
            colors[i] = Colors.ToRaylib(mesh.Colors[source]);
        }

        if (indexed)
        {
            var indices = gpu.IndicesAs<ushort>();
            for (var i = 0; i < mesh.Indices.Length; i++)
            {
                indices[i] = (ushort)mesh.Indices[i];
            }
        }

        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}

/// <summary>A mesh on the GPU with its local bounding box, for culling.</summary>
internal sealed class GpuMesh(MeshCache owner, RaylibMesh mesh, Vector3 min, Vector3 max, bool indexed)
{
    public MeshCache Owner { get; } = owner;

    public RaylibMesh Mesh { get; } = mesh;

    public Vector3 Min { get; } = min;

    public Vector3 Max { get; } = max;

    /// <summary>True when drawn through its index buffer; false for plain triangles.</summary>
    public bool Indexed { get; } = indexed;
}
