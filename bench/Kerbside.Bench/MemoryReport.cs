/*
 * Builds one line of text setting a run's resident memory beside what is known to fill it. Of
 * gathers the distinct meshes that renderers refer to, adds up their vertices and array bytes, and
 * joins these with the collector's figures and with counters that Status reads from Linux's /proc.
 */
using Kerbside.Platform;

namespace Kerbside.Bench;

/// <summary>Where a run's resident memory lies: the managed heap, the meshes' own arrays, and the rest as the system counts it.</summary>
internal static class MemoryReport
{
    private const double MB = 1024 * 1024;

    public static string Of(Engine e)
    {
        var gc = GC.GetGCMemoryInfo();
        var renderers = new List<MeshRenderer>();
        e.Lifecycle.FindAll(renderers, includeInactive: true);
        // A set, so that a mesh shared by many renderers is counted once.
        var meshes = new HashSet<Mesh>();
        foreach (var r in renderers)
        {
            if (r.Mesh != null) meshes.Add(r.Mesh);
            if (r.FarMesh != null) meshes.Add(r.FarMesh);
        }
        long vertices = 0, arrays = 0, letGo = 0;
        foreach (var m in meshes)
        {
            vertices += m.VertexCount;
            // Vertices of such a mesh still enter the total, but its arrays add no bytes.
            if (m.ArraysLetGo)
            {
                letGo += m.VertexCount;
                continue;
            }
            // Bytes per element: 1,000 vertices with normals, uvs and 3,000 int indices give
            // 12,000 + 12,000 + 8,000 + 12,000 = 44,000.
            arrays += m.Positions.Length * 12L + m.Normals.Length * 12L + m.Uvs.Length * 8L + m.Indices.Length * 4L +
                      (m.ShortIndices?.Length ?? 0) * 2L + (m.ColorBytes?.Length ?? 0);
        }
        return $"resident {Status("VmRSS")} MB (anonymous {Status("RssAnon")}, files {Status("RssFile")}, shared {Status("RssShmem")}); " +
               $"managed heap {gc.HeapSizeBytes / MB:F0} MB ({GC.GetTotalMemory(false) / MB:F0} in use, {gc.FragmentedBytes / MB:F0} free in it), " +
               $"{gc.TotalCommittedBytes / MB:F0} MB committed; {meshes.Count} meshes shown, {vertices:N0} vertices ({letGo:N0} of them only on the GPU), the arrays kept {arrays / MB:F1} MB";
    }

    /// <summary>
    /// Lines look like "VmRSS: 123456 kB"; the whole division drops the fraction, giving 120 MB
    /// here, and -1 means the key is absent.
    /// </summary>
    private static long Status(string key)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(key + ":", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(key.Length + 1).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture) / 1024;
        return -1;
    }
}
