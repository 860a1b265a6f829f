using Movra;

namespace Teeter.Game.Content;

/// <summary>
/// The level table: two clusters of levels, each level a list of track part indices (see
/// <see cref="TrackParts.Catalogue"/>). Meadow's level n has n + 1 parts and gets more hills, bumps and stairs
/// as n grows; Canyon's level n has n + 4 parts, mostly hills, bumps and stairs, with chests. Only the first
/// level is open at the start; the others open as the one before is finished.
/// </summary>
public static class LevelTable
{
    public static readonly (string Name, int[][] Levels)[] Clusters =
    {
        ("Meadow", new[]
        {
            new[] { 0, 1 },
            new[] { 1, 2, 0 },
            new[] { 0, 7, 2, 1 },
            new[] { 1, 3, 0, 2, 7 },
            new[] { 0, 2, 1, 3, 5, 7 },
            new[] { 1, 2, 3, 4, 6, 5, 7 },
            new[] { 0, 2, 3, 1, 6, 2, 5, 7 },
            new[] { 1, 3, 2, 6, 0, 3, 5, 2, 7 },
            new[] { 0, 2, 6, 3, 4, 2, 5, 6, 3, 7 },
            new[] { 1, 3, 2, 6, 2, 0, 3, 6, 5, 2, 7 },
            new[] { 0, 2, 3, 6, 2, 1, 3, 6, 2, 5, 3, 7 },
            new[] { 1, 2, 6, 3, 2, 6, 4, 3, 2, 6, 5, 3, 7 },
        }),
        ("Canyon", new[]
        {
            new[] { 2, 3, 4, 6, 2 },
            new[] { 3, 2, 6, 4, 3, 7 },
            new[] { 2, 6, 3, 4, 2, 3, 6 },
            new[] { 6, 2, 3, 4, 6, 3, 2, 7 },
            new[] { 2, 3, 6, 4, 2, 6, 3, 4, 2 },
            new[] { 3, 6, 2, 4, 3, 2, 6, 4, 3, 7 },
            new[] { 2, 6, 3, 4, 6, 2, 3, 4, 6, 2, 3 },
            new[] { 6, 3, 2, 4, 6, 3, 2, 4, 6, 3, 2, 7 },
        }),
    };

    /// <summary>Fills <paramref name="levels"/> with the table; the first level of the first cluster is open.</summary>
    public static void Fill(CoreLevels levels)
    {
        levels.listLevelsProgress.Clear();
        for (int c = 0; c < Clusters.Length; c++)
        {
            var (name, rows) = Clusters[c];
            var cluster = new CoreLevels.DataCluster { name = name };
            for (int l = 0; l < rows.Length; l++)
                cluster.listDatalevels.Add(new CoreLevels.DataLevel { open = c == 0 && l == 0, listPartLevel = new List<int>(rows[l]) });
            levels.listLevelsProgress.Add(cluster);
        }
    }
}
