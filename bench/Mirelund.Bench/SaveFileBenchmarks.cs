using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Mirelund.Game.Data;
using Mirelund.Game.Data.Nrbf;

namespace Mirelund.Bench;

/// <summary>
/// Save and load of a late-game save with our MS-NRBF writer and reader, against the runtime's
/// BinaryFormatter on an equivalent graph of serializable mirror types.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveFileBenchmarks
{
    private readonly MemoryStream buffer = new();
    private GameData data = null!;
    private SaveFileMirror.MGameData mirror = null!;
    private byte[] ourBytes = [];
    private byte[] formatterBytes = [];

    private readonly BinaryFormatter formatter = new();

    [GlobalSetup]
    public void Setup()
    {
        // The project enables the serializer, but the benchmark runs in a process generated without
        // that setting; the switch is read on first use, so setting it here is enough.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        data = LateGameSave.Build();
        mirror = SaveFileMirror.From(data);
        ourBytes = SaveOurs();
        formatterBytes = SaveFormatter();
    }

    [BenchmarkCategory("Save"), Benchmark(Baseline = true)]
    public byte[] SaveFormatter()
    {
        buffer.SetLength(0);
        formatter.Serialize(buffer, mirror);
        return buffer.ToArray();
    }

    [BenchmarkCategory("Load"), Benchmark(Baseline = true)]
    public object LoadFormatter() => formatter.Deserialize(new MemoryStream(formatterBytes));

    [BenchmarkCategory("RoundTrip"), Benchmark(Baseline = true)]
    public object RoundTripFormatter()
    {
        buffer.SetLength(0);
        formatter.Serialize(buffer, mirror);
        buffer.Position = 0;
        return formatter.Deserialize(buffer);
    }

    [BenchmarkCategory("Save"), Benchmark]
    public byte[] SaveOurs()
    {
        buffer.SetLength(0);
        SaveFileWriter.Write(buffer, data);
        return buffer.ToArray();
    }

    [BenchmarkCategory("Load"), Benchmark]
    public GameData LoadOurs() => SaveFileReader.Read(new MemoryStream(ourBytes));

    [BenchmarkCategory("RoundTrip"), Benchmark]
    public GameData RoundTripOurs()
    {
        buffer.SetLength(0);
        SaveFileWriter.Write(buffer, data);
        buffer.Position = 0;
        return SaveFileReader.Read(buffer);
    }
}
