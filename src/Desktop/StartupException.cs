namespace Fennick.Desktop;

/// <summary>A reason the program cannot start (no display, no usable font); its message is shown to the player.</summary>
public sealed class StartupException(string message, Exception? inner = null) : Exception(message, inner);
