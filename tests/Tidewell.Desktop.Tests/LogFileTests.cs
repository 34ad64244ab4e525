/*
 * Checks that LogFile, as a sink of DebugLog, keeps disk failures from whoever logs or disposes
 * it, and that a working disk receives each line. The first test hands it a RefusingStream, whose
 * writes and flushes throw while Refusing is set. The second opens a real temporary file through
 * TryOpen and reads it back.
 */
using Keel.Diagnostics;

namespace Tidewell.Desktop.Tests;

public sealed class LogFileTests
{
    [Theory]
    [InlineData("while writing")]
    [InlineData("only at exit")]
    public void A_disk_that_turns_read_only_never_makes_the_log_throw(string when)
    {
        // "while writing" refuses from the first line; "only at exit" accepts that one and refuses
        // from just before the second.
        var stream = new RefusingStream { Refusing = when == "while writing" };
        var log = new DebugLog();
        var file = new LogFile("/saves/tidewell.log", stream);
        log.AddSink(file);

        log.Log("first line");
        stream.Refusing = true;
        log.Log("second line");
        var error = Record.Exception(file.Dispose);

        Assert.Null(error);
        // Dispose must close the stream even though it still refuses writes and flushes.
        Assert.True(stream.Closed);
        // Nothing here removes the disposed file from the log, so a late line must not throw
        // either.
        log.Log("after the end");
    }

    [Fact]
    public void A_healthy_file_gets_every_line()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tidewell-log-{Guid.NewGuid():N}.log");
        try
        {
            var log = new DebugLog();
            using (var file = LogFile.TryOpen(path, log)!)
            {
                log.AddSink(file);
                log.Log("one");
                log.LogWarning("two");
            }

            // Read only after the using block, once Dispose has finished with the file.
            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            Assert.EndsWith("[warn] two", lines[1]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>A file on a disk that refuses writes once <see cref="Refusing"/> is set, the way a read-only remount does.</summary>
    private sealed class RefusingStream : MemoryStream
    {
        public bool Refusing { get; set; }

        public bool Closed { get; private set; }

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Refusing) throw new IOException("Read-only file system");
            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Refusing) throw new IOException("Read-only file system");
            base.Write(buffer);
        }

        public override void Flush()
        {
            if (Refusing) throw new IOException("Read-only file system");
        }

        protected override void Dispose(bool disposing)
        {
            Closed = true;
            base.Dispose(disposing);
        }
    }
}
