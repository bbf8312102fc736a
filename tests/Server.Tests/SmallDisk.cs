using System.Diagnostics;

namespace Vondrel.Server.Tests;

/// <summary>
/// A small file system of its own (a size-limited tmpfs) that a test can fill or make read-only.
/// Mounting needs root: CI runs as root; elsewhere the tests that need one are skipped.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "vondrel-small-disk", Guid.NewGuid().ToString("N"));

    public static string? WhyNone()
    {
        if (!OperatingSystem.IsLinux()) return "a small disk is a Linux tmpfs";
        if (Environment.UserName != "root") return "mounting a small disk needs root";
        if (!File.Exists("/bin/mount") && !File.Exists("/usr/bin/mount")) return "no mount command";
        return null;
    }

    public SmallDisk(int kilobytes)
    {
        Directory.CreateDirectory(Root);
        Run("mount", $"-t tmpfs -o size={kilobytes}k vondrel-test {Root}");
    }

    public void MakeReadOnly() => Run("mount", $"-o remount,ro {Root}");

    /// <summary>Takes every free byte with one file; deleting it gives the room back.</summary>
    public string Fill()
    {
        var filler = Path.Combine(Root, "filler");
        // unbuffered, so that closing the file writes nothing more
        using var f = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        foreach (var size in new[] { 65536, 4096, 1 })
        {
            var block = new byte[size];
            try { while (true) f.Write(block); }
            catch (IOException) { }
        }
        return filler;
    }

    static void Run(string command, string args)
    {
        using var p = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true, UseShellExecute = false })!;
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{command} {args}: {error}");
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // lazily: a handle still open elsewhere cannot keep the mount behind
        try { Run("umount", $"-l {Root}"); } catch (InvalidOperationException) { }
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

/// <summary>A test that needs a <see cref="SmallDisk"/>: skipped, saying why, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.WhyNone() is { } why) Skip = why;
    }
}
