/*
 * Starts the embedded back end on a database file full of junk, then checks that it answers a
 * request, that the junk survives under another name and that the file at the configured path has
 * changed.
 */
using OrviFramework;

namespace Fennick.Desktop.Tests;

using Task = System.Threading.Tasks.Task;

public sealed class EmbeddedBackendTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fennick-embedded-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public async Task A_damaged_database_is_kept_aside_and_the_back_end_starts_on_a_new_one()
    {
        var path = Path.Combine(dir, LocalBackend.DatabaseFileName);
        var junk = new byte[4096];
        // The fixed seed gives the same junk in each run.
        new Random(5).NextBytes(junk);
        await File.WriteAllBytesAsync(path, junk);
        var options = new LocalBackendOptions
        {
            DatabasePath = path,
            EncryptKey = 173,
            DecryptKey = 59,
            IdentityAppId = "app",
            IdentityBizId = "biz",
            IdentitySecretKey = "00112233445566778899aabbccddeeff",
        };
        // The back end is disposed at the end of this block, before the files it worked on are
        // inspected.
        await using (var backend = await EmbeddedBackend.StartAsync(options, CancellationToken.None))
        {
            using var http = new HttpClient();
            using var answer = await http.PostAsync(new Uri(backend.BaseAddress, backend.GamePath), new ByteArrayContent([1, 2, 3]));
            Assert.StartsWith("[", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }
        var aside = Assert.Single(Directory.GetFiles(dir, LocalBackend.DatabaseFileName + ".damaged-*"));
        Assert.Equal(junk, await File.ReadAllBytesAsync(aside));
        // A missing file would throw here, so this also shows that a file stands at the path
        // again.
        Assert.NotEqual(junk.Length, new FileInfo(path).Length);
    }
}
