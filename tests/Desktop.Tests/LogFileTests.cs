using Engine;

namespace Fennick.Desktop.Tests;

public sealed class LogFileTests
{
    /// <summary>A disk with no room left: every write fails as a full disk's does.</summary>
    private sealed class FullDisk : Stream
    {
        public bool Closed { get; private set; }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get => 0; set { } }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        protected override void Dispose(bool disposing)
        {
            Closed = true;
            base.Dispose(disposing);
        }
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_given_up_and_closing_it_ends_the_run_without_a_trace()
    {
        var disk = new FullDisk();
        // Buffered as a file stream is: the bytes that did not fit stay pending and fail again when the file closes.
        var log = LogFile.Over(new BufferedStream(disk), verbose: false);
        try
        {
            Log.Info("a line the disk has no room for");
            Log.Info("and one more");
        }
        finally
        {
            Assert.Null(Record.Exception(log.Dispose));
        }
        Assert.True(disk.Closed, "the file is closed");
    }
}
