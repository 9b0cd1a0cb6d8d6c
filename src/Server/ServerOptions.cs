namespace Fennick.Server;

/// <summary>Everything the back end is started with; bound from server.json, the environment and the command line, or set by a host in code.</summary>
public sealed class ServerOptions
{
    /// <summary>The addresses to listen on (";"-separated); port 0 picks a free port.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:0";

    /// <summary>Where the data is kept.</summary>
    public DatabaseOptions Database { get; set; } = new();

    /// <summary>The game-server endpoint.</summary>
    public GameOptions Game { get; set; } = new();

    /// <summary>The development stand-in of the real-name verification service.</summary>
    public StandInOptions StandIn { get; set; } = new();

    /// <summary>The studio's admin interface.</summary>
    public AdminOptions Admin { get; set; } = new();

    /// <summary>The clock (a test gives its own); its local time zone decides where a login day begins.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Where warnings and errors go when the back end runs inside the game (null: the console).</summary>
    public Action<string>? LogSink { get; set; }

    /// <summary>
    /// True (the default) when the back end is the program and stops on Ctrl+C or the stop signal;
    /// false when it runs inside another program, which keeps those signals for itself.
    /// </summary>
    public bool HandlesProcessSignals { get; set; } = true;

    /// <summary>
    /// True (the default) to let the back end run on its own answer a request on the thread that saw
    /// its bytes arrive, without waking another thread for it: on a busy machine each such wake-up can
    /// wait milliseconds for a core. Requests that may wait for the database's write lock still move
    /// to the thread pool. Read once at the start of the process; a host that runs the back end inside
    /// itself keeps its own setting.
    /// </summary>
    public bool InlineSocketCompletions { get; set; } = true;
}

/// <summary>The database: PostgreSQL when a connection string is given, else one SQLite file.</summary>
public sealed class DatabaseOptions
{
    /// <summary>The SQLite database file.</summary>
    public string SqlitePath { get; set; } = "fennick-server.db";

    /// <summary>A PostgreSQL connection string; empty uses SQLite.</summary>
    public string PostgresConnection { get; set; } = "";
}

/// <summary>The game-server endpoint and its limits.</summary>
public sealed class GameOptions
{
    /// <summary>The endpoint's path.</summary>
    public string Path { get; set; } = "/game";

    /// <summary>The key the game scrambles requests with.</summary>
    public int EncryptKey { get; set; }

    /// <summary>The key answers are scrambled with.</summary>
    public int DecryptKey { get; set; }

    /// <summary>The largest request body taken, in bytes.</summary>
    public int MaxBodyBytes { get; set; } = 64 * 1024;

    /// <summary>The most cash one "add" upload may credit, in hundredths of a yuan.</summary>
    public long MaxCashAddCents { get; set; } = 10_000;

    /// <summary>The most records a withdrawal-record answer lists.</summary>
    public int MaxRecords { get; set; } = 100;
}

/// <summary>The stand-in of the verification service (development and tests only).</summary>
public sealed class StandInOptions
{
    /// <summary>True to answer the service's three paths.</summary>
    public bool Enabled { get; set; }

    /// <summary>The only application id accepted.</summary>
    public string AppId { get; set; } = "";

    /// <summary>The only business id accepted.</summary>
    public string BizId { get; set; } = "";

    /// <summary>The shared secret key (32 hex digits).</summary>
    public string SecretKey { get; set; } = "";

    /// <summary>How far a request's time stamp may lie from the server's clock, in seconds.</summary>
    public int MaxAgeSeconds { get; set; } = 300;

    /// <summary>Identity numbers whose check stays "in progress" (for trying that answer).</summary>
    public List<string> PendingIds { get; set; } = new();

    /// <summary>Identity numbers whose check is refused (for trying that answer).</summary>
    public List<string> RefusedIds { get; set; } = new();
}

/// <summary>The admin interface: off unless a token is set.</summary>
public sealed class AdminOptions
{
    /// <summary>The bearer token the admin interface asks for; empty turns it off.</summary>
    public string Token { get; set; } = "";
}
