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
    public bool TryGet(EngineMesh mesh, out RaylibMesh gpu)
    {
        if (mesh.BackendHandle is GpuMesh known && known.Owner == this)
        {
            gpu = known.Mesh;
            return true;
        }

        if (ReferenceEquals(mesh.BackendHandle, Refused))
        {
            gpu = default;
            return false;
        }

        if (disposed || mesh.Indices.Length == 0 || mesh.Vertices.Length == 0)
        {
            gpu = default;
            return false;
        }

        // An index past the vertices would make the GPU read outside the buffer.
        foreach (var index in mesh.Indices)
        {
            if ((uint)index >= (uint)mesh.Vertices.Length)
            {
                Skyhop.Engine.Debug.LogWarning($"The mesh '{mesh.Name}' has an index outside its vertices; it is not drawn.");
                mesh.BackendHandle = Refused;
                gpu = default;
                return false;
            }
        }

        var entry = new GpuMesh(this, Upload(mesh));
        uploaded.Add(entry);
        mesh.BackendHandle = entry;
        gpu = entry.Mesh;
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

    private static RaylibMesh Upload(EngineMesh mesh)
    {
        // raylib indexes with 16 bits; a larger mesh goes up as plain triangles instead.
        var indexed = mesh.Vertices.Length <= ushort.MaxValue + 1;
        var vertexCount = indexed ? mesh.Vertices.Length : mesh.Indices.Length;
        var gpu = new RaylibMesh(vertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        if (mesh.Colors is not null)
        {
            gpu.AllocColors();
        }

        if (indexed)
        {
            gpu.AllocIndices();
        }

        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var colors = mesh.Colors is null ? default : gpu.ColorsAs<Raylib_cs.Color>();
        for (var i = 0; i < vertexCount; i++)
        {
            var source = indexed ? i : mesh.Indices[i];
            positions[i] = mesh.Vertices[source];
            normals[i] = mesh.Normals[source];
            if (mesh.Colors is not null)
            {
                colors[i] = Colors.ToRaylib(mesh.Colors[source]);
            }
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

    private sealed class GpuMesh(MeshCache owner, RaylibMesh mesh)
    {
        public MeshCache Owner { get; } = owner;

        public RaylibMesh Mesh { get; } = mesh;
    }
}
