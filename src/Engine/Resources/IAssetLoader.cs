namespace Vondrel.Engine;

/// <summary>Turns a content path into an asset of one kind (sprites, sounds...), or gives null.</summary>
public interface IAssetLoader
{
    EngineObject? TryLoad(string path, Type wanted);
}
