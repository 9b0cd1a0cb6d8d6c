namespace OrviFramework;

/// <summary>A way to call static methods of the phone's native classes (a phone build or a test supplies it).</summary>
public interface INativeBridge
{
    /// <summary>Calls a static method; returns its result converted to the asked type, or null when resultType is null.</summary>
    object? CallStatic(string className, string method, object?[] args, Type? resultType);

    /// <summary>Calls an instance method on the current activity.</summary>
    void CallActivity(string method, object?[] args);
}
