using Microsoft.Extensions.Configuration;

namespace Fennick.Server;

/// <summary>Runs the back end on its own: settings from server.json beside the program, then FENNICK_ variables, then the command line.</summary>
public static class Program
{
    private const string InlineCompletionsVariable = "DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS";

    /// <summary>Starts the back end and serves until Ctrl+C; exit code 1 when it cannot start.</summary>
    public static async Task<int> Main(string[] args)
    {
        ServerOptions options;
        try
        {
            var config = new ConfigurationBuilder()
                .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "server.json"), optional: true)
                .AddEnvironmentVariables("FENNICK_")
                .AddCommandLine(args)
                .Build();
            options = new ServerOptions();
            config.Bind(options);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or InvalidDataException)
        {
            Console.Error.WriteLine($"Fennick.Server: bad settings: {e.Message}");
            return 1;
        }
        // The sockets read this once, when the first one opens; an operator's own value stands.
        if (options.InlineSocketCompletions && Environment.GetEnvironmentVariable(InlineCompletionsVariable) == null)
            Environment.SetEnvironmentVariable(InlineCompletionsVariable, "1");
        GameServerHost host;
        try
        {
            host = await GameServerHost.StartAsync(options).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"Fennick.Server: cannot start: {e.Message}");
            return 1;
        }
        await using (host)
        {
            var store = string.IsNullOrWhiteSpace(options.Database.PostgresConnection) ? "SQLite " + Path.GetFullPath(options.Database.SqlitePath) : "PostgreSQL";
            Console.WriteLine($"Fennick back end: game endpoint {new Uri(host.BaseAddress, host.GamePath)}, data in {store}, verification stand-in {(options.StandIn.Enabled ? "on" : "off")}, admin {(options.Admin.Token.Length > 0 ? "on" : "off")}");
            await host.WaitForShutdownAsync().ConfigureAwait(false);
        }
        return 0;
    }
}
