/*
 * Compares the asset folder with its manifest in both directions: each listed file has to exist
 * with its recorded size and hash, and each file found has to be listed. Both checks parse the
 * manifest through Entries, and a third limits the total size.
 */
using System.Security.Cryptography;

namespace TwinTiles.Game.Tests.Assets;

public class ManifestTests
{
    private const string Manifest = "manifest.txt";
    private const long MaximumTotalBytes = 3 * 1024 * 1024;

    /// <summary>
    /// A line is a path, a size and a hash split at single spaces, so a path cannot contain one. A
    /// path listed twice makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, (long Size, string Sha256)> Entries() =>
        File.ReadAllLines(AssetFolder.PathOf(Manifest))
            .Where(l => l.Length > 0)
            .Select(l => l.Split(' '))
            .ToDictionary(p => p[0], p => (long.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture), p[2]), StringComparer.Ordinal);

    [Fact]
    public void EveryFileTheGeneratorWroteIsPresentUnchanged()
    {
        var wrong = new List<string>();
        foreach (var (path, (size, sha256)) in Entries())
        {
            var file = AssetFolder.PathOf(path);
            if (!File.Exists(file))
            {
                wrong.Add($"{path}: missing");
                continue;
            }
            var bytes = File.ReadAllBytes(file);
            // The comparison is case-sensitive, so the manifest has to hold lower-case hex.
            var actual = Convert.ToHexStringLower(SHA256.HashData(bytes));
            if (bytes.Length != size || actual != sha256)
            {
                wrong.Add($"{path}: {bytes.Length} bytes {actual}, the generator wrote {size} bytes {sha256}");
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void EveryAssetFileIsOneTheGeneratorWrote()
    {
        var listed = Entries();
        // The manifest is excused from listing itself.
        var unlisted = AssetFolder.Files().Where(f => f != Manifest && !listed.ContainsKey(f)).ToList();

        // A file here that the manifest lacks was added by hand, or is left over in the build output from an older run.
        Assert.Empty(unlisted);
    }

    [Fact]
    public void TheAssetsStayWithinTheirSizeBudget()
    {
        // The manifest counts towards the total, which may reach 3,145,728 bytes.
        var total = AssetFolder.Files().Sum(f => new FileInfo(AssetFolder.PathOf(f)).Length);

        Assert.True(total <= MaximumTotalBytes, $"the assets take {total} bytes");
    }
}
