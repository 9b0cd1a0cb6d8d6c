/*
 * Sets up and runs one PostgreSQL server for the test process, when Shared is first read. Start
 * looks for pg_ctl, creates a data folder with initdb and starts the server; if a step fails it
 * records the reason and returns null. PostgresFactAttribute turns that reason into a skipped
 * test, while tests that do run call NewDatabase for a database of their own. When the process
 * exits, Stop ends the server and deletes the folder.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Fennick.Server.Tests;

/// <summary>
/// A throw-away PostgreSQL server from the Debian package, in a temporary folder on a free loopback
/// port, started once for the test run and stopped when it ends. As root it runs as the "postgres"
/// user, as PostgreSQL refuses to run as root. <see cref="Unavailable"/> says why there is none.
/// </summary>
internal sealed class PostgresServer
{
    /// <summary>
    /// Lazy lets one thread run Start while parallel tests wait for it. A null result is kept as
    /// well, so a failed start is not tried again.
    /// </summary>
    private static readonly Lazy<PostgresServer?> shared = new(Start);
    /// <summary>
    /// Written by Start alone. Read it through Unavailable, which touches Shared first; read
    /// directly it may be null just because Start has not run yet.
    /// </summary>
    private static string? unavailable;
    private readonly string dir;
    /// <summary>
    /// Words put before each server command to switch user; empty unless the tests run as root.
    /// </summary>
    private readonly string[] runAs;
    private readonly string bin;
    private int databases;

    private PostgresServer(string dir, string bin, string[] runAs, int port)
    {
        this.dir = dir;
        this.bin = bin;
        this.runAs = runAs;
        // Points at the "postgres" database that initdb creates. With pooling off, closing the
        // connection really ends it.
        AdminConnection = $"Host=127.0.0.1;Port={port};Username=fennick;Database=postgres;Pooling=false";
        Port = port;
    }

    /// <summary>The running server, or null (see <see cref="Unavailable"/>).</summary>
    public static PostgresServer? Shared => shared.Value;

    /// <summary>Why no server could be started; null when one runs.</summary>
    public static string? Unavailable => Shared == null ? unavailable : null;

    public int Port { get; }

    public string AdminConnection { get; }

    /// <summary>A connection string of a new, empty database.</summary>
    public string NewDatabase()
    {
        // The process id and an atomic counter keep names distinct between parallel tests, as in
        // fennick_test_4711_1. The name has only letters, digits and underscores, so it needs no
        // quoting in CREATE DATABASE, which takes no parameters.
        var name = $"fennick_test_{Environment.ProcessId}_{Interlocked.Increment(ref databases)}";
        using (var c = new NpgsqlConnection(AdminConnection))
        {
            c.Open();
            using var cmd = new NpgsqlCommand($"CREATE DATABASE {name}", c);
            cmd.ExecuteNonQuery();
        }
        return $"Host=127.0.0.1;Port={Port};Username=fennick;Database={name}";
    }

    private static PostgresServer? Start()
    {
        var bin = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin")).Where(d => File.Exists(Path.Combine(d, "pg_ctl"))).OrderDescending().FirstOrDefault()
            : null;
        if (bin == null)
        {
            unavailable = "PostgreSQL is not installed (no /usr/lib/postgresql/*/bin/pg_ctl; apt-get install postgresql)";
            return null;
        }
        string[] runAs = [];
        var dir = Directory.CreateTempSubdirectory("fennick-pg-").FullName;
        if (Environment.UserName == "root")
        {
            if (!File.Exists("/usr/sbin/runuser") && !File.Exists("/sbin/runuser"))
            {
                unavailable = "running as root without runuser, so PostgreSQL cannot be started as another user";
                return null;
            }
            runAs = ["runuser", "-u", "postgres", "--"];
            // The folder was made by root and is open to its owner only, so without this the
            // postgres user could not create the data folder in it.
            if (Run(["chown", "postgres", dir], out var chown) != 0)
            {
                unavailable = "the postgres user cannot own a temporary folder: " + chown;
                return null;
            }
        }
        var port = FreePort();
        var data = Path.Combine(dir, "data");
        // Makes "fennick" the superuser and trusts local connections, which is why the connection
        // strings carry no password.
        if (Run([.. runAs, Path.Combine(bin, "initdb"), "-D", data, "-U", "fennick", "--auth=trust", "-E", "UTF8", "--no-sync"], out var init) != 0)
        {
            unavailable = "initdb failed: " + init;
            return null;
        }
        var server = new PostgresServer(dir, bin, runAs, port);
        // The socket goes into the test's own folder, so the system's socket folder need not be
        // writable. Flushing to disk is off because the data is thrown away.
        var options = $"-p {port} -k {dir} -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=200";
        // -w holds pg_ctl until the server accepts connections, so the returned object is ready
        // for use. -l sends the server's output to a file; otherwise it would hold the pipes that
        // Run reads to their end.
        if (Run([.. runAs, Path.Combine(bin, "pg_ctl"), "-D", data, "-o", options, "-l", Path.Combine(dir, "log"), "-w", "-t", "60", "start"], out var start) != 0)
        {
            unavailable = "pg_ctl start failed: " + start;
            return null;
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Stop();
        return server;
    }

    private void Stop()
    {
        // Immediate mode skips the orderly shutdown, as the data goes next. -w makes sure the
        // server is down before its folder is deleted.
        Run([.. runAs, Path.Combine(bin, "pg_ctl"), "-D", Path.Combine(dir, "data"), "-m", "immediate", "-w", "stop"], out _);
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Binding port 0 makes the system choose a free port. The probe is closed on return, so the
    /// server can take the port.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// Returns the exit code, or -1 for a timeout or a command that cannot be started, so callers
    /// only test for non-zero. The output joins both streams and ends up in the skip reason.
    /// </summary>
    private static int Run(string[] command, out string output)
    {
        var psi = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = Path.GetTempPath() };
        foreach (var a in command[1..])
            psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            // Standard error is read in the background while standard output is read here; read
            // one after the other, a full pipe could block the child.
            var err = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(120_000))
            {
                p.Kill(true);
                output = "timed out";
                return -1;
            }
            output = (stdout + err.Result).Trim();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            output = e.Message;
            return -1;
        }
    }
}

/// <summary>A test that needs PostgreSQL: skipped, with the reason, when no server can be started on this machine.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    /// <summary>
    /// Runs when xUnit reads the attribute, so the first such test found already starts the server.
    /// A Skip that stays null lets the test run.
    /// </summary>
    public PostgresFactAttribute()
    {
        if (PostgresServer.Unavailable is { } why)
            Skip = why;
    }
}
