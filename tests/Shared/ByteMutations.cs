namespace Fennick.TestKit;

/// <summary>Seeded random damage to the bytes of a file, for fuzz tests of the readers.</summary>
public static class ByteMutations
{
    /// <summary>One to three random changes of the bytes: a flipped bit, an inserted byte, a deleted byte or a cut at some point.</summary>
    public static byte[] Mutate(byte[] source, Random random)
    {
        var bytes = new List<byte>(source);
        for (var k = random.Next(1, 4); k > 0 && bytes.Count > 0; k--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes.Insert(at, (byte)random.Next(256)); break;
                case 2: bytes.RemoveAt(at); break;
                default: bytes.RemoveRange(at, bytes.Count - at); break;
            }
        }
        return bytes.ToArray();
    }
}
