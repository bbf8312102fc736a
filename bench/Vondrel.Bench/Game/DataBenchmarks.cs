using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Vondrel.Engine;
using Vondrel.Game.Data;

namespace Vondrel.Bench.Game;

/// <summary>
/// Target: loading the whole game data file takes at most twice a plain JSON document parse of the
/// same bytes. Building every item record and reading a few of its fields (what the builders and
/// the shop lists do) is measured beside it, to keep the record classes' cost in view.
/// </summary>
[MemoryDiagnoser]
public class DataBenchmarks
{
    byte[] bytes = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-bench") });
        var asset = Resources.Load<TextAsset>(GameDataController.DATA_RESOURCE)
            ?? throw new FileNotFoundException("content/kdb_data.json not found from " + Resources.ContentRoot);
        bytes = asset.Bytes;
    }

    [Benchmark(Baseline = true)]
    public int PlainJsonDocumentParse()
    {
        using var doc = JsonDocument.Parse(bytes);
        return doc.RootElement.GetPropertyCount();
    }

    [Benchmark]
    public int LoadGameData()
    {
        KdbDataLoader.Load(GameDataController.DATA_RESOURCE, bytes);
        return KdbDataLoader.RecordCount;
    }

    [Benchmark]
    public float BuildEveryItemRecord()
    {
        if (!KdbDataLoader.IsLoaded) KdbDataLoader.Load(GameDataController.DATA_RESOURCE, bytes);
        float sum = 0;
        foreach (var item in GameDataController.All<KdbItemData>())
            sum += item.atk + item.hp + item.crit + item.name.Length;
        return sum;
    }
}
