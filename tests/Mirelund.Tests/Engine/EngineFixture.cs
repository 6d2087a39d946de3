/*
 * Gives each test its own temporary folder with a headless host on it, and deletes that folder on
 * disposal.
 */
using Mirelund.Engine.Hosting;

namespace Mirelund.Tests.Engine;

/// <summary>A headless host on a throwaway data folder.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture()
    {
        Folder = Directory.CreateTempSubdirectory("mirelund-engine-").FullName;
        Host = new HeadlessHost(Folder);
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        // An IOException during deletion is swallowed, so leftover files cannot fail a test.
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
