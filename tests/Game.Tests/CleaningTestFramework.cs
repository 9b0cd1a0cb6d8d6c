using Xunit.Abstractions;
using Xunit.Sdk;

namespace Game.Tests;

/// <summary>The usual test framework, which also removes the run's temporary folders when the run ends.</summary>
public sealed class CleaningTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink), IDisposable
{
    /// <summary>Removes the run's temporary folders, then disposes the framework as usual.</summary>
    public new void Dispose()
    {
        TestFolders.RemoveAll();
        base.Dispose();
    }
}
