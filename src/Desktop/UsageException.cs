namespace Fennick.Desktop;

/// <summary>A command line that names something the game does not have (such as an unknown scene); the run ends with the usage exit code.</summary>
public sealed class UsageException(string message) : Exception(message);
