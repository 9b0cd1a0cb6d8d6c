using Microsoft.Extensions.Hosting;

namespace Fennick.Server;

/// <summary>
/// The life of a back end hosted inside another program: it starts and stops when its owner says
/// so and leaves Ctrl+C and the stop signal to the owner, which saves its own work before it ends.
/// </summary>
internal sealed class HostedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
