using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>
/// A short digest of what decides how a level plays and what its stars need: the board, the goals,
/// the colours, the moves and the star thresholds. A measurement whose digest differs from the
/// level's was taken before an edit.
/// </summary>
public static class LevelFingerprint
{
    /// <summary>The digest of a level record: twelve hexadecimal digits.</summary>
    public static string Of(Level level)
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.Append(inv, $"{level.size.X}x{level.size.Y};m{level.moves};c{level.colors};e{level.excludeColors};s{string.Join(',', level.stars)};");
        foreach (var t in level.targets)
            sb.Append(inv, $"t{t.target?.name}:{string.Join(',', t.count.values)};");
        sb.Append(inv, $"b{string.Join(',', level.bottlesColor)};");
        foreach (var b in level.Blocks)
        {
            sb.Append(inv, $"{(int)b.type}/{b.itemKind}/{b.color}/{b.layer}/{b.overlapBlockObject}/{(b.rotate ? 1 : 0)}");
            if (b.layers != null)
                foreach (var l in b.layers)
                    sb.Append(inv, $"/{l.color}");
            sb.Append('|');
        }
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString()));
        return Convert.ToHexStringLower(hash)[..12];
    }
}
