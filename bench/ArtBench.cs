using BenchmarkDotNet.Attributes;
using Fennick.Desktop.Art;
using Fennick.Desktop.Audio;

namespace Bench;

/// <summary>
/// The procedural art and sound: drawing every picture of the art kit once (one after another, and
/// spread over the cores), single pictures, and synthesizing a clip and a music loop.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ArtBench
{
    [Benchmark(Description = "every picture, one by one")]
    public int DrawEveryPicture()
    {
        var catalog = ArtKit.CreateCatalog();
        int pixels = 0;
        foreach (var name in catalog.Names)
        {
            catalog.TryGet(name, out var p);
            pixels += p.Width * p.Height;
        }

        return pixels;
    }

    [Benchmark(Description = "every picture, in parallel")]
    public int DrawEveryPictureInParallel()
    {
        var catalog = ArtKit.CreateCatalog();
        catalog.DrawAll();
        return catalog.Names.Count;
    }

    [Benchmark(Description = "one block")]
    public Picture DrawBlock() => Draw("block_3");

    [Benchmark(Description = "one character frame")]
    public Picture DrawCharacterFrame() => Draw("char_cheer_1");

    [Benchmark(Description = "clip: Eliminate")]
    public short[] SynthesizeClip() => SynthClips.Eliminate().ToPcm();

    [Benchmark(Description = "music loop: BGM_main")]
    public short[] SynthesizeMusic() => SynthMusic.HomeLoop().ToPcm();

    private static Picture Draw(string name)
    {
        ArtKit.CreateCatalog().TryGet(name, out var p);
        return p;
    }
}
