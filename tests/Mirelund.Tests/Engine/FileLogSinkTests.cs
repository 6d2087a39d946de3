/*
 * Checks that a log file sink copes with a disk that has no room, first alone and then under a
 * running game. FullDiskStream stands in for the disk: it counts the bytes offered and throws once
 * they exceed its limit. The sink has to turn those exceptions into dropped lines and not pass
 * them to whoever is logging.
 */
using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.Services;
using Mirelund.Tests.Lifecycle;

namespace Mirelund.Tests.Engine;

public class FileLogSinkTests
{
    [Fact]
    public void A_log_on_a_full_disk_drops_its_lines_and_never_throws()
    {
        var disk = new FullDiskStream(roomBytes: 40);
        var sink = new FileLogSink("/full/mirelund.log", disk);

        sink.Write(LogLevel.Info, "fits");
        sink.Write(LogLevel.Warning, "this line is longer than the room left on the disk");
        sink.Write(LogLevel.Error, "and so is every line after it");
        sink.Dispose();
        // A second Dispose must be harmless, even after the stream has failed.
        sink.Dispose();

        // The second and third lines are lost; only the first fitted.
        Assert.Equal(2, sink.DroppedLines);
        Assert.False(sink.IsWriting);
        Assert.True(disk.Failures >= 1);
    }

    [Fact]
    public void The_game_starts_and_plays_with_a_log_that_cannot_be_written()
    {
        // With no room at all, the first byte written already fails.
        var sink = new FileLogSink("/full/mirelund.log", new FullDiskStream(roomBytes: 0));
        Log.AddSink(sink);
        try
        {
            // Disposed at the end of the try block, before the sink is removed, so lines logged
            // during shutdown meet the full disk too.
            using var game = new TestGame().Start();
            Log.Warning("A line for the full disk.");
            // Long enough for the game to ask for an autosave.
            game.Host.RunSeconds(31);

            // The autosave is written by the save worker; the test waits for it, as quitting would.
            Game.Data.DataManager.WaitForSaves();
            Assert.True(game.Manager.isGameInitialized);
            Assert.True(File.Exists(game.SavePath));
            Assert.True(sink.DroppedLines > 0);
        }
        finally
        {
            Log.RemoveSink(sink);
            sink.Dispose();
        }
    }

    /// <summary>A disk that takes a few bytes and then fails every write and flush.</summary>
    private sealed class FullDiskStream(int roomBytes) : Stream
    {
        private long written;

        public int Failures { get; private set; }

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => written;

        public override long Position { get => written; set => throw new NotSupportedException(); }

        public override void Flush()
        {
            // A disk filled exactly to its limit still flushes.
            if (written > roomBytes)
            {
                Failures++;
                throw new IOException("No space left on device");
            }
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Counted before the check and never taken back, so after one failure every later
            // write fails too. With room for 40, a write of 30 passes, 20 more fail at 50, and
            // even a single byte then fails at 51.
            written += count;
            if (written > roomBytes)
            {
                Failures++;
                throw new IOException("No space left on device");
            }
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
