using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vondrel.Engine;

/// <summary>A stored file that cannot be read back: missing, damaged or cut short.</summary>
public sealed class FileStoreException : Exception
{
    public FileStoreException(string message, Exception? inner = null) : base(message, inner) { }
}

/// <summary>
/// A typed key/value file store in the data directory. Each file holds a JSON object of keys to
/// whole record graphs. Writes go to "&lt;file&gt;.tmp" first and then replace the file, so an
/// interrupted write leaves the old file and a stray ".tmp" behind, never a half file.
/// </summary>
public static class FileStore
{
    static string PathOf(string file)
    {
        if (string.IsNullOrEmpty(file) || file.Contains('/') || file.Contains('\\') || file is "." or ".." || Path.IsPathRooted(file))
            throw new ArgumentException($"store file names are bare names: {file}", nameof(file));
        return Path.Combine(Application.PersistentDataPath, file);
    }

    public static string FullPath(string file) => PathOf(file);

    public static bool Exists(string file) => File.Exists(PathOf(file));

    public static bool KeyExists(string file, string key)
    {
        try { return ReadObject(file).ContainsKey(key); }
        catch (FileStoreException) { return false; }
    }

    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/>, keeping the file's other keys.</summary>
    public static void Save<T>(string file, string key, T value)
    {
        var path = PathOf(file);
        JsonObject root;
        try { root = File.Exists(path) ? ReadObject(file) : new JsonObject(); }
        catch (FileStoreException) { root = new JsonObject(); }
        root[key] = JsonSerializer.SerializeToNode(value, EngineJson.Options);
        var bytes = Encoding.UTF8.GetBytes(root.ToJsonString(EngineJson.Options));
        AtomicFile.WriteAllBytes(path, bytes);
    }

    /// <summary>Reads the record under <paramref name="key"/>; throws <see cref="FileStoreException"/> when the file or key is missing or damaged.</summary>
    public static T Load<T>(string file, string key)
    {
        var root = ReadObject(file);
        if (!root.TryGetPropertyValue(key, out var node) || node is null)
            throw new FileStoreException($"{file} has no key {key}");
        try
        {
            return node.Deserialize<T>(EngineJson.Options) ?? throw new FileStoreException($"{file}:{key} is empty");
        }
        catch (JsonException e) { throw new FileStoreException($"{file}:{key} does not match {typeof(T).Name}", e); }
    }

    static JsonObject ReadObject(string file)
    {
        var path = PathOf(file);
        if (!File.Exists(path)) throw new FileStoreException($"{file} does not exist");
        try
        {
            var text = File.ReadAllText(path, Encoding.UTF8);
            return JsonNode.Parse(text) as JsonObject ?? throw new FileStoreException($"{file} is not a store file");
        }
        catch (JsonException e) { throw new FileStoreException($"{file} is damaged or truncated", e); }
        catch (IOException e) { throw new FileStoreException($"{file} cannot be read", e); }
    }

    public static void Delete(string file)
    {
        var path = PathOf(file);
        if (File.Exists(path)) File.Delete(path);
    }

    // plain file access in the data directory, for the save ring and the backup

    public static long Length(string file) => File.Exists(PathOf(file)) ? new FileInfo(PathOf(file)).Length : 0;

    public static byte[] ReadBytes(string file) => File.ReadAllBytes(PathOf(file));

    public static void WriteBytes(string file, byte[] bytes) => AtomicFile.WriteAllBytes(PathOf(file), bytes);

    public static void Move(string from, string to) => File.Move(PathOf(from), PathOf(to), overwrite: true);

    public static void Copy(string from, string to) => File.Copy(PathOf(from), PathOf(to), overwrite: true);
}
