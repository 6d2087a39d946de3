using Mirelund.Engine;
using Mirelund.Engine.Audio;
using Mirelund.Engine.Services;

namespace Mirelund.Desktop.Tests;

/// <summary>An empty scene on a fake clock, for tests that only need objects to exist.</summary>
internal static class TestScene
{
    public static Scene Create() =>
        new(new Platform(new FakeClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)), Path.GetTempPath(), new RecordingAudioBackend()));
}
