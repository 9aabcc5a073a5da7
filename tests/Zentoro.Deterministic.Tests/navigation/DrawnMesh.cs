/*
 * Turns rows of text into a navigation mesh and supplies the region switch that the navigation
 * tests pass to their queries. Cell gives the centre of a letter's square.
 */
namespace Zentoro.Deterministic.Tests;

/// <summary>Navigation meshes drawn as text, a unit square for each letter: '.' is ground and 'r' ground in region 1.</summary>
internal static class DrawnMesh
{
    /// <summary>The first row lies at y = 0.</summary>
    public static SimNavMesh From(string[] rows, params SimNavLink[] links)
    {
        // One more vertex than letters per row. Rows must share the first one's length, since
        // vertex numbers are y * columns + x: with 4 columns, cell (1, 1) has the triangles 5, 6,
        // 10 and 5, 9, 10.
        var columns = rows[0].Length + 1;
        var vertices = Enumerable.Range(0, columns * (rows.Length + 1)).Select(i => new FixedVector2(i % columns, i / columns));
        var triangles = new List<SimNavTriangle>();
        foreach (var (y, row) in rows.Index())
        {
            foreach (var (x, letter) in row.Index().Where(cell => cell.Item != '#'))
            {
                var (corner, regions) = (y * columns + x, letter == 'r' ? 1UL : 0);
                triangles.Add(new(corner, corner + 1, corner + columns + 1, regions));
                triangles.Add(new(corner, corner + columns, corner + columns + 1, regions));
            }
        }

        return new SimNavMesh(vertices, triangles, links, gridCellSize: 2);
    }

    public static FixedVector2 Cell(int x, int y) => new(x + FixedPoint.Half, y + FixedPoint.Half);
}

internal sealed class Regions : SimNavRegionMask
{
    /// <summary>
    /// Holds the closed regions as set bits, so everything starts open and ground with flags 0
    /// cannot be closed.
    /// </summary>
    private ulong _closed;

    public void SetNavMeshRegionActive(ulong flags, bool value) => _closed = value ? _closed & ~flags : _closed | flags;

    public bool IsNavMeshRegionActive(ulong flags) => (_closed & flags) == 0;

    public ulong GetNavMeshRegionMask() => _closed;
}
